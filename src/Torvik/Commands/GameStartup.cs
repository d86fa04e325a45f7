using System.Reflection;
using Torvik.Game;
using Torvik.Platform.Settings;

namespace Torvik.Commands
{
    /// <summary>What every verb needs to make an engine: the settings and the game's component assemblies.</summary>
    public static class GameStartup
    {
        public static IReadOnlyList<Assembly> ComponentAssemblies { get; } = [GameLibrary.Assembly];

        /// <summary>Settings from appsettings.json, environment and the "--Torvik:Key=value" words left over by the verb.</summary>
        public static GameSettings Settings(IEnumerable<string> settingWords) => SettingsLoader.Load([.. settingWords]);
    }
}
