/*
 * Plays one level text in a headless engine and reports whether the ball reached the exit. Run
 * takes the text from a file or, through Fetch, from a level service, and only then creates a
 * temporary data folder and a host for LevelTextRun to play it in. Fetch may start the game's own
 * service, which writes its address into the settings object passed to it, so the request has to
 * be built after that.
 */
using System.CommandLine;
using System.Globalization;
using Torvik.Game.Community;
using Torvik.Platform.Hosting;
using Torvik.Platform.Settings;
using Torvik.Platform.Web;

namespace Torvik.Commands
{
    /// <summary>`Torvik levels play-text FILE|NAME [--service URL]`: plays a level text headless and says whether the ball reached the exit.</summary>
    public static class PlayTextCommand
    {
        public static Command Create(IReadOnlyList<string> settingWords)
        {
            var source = new Argument<string>("FILE|NAME") { Description = "A level text file, or the name of a level on the service." };
            var service = new Option<string?>("--service") { Description = "The service to fetch NAME from (default: the setting Torvik:LevelServiceUrl, else the game's own service)." };
            var command = new Command("play-text", "Build a level text in the community play scene headless, press play and report whether the ball reached the exit.")
            {
                source, service,
            };
            command.SetAction(result => Run(result.GetValue(source)!, result.GetValue(service), settingWords, Console.Out));
            return command;
        }

        public static int Run(string source, string? serviceUrl, IReadOnlyList<string> settingWords, TextWriter output)
        {
            if (VerbSettings.Read(settingWords, output) is not { } settings)
                return VerbSettings.Refused;
            // Must precede Fetch: with an address in the settings, StartIfWanted returns null and
            // the request goes to the named service.
            if (serviceUrl != null)
                settings.LevelServiceUrl = serviceUrl;
            string text;
            try
            {
                // An existing file wins over a level of the same name on the service; the name is
                // asked for only when no such file exists.
                text = File.Exists(source) ? File.ReadAllText(source) : Fetch(source, settings, settingWords);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                // Covers an unreadable file as well as the InvalidOperationException that stands
                // for a service that did not start or a failed request. The temporary folder does
                // not exist yet, so there is nothing to clean up.
                output.WriteLine($"FAILED {source}: {e.Message}");
                return 1;
            }
            var dataFolder = Directory.CreateTempSubdirectory("torvik-play-text-").FullName;
            try
            {
                // The folder is switched on a copy, and only after the fetch. Switched earlier,
                // the game's own service would look for the level in the new, empty folder instead
                // of the one the settings name.
                var run = settings.Clone();
                run.DataFolder = dataFolder;
                // As a seed of 0 becomes 1, repeated runs of a text start from the same seed
                // unless the settings give another.
                if (run.RandomSeed == 0)
                    run.RandomSeed = 1;
                using var host = new HeadlessHost(new HeadlessOptions { Settings = run, ComponentAssemblies = GameStartup.ComponentAssemblies });
                var result = LevelTextRun.Play(host, text);
                // Reading errors are printed but do not decide the result; only Reached does.
                foreach (var error in result.ReadingErrors)
                    output.WriteLine("       " + error);
                // The invariant culture keeps the decimal point in every locale: 3.5 prints as
                // "3.50", never "3,50".
                var seconds = result.Seconds.ToString("0.00", CultureInfo.InvariantCulture);
                output.WriteLine(result.Reached ? $"reached {source}: the ball reached the exit after {seconds} s" : $"FAILED {source}: {result.Detail} ({seconds} s after play)");
                return result.Reached ? 0 : 1;
            }
            finally
            {
                Directory.Delete(dataFolder, recursive: true);
            }
        }

        /// <summary>The level's text from the service, the game's own when none is set.</summary>
        private static string Fetch(string name, GameSettings settings, IReadOnlyList<string> settingWords)
        {
            // Held until the method returns, so the service is still up while the request runs. It
            // is null when the settings already name a service, and using accepts that.
            using var own = EmbeddedLevelService.StartIfWanted(settings, Platform.Settings.SettingsLoader.BuildConfiguration([.. settingWords]));
            var request = WebRequest.Get(LevelServiceAddress.Of(settings.LevelServiceUrl, LevelServiceAddress.LevelPath(name)), TimeSpan.FromSeconds(settings.WebTimeoutSeconds));
            // Blocks this thread until the request reports that it is done. The wait has no limit
            // of its own and relies on the timeout given to the request.
            SpinWait.SpinUntil(() => request.IsDone);
            return request.Failed
                ? throw new InvalidOperationException($"no file of that name, and the level could not be fetched from {settings.LevelServiceUrl}: {request.Error}")
                : request.Text;
        }
    }
}
