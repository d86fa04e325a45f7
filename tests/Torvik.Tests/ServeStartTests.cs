/*
 * Starts the built program as a separate process with a given --urls value, waits for it to end
 * and checks its exit code and what it wrote to standard error. The cases fall into two groups:
 * values refused as written, with status 2, and well-formed addresses on which listening fails,
 * with status 1. Each test has its own data folder and a listener that keeps one loopback port
 * occupied.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Torvik.Tests
{
    /// <summary>`Torvik serve` on an address it cannot listen on says why in one line and exits with 1; a list that is no list of addresses, with 2.</summary>
    public sealed class ServeStartTests : IDisposable
    {
        private readonly string dataFolder = Directory.CreateTempSubdirectory("torvik-serve-start-").FullName;

        /// <summary>
        /// Port 0 lets the system pick a free port. The constructor starts the listener, so the
        /// port is in use for the whole test and its number can be read from LocalEndpoint.
        /// </summary>
        private readonly TcpListener taken = new(IPAddress.Loopback, 0);

        public ServeStartTests() => taken.Start();

        public void Dispose()
        {
            taken.Dispose();
            Directory.Delete(dataFolder, recursive: true);
        }

        public static TheoryData<string, string> NoAddresses => new()
        {
            // the --urls value, the one line that refuses it
            { ";", "serve: --urls names no address to listen on, got ';'" },
            { "", "serve: --urls names no address to listen on, got ''" },
            { " ; ;", "serve: --urls names no address to listen on, got ' ; ;'" },
            { "notaurl", "serve: --urls holds 'notaurl', which is not an address to listen on: Invalid url: 'notaurl'" },
            { "http://127.0.0.1:5170;http://", "serve: --urls holds 'http://', which is not an address to listen on: Invalid url: 'http://'" },
            // A port that is no number would be read into the host, and a host that is no name listens on every interface.
            { "http://127.0.0.1:abc", "serve: --urls holds 'http://127.0.0.1:abc', which is not an address to listen on: '127.0.0.1:abc' is not a host name or IP address followed by a port number" },
            { "http://[::1]:51x0", "serve: --urls holds 'http://[::1]:51x0', which is not an address to listen on: '[::1]:51x0' is not a host name or IP address followed by a port number" },
            { "http://localhost:", "serve: --urls holds 'http://localhost:', which is not an address to listen on: 'localhost:' is not a host name or IP address followed by a port number" },
        };

        [Theory]
        [MemberData(nameof(NoAddresses))]
        public void An_empty_or_malformed_address_list_is_refused_before_anything_listens(string urls, string refusal)
        {
            var (status, errors) = Serve(urls);

            // The whole error output is compared, so a stack trace or a second line would fail the
            // test as well.
            Assert.Equal(refusal, errors.TrimEnd('\n'));
            Assert.Equal(2, status);
        }

        [Theory]
        [InlineData("http://127.0.0.1:99999", "port")]
        // A documentation address that no machine has: nothing is sent, the bind itself is refused.
        [InlineData("http://192.0.2.1:5170", "address")]
        [InlineData("taken", "address already in use")]
        public void An_address_that_cannot_be_listened_on_is_named_with_the_reason(string urls, string reason)
        {
            // Attribute values must be constants, but the occupied port is known only at run time,
            // so the word "taken" is exchanged for the real address here.
            if (urls == "taken")
                urls = "http://127.0.0.1:" + ((IPEndPoint)taken.LocalEndpoint).Port;

            var (status, errors) = Serve(urls);

            Assert.DoesNotContain("Unhandled exception", errors, StringComparison.Ordinal);
            // Other lines may appear in the error output, but exactly one may start with "serve:
            // ". The reason is matched loosely and without regard to case, because part of the
            // text can come from the operating system.
            var line = Assert.Single(errors.Split('\n'), l => l.StartsWith("serve: ", StringComparison.Ordinal));
            Assert.StartsWith($"serve: the level service could not start on {urls}: ", line, StringComparison.Ordinal);
            Assert.Contains(reason, line, StringComparison.OrdinalIgnoreCase);
            Assert.Equal(1, status);
        }

        [Fact]
        public void A_setting_of_the_wrong_type_is_told_in_one_line()
        {
            // The address is a valid one, so the refusal can only be due to the setting.
            var (status, errors) = Serve("http://127.0.0.1:0", "--Torvik:WebTimeoutSeconds=soon");

            Assert.Equal("cannot read the settings: Failed to convert configuration value 'soon' at 'Torvik:WebTimeoutSeconds' to type 'System.Double'.", errors.TrimEnd('\n'));
            Assert.Equal(2, status);
        }

        private (int Status, string Errors) Serve(string urls, params string[] settings)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            string[] words = [Path.Combine(AppContext.BaseDirectory, "Torvik.dll"), "serve", "--urls", urls, "--Torvik:DataFolder=" + dataFolder, .. settings];
            // Each word is added as an argument of its own, so an empty --urls value or one with
            // spaces, such as " ; ;", reaches the program unchanged.
            foreach (var word in words)
                start.ArgumentList.Add(word);
            using var process = Process.Start(start) ?? throw new InvalidOperationException("serve did not start");
            // Both streams are read while the process runs. If they were read only after the wait,
            // a full pipe could block the child and the wait would end in the timeout.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                // A service that wrongly starts to listen would run on forever, so it is killed
                // after 60 seconds. That also closes its streams, which lets the two reads finish
                // and supply the text for the exception.
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("serve on " + urls + " still runs after 60 s:\n" + output.Result + errors.Result);
            }
            return (process.ExitCode, errors.Result);
        }
    }
}
