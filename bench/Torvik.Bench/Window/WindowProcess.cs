using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Torvik.Bench.Window
{
    /// <summary>
    /// Runs a program that opens a window, under its own virtual X server when there is no display, and reads the
    /// figures it reports as it closes.
    /// </summary>
    public static partial class WindowProcess
    {
        private static int serverNumber = 200 + (Environment.ProcessId % 500);

        /// <summary>What the program wrote (standard output, then standard error, where the game logs); throws with it when it fails.</summary>
        public static string Run(string dll, IEnumerable<string> arguments, TimeSpan timeout)
        {
            var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                start.FileName = "xvfb-run";
                foreach (var word in new[] { "-a", "-n", (serverNumber++).ToString(CultureInfo.InvariantCulture), "-s", "-screen 0 1920x1080x24", "dotnet" })
                    start.ArgumentList.Add(word);
            }
            else
            {
                start.FileName = "dotnet";
            }
            start.ArgumentList.Add(dll);
            foreach (var argument in arguments)
                start.ArgumentList.Add(argument);
            start.Environment["ALSOFT_DRIVERS"] = "null";
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {dll}");
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{dll} did not finish within {timeout.TotalSeconds} s");
            }
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"{dll} failed with exit code {process.ExitCode}:\n{output.Result}\n{errors.Result}");
            return output.Result + errors.Result;
        }

        /// <summary>The number that follows a label in a program's output ("first frame drawn 312 ms").</summary>
        public static double Figure(string output, string label)
        {
            var match = Regex.Match(output, Regex.Escape(label) + @" (-?[0-9]+(?:\.[0-9]+)?)");
            return match.Success
                ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)
                : throw new InvalidDataException($"no '{label}' figure in:\n{output}");
        }

        public static double Median(IEnumerable<double> values)
        {
            var sorted = values.Order().ToArray();
            return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
        }
    }
}
