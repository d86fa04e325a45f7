using System.Diagnostics;

namespace Torvik.Desktop.Tests
{
    /// <summary>
    /// Runs a bash script under its own virtual X server (xvfb-run with a server number of its own, so parallel
    /// runs do not race for one), where the game's window and xdotool meet.
    /// </summary>
    public static class VirtualDisplay
    {
        private const string StatusMark = "script status ";

        private static int nextServer = 300 + (Environment.ProcessId % 400) * 10;

        public static string TorvikDll => Path.Combine(AppContext.BaseDirectory, "Torvik.dll");

        private const string ShotScript = """dotnet "$1" shot --scene "$2" --out "$3" --frames 120 --Torvik:DataFolder="$4" """;

        /// <summary>The scene as the game's shot command draws it once its fade is long over, with that data folder.</summary>
        public static Picture Shot(string scene, string file, string dataFolder)
        {
            var (code, output) = Run(ShotScript, [TorvikDll, scene, file, dataFolder]);
            Assert.True(code == 0, output);
            return Picture.Load(file);
        }

        /// <returns>The script's exit code and everything it printed. xvfb-run can fail its own clean-up after a script
        /// that went well, so the script reports its status itself on its last line.</returns>
        /// <param name="limit">How long the script may take; two minutes when not given.</param>
        public static (int ExitCode, string Output) Run(string script, IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string>? environment = null,
            TimeSpan? limit = null)
        {
            var patience = limit ?? TimeSpan.FromMinutes(2);
            var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            var server = Interlocked.Increment(ref nextServer);
            foreach (var word in new[] { "-a", "-n", server.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1920x1080x24", "bash", "-c", script + "\necho \"" + StatusMark + "$?\"", "script" })
                start.ArgumentList.Add(word);
            foreach (var argument in arguments)
                start.ArgumentList.Add(argument);
            start.Environment["ALSOFT_DRIVERS"] = "null";
            foreach (var (name, value) in environment ?? new Dictionary<string, string>())
                start.Environment[name] = value;
            using var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start xvfb-run");
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(patience))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the window script did not finish in {patience.TotalSeconds} s:\n" + output.Result + errors.Result);
            }
            var printed = output.Result + errors.Result;
            var mark = output.Result.LastIndexOf(StatusMark, StringComparison.Ordinal);
            return mark >= 0 && int.TryParse(output.Result.AsSpan(mark + StatusMark.Length).Trim(), out var status)
                ? (status, printed)
                : (process.ExitCode == 0 ? -1 : process.ExitCode, printed);
        }
    }
}
