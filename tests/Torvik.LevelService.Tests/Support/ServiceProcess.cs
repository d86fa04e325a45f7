/*
 * Starts the built program as a child process and learns its address from its console output.
 * StartAsync attaches one handler to both output streams; it collects the lines and completes a
 * task when the ready line appears, and only then is an instance handed out. The line list is
 * shared between that handler and the readers of Output, so each access takes its lock. Disposing
 * kills the process if it still runs.
 */
using System.Diagnostics;

namespace Torvik.LevelService.Tests.Support
{
    /// <summary>`Torvik serve` run as a process of its own, so a test can kill it the hard way.</summary>
    public sealed class ServiceProcess : IAsyncDisposable
    {
        // The line `serve` prints once it listens, followed by the addresses.
        private const string ReadyLine = "Level service listening on ";
        private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

        private readonly Process process;
        private readonly List<string> lines;

        private ServiceProcess(Process process, Uri baseAddress, List<string> lines)
        {
            this.process = process;
            BaseAddress = baseAddress;
            this.lines = lines;
        }

        public Uri BaseAddress { get; }

        /// <summary>What the service has written to its console so far, a line each.</summary>
        public IReadOnlyList<string> Output
        {
            // Returns a copy, so callers can enumerate it while the handlers go on adding lines.
            get
            {
                lock (lines)
                    return [.. lines];
            }
        }

        public static async Task<ServiceProcess> StartAsync(StoreUnderTest store, IReadOnlyDictionary<string, string>? overrides = null)
        {
            // Port 0 lets the system pick a free port, so parallel tests don't collide; the real
            // one is known only from the ready line.
            var start = new ProcessStartInfo(BuiltExecutable.DotnetHost())
            {
                ArgumentList = { BuiltExecutable.TorvikDll(), "serve", "--urls", "http://127.0.0.1:0" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var (name, value) in store.EnvironmentVariables(overrides))
                start.Environment[name] = value;
            var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start Torvik serve.");
            var ready = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
            var lines = new List<string>();
            // Runs on background threads for both streams, hence the lock. Null data marks the end
            // of a stream.
            void Read(object sender, DataReceivedEventArgs e)
            {
                if (e.Data is null)
                    return;
                lock (lines)
                    lines.Add(e.Data);
                if (e.Data.StartsWith(ReadyLine, StringComparison.Ordinal))
                    ready.TrySetResult(new Uri(e.Data[ReadyLine.Length..].Split(' ', ',')[0]));
            }
            process.OutputDataReceived += Read;
            process.ErrorDataReceived += Read;
            // Reading has to go on for the whole life of the process: a full pipe would block the
            // child on its next write.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var exited = process.WaitForExitAsync();
            // Watching for exit as well makes a start that crashes fail at once, with its output,
            // instead of after the full timeout.
            var first = await Task.WhenAny(ready.Task, exited, Task.Delay(StartTimeout));
            if (first != ready.Task)
            {
                process.Kill(entireProcessTree: true);
                string log;
                lock (lines)
                    log = string.Join('\n', lines);
                throw new InvalidOperationException($"Torvik serve did not report an address within {StartTimeout.TotalSeconds} s. Its output:\n{log}");
            }
            return new ServiceProcess(process, await ready.Task, lines);
        }

        /// <summary>Waits until the console shows a line that <paramref name="wanted"/> accepts.</summary>
        public async Task<string> WaitForLineAsync(Func<string, bool> wanted, TimeSpan timeout)
        {
            var deadline = DateTime.UtcNow + timeout;
            while (DateTime.UtcNow < deadline)
            {
                // Each round searches the output from its beginning, so a line printed before the
                // call counts too. A zero timeout throws without looking.
                if (Output.FirstOrDefault(wanted) is { } line)
                    return line;
                await Task.Delay(50);
            }
            throw new TimeoutException($"No such line within {timeout.TotalSeconds} s. The output:\n{string.Join('\n', Output)}");
        }

        /// <summary>SIGKILL: no shutdown code runs, nothing is flushed.</summary>
        public async Task KillAsync()
        {
            // Kill returns before the process is gone; the wait ensures that its files and port
            // are released when a test goes on to restart the service.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }

        public async ValueTask DisposeAsync()
        {
            // A test may have killed the process already. The check must come before Dispose,
            // after which the process can no longer be queried.
            if (!process.HasExited)
                await KillAsync();
            process.Dispose();
        }
    }
}
