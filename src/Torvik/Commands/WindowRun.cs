using Microsoft.Extensions.Logging;
using Torvik.Platform.Content;
using Torvik.Platform.Desktop.Hosting;
using Torvik.Platform.Settings;

namespace Torvik.Commands
{
    /// <summary>Runs the game in its window on one scene, logging to the console; shared by play and shot.</summary>
    public static class WindowRun
    {
        /// <summary>The scene shown when the first scene of the settings does not exist yet.</summary>
        public const string FallbackScene = "Showcase";

        /// <returns>0 when the window ran and closed; 1 when the scene could not be loaded.</returns>
        public static int Run(GameSettings settings, string scene, DesktopOptions options, TextWriter errors)
        {
            using var loggers = LoggerFactory.Create(b => b.SetMinimumLevel(LogLevel.Information).AddSimpleConsole(c => c.SingleLine = true));
            using var host = new DesktopHost(options, loggers);
            if (!host.Engine.Content.HasScene(scene) && host.Engine.Content.HasScene(FallbackScene))
            {
                host.Engine.Log.Warning($"no scene '{scene}' yet, showing '{FallbackScene}' instead");
                scene = FallbackScene;
            }
            try
            {
                host.RunScene(scene);
            }
            catch (Exception e) when (e is ContentException or ArgumentException or FileNotFoundException or InvalidDataException)
            {
                errors.WriteLine($"cannot show scene '{scene}': {e.Message}");
                return 1;
            }
            return 0;
        }
    }
}
