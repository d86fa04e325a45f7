using System.CommandLine;
using System.Globalization;
using Torvik.Platform.Desktop.Hosting;

namespace Torvik.Commands
{
    /// <summary>`Torvik shot --scene NAME --out FILE [--frames N] [--size WxH]`: shows a scene for N frames and writes the last as a PNG.</summary>
    public static class ShotCommand
    {
        public const int DefaultFrames = 30;

        public static Command Create(IReadOnlyList<string> settingWords)
        {
            var scene = new Option<string>("--scene") { Description = "The scene to show.", Required = true };
            var output = new Option<string>("--out") { Description = "The PNG file to write.", Required = true };
            var frames = new Option<int>("--frames") { Description = "Frames to run before the picture is taken.", DefaultValueFactory = _ => DefaultFrames };
            var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT, e.g. 1280x720; the settings' size when left out." };
            var command = new Command("shot", "Show a scene in the window, run some frames and save the last one as a PNG.")
            {
                scene, output, frames, size,
            };
            command.SetAction(result => Run(
                result.GetValue(scene)!, result.GetValue(output)!, result.GetValue(frames), result.GetValue(size), settingWords));
            return command;
        }

        public static int Run(string scene, string output, int frames, string? size, IEnumerable<string> settingWords)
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
            File.Delete(path);
            DesktopOptions? shown = null;
            var status = WindowRun.Run(() => shown = new DesktopOptions
            {
                Settings = GameStartup.Settings(settingWords),
                ComponentAssemblies = GameStartup.ComponentAssemblies,
                Scene = scene,
                Width = width,
                Height = height,
                StopAfterFrames = frames,
                CaptureFile = path,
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
