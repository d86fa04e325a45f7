using System.Reflection;
using Torvik.Platform.Services;
using Torvik.Platform.Settings;

namespace Torvik.Platform.Hosting
{
    public sealed class HeadlessOptions
    {
        public const int DefaultSeed = 1;

        public GameSettings Settings { get; init; } = new();

        public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = [];

        public IClock Clock { get; init; } = new FixedClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));

        /// <summary>Seconds per frame; fixed so that runs repeat exactly.</summary>
        public double FrameTime { get; init; } = 1.0 / 60.0;

        /// <summary>Return every process-wide field to its initial value first, as a new application start would.</summary>
        public bool FreshProcess { get; init; } = true;

        /// <summary>Headless runs open no browser: pages are only recorded.</summary>
        public Pages.IPageLauncher PageLauncher { get; init; } = new Pages.RecordingPageLauncher();

        public int ScreenWidth { get; init; } = 1280;

        public int ScreenHeight { get; init; } = 720;
    }
}
