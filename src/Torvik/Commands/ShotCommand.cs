using System.CommandLine;
using System.Globalization;
using Torvik.Game.Progression;
using Torvik.Platform.Desktop.Hosting;
using Torvik.Platform.Engine;

namespace Torvik.Commands
{
    /// <summary>
    /// `Torvik shot --scene NAME --out FILE [--frames N] [--size WxH] [--play]`: shows a scene for N frames, or by default
    /// for at least 30 and until it has faded in, and writes the last as a PNG; with --play the scene's play control is
    /// pressed after the first frame.
    /// </summary>
    public static class ShotCommand
    {
        public const int DefaultFrames = 30;

        /// <summary>How long a shot without --frames waits at most for a fade that does not end (a scene paused at start).</summary>
        public const int MaxFramesForFadeIn = 1200;

        public static Command Create(IReadOnlyList<string> settingWords)
        {
            var scene = new Option<string>("--scene") { Description = "The scene to show.", Required = true };
            var output = new Option<string>("--out") { Description = "The PNG file to write.", Required = true };
            var frames = new Option<int?>("--frames") { Description = "Frames to run before the picture is taken; by default, until the scene has faded in." };
            var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT, e.g. 1280x720; the settings' size when left out." };
            var play = new Option<bool>("--play") { Description = "Press the scene's play control after the first frame." };
            var command = new Command("shot", "Show a scene in the window, run some frames and save the last one as a PNG.")
            {
                scene, output, frames, size, play,
            };
            command.SetAction(result => Run(
                result.GetValue(scene)!, result.GetValue(output)!, result.GetValue(frames), result.GetValue(size), result.GetValue(play), settingWords));
            return command;
        }

        public static int Run(string scene, string output, int? frames, string? size, bool play, IEnumerable<string> settingWords)
        {
            if (frames < 1)
            {
                Console.Error.WriteLine($"--frames must be at least 1, got {frames}");
                return 2;
            }
            var (width, height) = (0, 0);
            if (size != null && !TryParseSize(size, out width, out height))
            {
                Console.Error.WriteLine($"--size must look like 1280x720, got '{size}'");
                return 2;
            }
            var path = Path.GetFullPath(output);
            if (Directory.Exists(path))
            {
                Console.Error.WriteLine($"--out {path} is a folder; name the PNG file to write");
                return 2;
            }
            // A folder not there yet is made when the picture is written, as for a capture on exit.
            if (File.Exists(path))
                File.Delete(path);
            DesktopOptions? shown = null;
            var status = WindowRun.Run(() => shown = new DesktopOptions
            {
                Settings = GameStartup.Settings(settingWords),
                ComponentAssemblies = GameStartup.ComponentAssemblies,
                Scene = scene,
                Width = width,
                Height = height,
                StopAfterFrames = frames ?? MaxFramesForFadeIn,
                StopWhen = frames == null ? FadedIn : null,
                CaptureFile = path,
                CaptureOnlyAtAskedSize = true,
                AfterFirstFrame = play ? PlayControl.Press : null,
            }, Console.Error, settingWords);
            if (status != 0)
                return status;
            if (!File.Exists(path))
            {
                Console.Error.WriteLine($"{path} was not written");
                return 1;
            }
            Console.WriteLine($"wrote {path} ({shown!.WindowWidth}x{shown.WindowHeight})");
            return 0;
        }

        /// <summary>The scene has run its first frames and nothing fades it in or out any more.</summary>
        private static bool FadedIn(GameEngine engine) => engine.Time.FrameCount >= DefaultFrames && engine.FindFirst<LevelSelector>() is not { IsFading: true };

        public static bool TryParseSize(string text, out int width, out int height)
        {
            width = height = 0;
            var parts = text.Split('x', 'X');
            return parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
                && width > 0 && height > 0;
        }
    }
}
