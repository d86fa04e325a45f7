using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Torvik.Commands;

namespace Torvik.Tests
{
    /// <summary>`Torvik serve` writes readable lines to a person at a terminal and JSON objects to anything else.</summary>
    public sealed class ServeConsoleTests : IDisposable
    {
        private readonly string dataFolder = Directory.CreateTempSubdirectory("torvik-serve-console-").FullName;

        public void Dispose() => Directory.Delete(dataFolder, recursive: true);

        [Fact]
        public void On_a_terminal_the_service_logs_readable_lines()
        {
            // script(1) gives the service a pseudo-terminal as its output.
            var lines = OutputUntilReady("script", "-qefc", string.Join(' ', ServeWords().Select(Quote)), "/dev/null");

            Assert.Contains("info: Microsoft.Hosting.Lifetime[14]", lines);
            Assert.Contains(lines, l => l.Trim() == ListeningLog + ListeningAddress(lines));
            Assert.DoesNotContain(lines, l => l.Contains("{\"EventId\"", StringComparison.Ordinal));
        }

        [Fact]
        public void Into_a_pipe_the_service_logs_one_json_object_a_line()
        {
            var words = ServeWords();
            var lines = OutputUntilReady(words[0], [.. words.Skip(1)]);

            var logged = lines.Where(l => !l.StartsWith(ServeCommand.ReadyLine, StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(logged);
            Assert.All(logged, l => Assert.Equal("Microsoft.Hosting.Lifetime", JsonDocument.Parse(l).RootElement.GetProperty("Category").GetString()));
        }

        private string[] ServeWords() =>
            ["dotnet", Path.Combine(AppContext.BaseDirectory, "Torvik.dll"), "serve", "--urls", "http://127.0.0.1:0", "--Torvik:DataFolder=" + dataFolder];

        private static string Quote(string word) => "'" + word.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

        private static string ListeningAddress(IEnumerable<string> lines) =>
            lines.First(l => l.StartsWith(ServeCommand.ReadyLine, StringComparison.Ordinal))[ServeCommand.ReadyLine.Length..].Split(' ')[0].TrimEnd('/');

        private const string ListeningLog = "Now listening on: ";

        /// <summary>Everything the process wrote up to the lines that say it listens; then it is stopped.</summary>
        private static List<string> OutputUntilReady(string program, params string[] arguments)
        {
            var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, StandardOutputEncoding = Encoding.UTF8 };
            using var process = Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
            var lines = new List<string>();
            try
            {
                var deadline = DateTime.UtcNow.AddSeconds(60);
                while (DateTime.UtcNow < deadline && process.StandardOutput.ReadLine() is { } line)
                {
                    // Colour and terminal mode sequences aside, the words are what a person reads.
                    lines.Add(Regex.Replace(line, @"\x1b(\[[0-9;?]*[A-Za-z]|=)", ""));
                    // The logger writes from a queue of its own, so its line can come before or after the ready line.
                    if (lines.Any(l => l.Contains(ServeCommand.ReadyLine, StringComparison.Ordinal)) && lines.Any(l => l.Contains(ListeningLog, StringComparison.Ordinal)))
                        return lines;
                }
                throw new InvalidOperationException("serve did not report and log that it listens:\n" + string.Join('\n', lines) + process.StandardError.ReadToEnd());
            }
            finally
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
        }
    }
}
