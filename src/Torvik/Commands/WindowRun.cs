using Microsoft.Extensions.Logging;
using Torvik.Game.Level;
using Torvik.Logging;
using Torvik.Platform.Content;
using Torvik.Platform.Desktop.Hosting;

namespace Torvik.Commands
{
    /// <summary>Runs the game in its window on one scene, logging to standard error; shared by play and shot.</summary>
    public static class WindowRun
    {
        /// <param name="makeOptions">Reads the settings; it runs on a worker while the window system starts.</param>
        /// <param name="settingWords">The settings of the command line, for the level service.</param>
        /// <returns>0 when the window ran and closed; 1 when the scene could not be loaded or there is no display for the window; 2 when a setting holds a value of the wrong type.</returns>
        public static int Run(Func<DesktopOptions> makeOptions, TextWriter errors, IEnumerable<string> settingWords)
        {
            NativeHeap.KeepSmall();
            var options = Task.Run(makeOptions);
            // The level service's port goes into the settings before the first scene reads them, beside the engine's making.
            var offering = options.ContinueWith(read => GameStartup.OfferLevelService(read.GetAwaiter().GetResult().Settings, settingWords),
                CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            // Opening the preference store takes tens of milliseconds (its key above all): it is prepared while the first scene is read.
            _ = options.ContinueWith(read => PlayerPrefsDefault.PrepareStoreAhead(read.GetAwaiter().GetResult().Settings),
                CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            try
            {
                // The engine is made once the settings are read, so its loggers can follow them.
                using var start = new EngineStart(options, offering, () => ConsoleLoggers(options.GetAwaiter().GetResult().Settings.LogLevel));
                // Only a window that ran is torn down: tearing down the software renderer just after a start that
                // failed can hang for good, and the process ends at once anyway.
                var host = new DesktopHost(start);
                host.RunWindow();
                host.Dispose();
            }
            catch (WindowUnavailableException e)
            {
                errors.WriteLine(e.Message);
                return 1;
            }
            catch (InvalidOperationException e) when (VerbSettings.IsUnfitValue(e))
            {
                errors.WriteLine(VerbSettings.RefusalOf(e));
                return VerbSettings.Refused;
            }
            catch (Exception e) when (e is ContentException or ArgumentException or FileNotFoundException or InvalidOperationException)
            {
                errors.WriteLine($"cannot show scene '{TryScene(options)}': {e.Message}");
                return 1;
            }
            finally
            {
                // The worker may still be starting the service when the window failed early.
                offering.ContinueWith(offered => (offered.IsCompletedSuccessfully ? offered.Result : null)?.Dispose(), TaskScheduler.Default).Wait();
            }
            return 0;
        }

        private static ILoggerFactory ConsoleLoggers(LogLevel minimum) => new LoggerFactory([new ConsoleLineLoggerProvider(Console.Error, minimum)]);

        private static string TryScene(Task<DesktopOptions> options) => options.IsCompletedSuccessfully ? options.GetAwaiter().GetResult().Scene : "?";
    }
}
