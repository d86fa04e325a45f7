/*
 * Runs the game as a child process with no display to open and checks that it gives up with one
 * readable line and no stack trace. Both tests go through RunWithoutDisplay, which strips the
 * display variables from the environment, starts the game and returns its exit code with
 * everything it printed. Exit code 1 stands for a missing display and 2 for an argument refused
 * before a window is tried. Each test case gets its own temporary folder for pictures and game
 * data, deleted in Dispose.
 */
using System.Diagnostics;

namespace Torvik.Desktop.Tests
{
    /// <summary>The game started with no display at all: SDL then falls back to drivers that show nothing.</summary>
    public sealed class NoDisplayTests : IDisposable
    {
        private readonly string folder = Directory.CreateTempSubdirectory("torvik-no-display-").FullName;

        // No driver asked for picks SDL's offscreen one, whose surface stays 800x480 under a 1280x720 frame.
        [Theory]
        [InlineData("shot --scene Level17 --out {0}/shot.png", "")]
        [InlineData("shot --scene Level17 --out {0}/shot.png --size 800x480", "")]
        [InlineData("shot --scene Level17 --out {0}/shot.png", "dummy")]
        [InlineData("shot --scene Level17 --out {0}/shot.png", "x11")]
        [InlineData("--Torvik:FirstScene=Level17", "")]
        public void Shot_and_play_fail_in_one_line_and_write_nothing(string words, string videoDriver)
        {
            // The play case has no {0}, and Format ignores the unused folder.
            var (code, errors) = RunWithoutDisplay(string.Format(System.Globalization.CultureInfo.InvariantCulture, words, folder), videoDriver);

            Assert.True(code == 1, $"exit code {code}:\n{errors}");
            // Single fails on no match as well as on two, so the message must come exactly once.
            var line = Assert.Single(errors.Split('\n'), l => l.Contains("no display for the game window", StringComparison.Ordinal));
            Assert.EndsWith("run it on a desktop, or under xvfb-run -a", line.TrimEnd(), StringComparison.Ordinal);
            Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(folder, "shot.png")), "no picture");
        }

        [Fact]
        public void A_shot_onto_a_folder_is_refused_in_one_line_before_any_window()
        {
            // The output path is the temporary folder itself, which exists, so it can never be
            // written as a file.
            var (code, errors) = RunWithoutDisplay("shot --scene Level1 --out " + folder, "");

            Assert.True(code == 2, $"exit code {code}:\n{errors}");
            Assert.Single(errors.Split('\n'), l => l.StartsWith($"--out {folder} is a folder", StringComparison.Ordinal));
            Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
            // Had a window been tried first, this message would be in the output too.
            Assert.DoesNotContain("no display", errors, StringComparison.Ordinal);
        }

        /// <summary>
        /// The words are split at single spaces, so no argument may contain one.
        /// </summary>
        private (int ExitCode, string Errors) RunWithoutDisplay(string words, string videoDriver)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(VirtualDisplay.TorvikDll);
            foreach (var word in words.Split(' '))
                start.ArgumentList.Add(word);
            start.ArgumentList.Add($"--Torvik:DataFolder={folder}/data");
            // The test may itself run on a desktop or under xvfb-run, and the child would inherit
            // that display.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            start.Environment.Remove("SDL_VIDEODRIVER");
            if (videoDriver.Length > 0)
                start.Environment["SDL_VIDEODRIVER"] = videoDriver;
            start.Environment["ALSOFT_DRIVERS"] = "null";
            using var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start the game");
            // Both pipes are drained while waiting: a child that fills one nobody reads would
            // block and never exit.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                // A game running unseen never ends by itself.
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                Assert.Fail("the game was still running after a minute with no display:\n" + output.Result + errors.Result);
            }
            return (process.ExitCode, output.Result + errors.Result);
        }

        public void Dispose() => Directory.Delete(folder, recursive: true);
    }
}
