/*
 * Runs dotnet publish as a child process, waits for it and returns where the dll should lie in the
 * target folder. A non-zero exit code throws with both captured streams in the message.
 */
using System.Diagnostics;

namespace Torvik.Bench
{
    /// <summary>A project published as it would ship: ReadyToRun, framework-dependent.</summary>
    public static class DotnetPublish
    {
        /// <returns>The path of the published dll.</returns>
        public static string ReadyToRun(string project, string target, string dll, TextWriter output)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Each word is added as its own argument, so paths with spaces need no quoting.
            foreach (var word in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", target, "-nologo", "-v", "quiet" })
                start.ArgumentList.Add(word);
            using var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start dotnet publish");
            // Both streams are drained while the child runs; a full pipe would block it and
            // WaitForExit would never return.
            var log = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"publishing {project} failed:\n{log.Result}\n{errors.Result}");
            output.WriteLine($"published {Path.GetFileNameWithoutExtension(project)} (ReadyToRun)");
            return Path.Combine(target, dll);
        }
    }
}
