using System.Reflection;
using Microsoft.Extensions.Logging;
using Torvik.Platform.Services;
using Torvik.Platform.Settings;

namespace Torvik.Platform.Engine
{
    /// <summary>What an engine is made from: settings, the assemblies with component types, logging and the clock.</summary>
    public sealed class EngineOptions
    {
        public GameSettings Settings { get; init; } = new();

        /// <summary>Assemblies whose public components scene files may name; the platform's own are always included.</summary>
        public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = [];

        public ILoggerFactory? LoggerFactory { get; init; }

        public IClock Clock { get; init; } = new SystemClock();

        /// <summary>What opens web pages; the desktop's browser unless told otherwise.</summary>
        public Pages.IPageLauncher PageLauncher { get; init; } = new Pages.SystemPageLauncher();
    }
}
