using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Torvik.Tests
{
    /// <summary>`Torvik serve` on an address it cannot listen on says why in one line and exits with 1.</summary>
    public sealed class ServeStartTests : IDisposable
    {
        private readonly string dataFolder = Directory.CreateTempSubdirectory("torvik-serve-start-").FullName;

        private readonly TcpListener taken = new(IPAddress.Loopback, 0);

        public ServeStartTests() => taken.Start();

        public void Dispose()
        {
            taken.Dispose();
            Directory.Delete(dataFolder, recursive: true);
        }

        [Theory]
        [InlineData("notaurl", "Invalid url")]
        [InlineData("http://127.0.0.1:99999", "port")]
        // A documentation address that no machine has: nothing is sent, the bind itself is refused.
        [InlineData("http://192.0.2.1:5170", "address")]
        [InlineData("taken", "address already in use")]
        public void An_address_that_cannot_be_listened_on_is_named_with_the_reason(string urls, string reason)
        {
            if (urls == "taken")
                urls = "http://127.0.0.1:" + ((IPEndPoint)taken.LocalEndpoint).Port;

            var (status, errors) = Serve(urls);

            Assert.DoesNotContain("Unhandled exception", errors, StringComparison.Ordinal);
            var line = Assert.Single(errors.Split('\n'), l => l.StartsWith("serve: ", StringComparison.Ordinal));
            Assert.StartsWith($"serve: the level service could not start on {urls}: ", line, StringComparison.Ordinal);
            Assert.Contains(reason, line, StringComparison.OrdinalIgnoreCase);
            Assert.Equal(1, status);
        }

        private (int Status, string Errors) Serve(string urls)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var word in new[] { Path.Combine(AppContext.BaseDirectory, "Torvik.dll"), "serve", "--urls", urls, "--Torvik:DataFolder=" + dataFolder })
                start.ArgumentList.Add(word);
            using var process = Process.Start(start) ?? throw new InvalidOperationException("serve did not start");
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("serve on " + urls + " still runs after 60 s:\n" + output.Result + errors.Result);
            }
            return (process.ExitCode, errors.Result);
        }
    }
}
