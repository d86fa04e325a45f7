/*
 * Starts a generator's DLL with dotnet, waits for it to end and turns a non-zero exit code into an
 * exception that carries its output, so the files are complete when Run returns.
 */
using System.Diagnostics;

namespace Torvik.Tools.Tests
{
    /// <summary>Runs a generator as its own process, the way a developer runs it.</summary>
    internal static class ToolProcess
    {
        public static void Run(string assemblyName, params string[] args)
        {
            // The generator's DLL must lie beside the test assembly.
            var dll = Path.Combine(AppContext.BaseDirectory, assemblyName + ".dll");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(dll);
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {dll}.");
            // Both pipes are drained at once: if stdout waited for stderr to end, a tool that
            // filled its stdout pipe would block and never close stderr.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{assemblyName} {string.Join(' ', args)} exited with {process.ExitCode}: {stderr}{stdout.Result}");
            }
        }
    }
}
