using Microsoft.Extensions.Logging;
using Torvik.Logging;
using Torvik.Platform.Content;
using Torvik.Platform.Desktop.Hosting;
using Torvik.Platform.Engine;

namespace Torvik.Commands
{
    /// <summary>Runs the game in its window on one scene, logging to standard error; shared by play and shot.</summary>
    public static class WindowRun
    {
        /// <summary>The scene shown when the first scene of the settings does not exist yet.</summary>
        public const string FallbackScene = "Showcase";

        /// <param name="makeOptions">Reads the settings; it runs on a worker while the window system starts.</param>
        /// <returns>0 when the window ran and closed; 1 when the scene could not be loaded.</returns>
        public static int Run(Func<DesktopOptions> makeOptions, TextWriter errors)
        {
            var options = Task.Run(makeOptions);
            using var start = new EngineStart(options, ConsoleLoggers, Choose);
            try
            {
                using var host = new DesktopHost(start);
                host.RunWindow();
            }
            catch (Exception e) when (e is ContentException or ArgumentException or FileNotFoundException or InvalidOperationException)
            {
                errors.WriteLine($"cannot show scene '{TryScene(options)}': {e.Message}");
                return 1;
            }
            return 0;
        }

        private static ILoggerFactory ConsoleLoggers() => new LoggerFactory([new ConsoleLineLoggerProvider(Console.Error, LogLevel.Information)]);

        private static string Choose(GameEngine engine, string scene)
        {
            if (engine.Content.HasScene(scene) || !engine.Content.HasScene(FallbackScene))
                return scene;
            engine.Log.Warning($"no scene '{scene}' yet, showing '{FallbackScene}' instead");
            return FallbackScene;
        }

        private static string TryScene(Task<DesktopOptions> options) => options.IsCompletedSuccessfully ? options.GetAwaiter().GetResult().Scene : "?";
    }
}
