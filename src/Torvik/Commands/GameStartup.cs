using System.Reflection;
using Torvik.Game;
using Torvik.Platform.Settings;

namespace Torvik.Commands
{
    /// <summary>What every verb needs to make an engine: the settings and the game's component assemblies.</summary>
    public static class GameStartup
    {
        private static SettingsAhead? ahead;

        public static IReadOnlyList<Assembly> ComponentAssemblies { get; } = [GameLibrary.Assembly];

        /// <summary>
        /// Starts reading the settings of these words on a worker while the verb is still being parsed: every verb
        /// that plays needs them first, and the window's start waits for nothing else.
        /// </summary>
        public static void ReadSettingsAhead(IReadOnlyList<string> settingWords) => ahead = SettingsAhead.Start(settingWords);

        /// <summary>Settings from appsettings.json, environment and the "--Torvik:Key=value" words left over by the verb.</summary>
        public static GameSettings Settings(IEnumerable<string> settingWords)
        {
            var words = settingWords.ToArray();
            return ahead?.TakeFor(words) ?? SettingsLoader.Load(words);
        }

        /// <summary>
        /// The game's own level service when no other is set; a service that cannot start is reported and the game
        /// plays on without the community screens.
        /// </summary>
        public static EmbeddedLevelService? StartLevelService(GameSettings settings, IEnumerable<string> settingWords)
        {
            try
            {
                return EmbeddedLevelService.StartIfWanted(settings, SettingsLoader.BuildConfiguration([.. settingWords]));
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine(e.Message);
                return null;
            }
        }

        /// <summary>As <see cref="StartLevelService"/>, without starting it: the service starts on the first request to it.</summary>
        public static EmbeddedLevelService? OfferLevelService(GameSettings settings, IEnumerable<string> settingWords) =>
            EmbeddedLevelService.Begin(settings, () => SettingsLoader.BuildConfiguration([.. settingWords]));
    }
}
