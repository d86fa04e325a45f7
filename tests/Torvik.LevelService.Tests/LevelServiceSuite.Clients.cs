/*
 * Tests how the service treats clients that break the rules. The tests start it through Store with
 * small limits, or as a separate process when its log output matters, and then act as the bad
 * client. Where a well-behaved HttpClient could not misbehave as needed, ConnectAndSendAsync
 * writes raw HTTP over a TcpClient. UploadHead supplies the head of an upload whose body is then
 * sent by half, and ReadSomeAsync or ReadToCloseAsync collects what comes back. The upload tests
 * then ask for the level by name, since a broken upload must leave nothing stored.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Torvik.LevelService.Tests.Support;

namespace Torvik.LevelService.Tests
{
    /// <summary>Clients that misbehave: spoofed addresses, too many or too slow connections, dropped uploads.</summary>
    public abstract partial class LevelServiceSuite
    {
        [SuiteFact]
        public async Task Behind_a_proxy_a_client_that_is_not_the_proxy_cannot_name_its_own_address()
        {
            await using var host = await Store.StartAsync(new Dictionary<string, string>
            {
                ["Torvik:LevelService:TrustedProxies:0"] = "10.1.1.1",
                ["Torvik:LevelService:UploadPermitLimit"] = "3",
                ["Torvik:LevelService:UploadWindowSeconds"] = "3600",
            });
            using var client = new LevelServiceClient(host.BaseAddress);
            var statuses = new List<HttpStatusCode>();
            for (var i = 0; i < 5; i++)
            {
                // A message is made for each pass because HttpClient refuses to send the same one
                // twice. Numbered(i) gives a new level name, so a refusal cannot come from a name
                // already taken.
                var request = new HttpRequestMessage(HttpMethod.Post, GameUploadForm.Path) { Content = Numbered(i).ToContent() };
                request.Headers.Add("X-Forwarded-For", $"203.0.113.{i + 1}");
                using var response = await client.SendAsync(request);
                statuses.Add(response.StatusCode);
            }

            Assert.Equal([HttpStatusCode.Created, HttpStatusCode.Created, HttpStatusCode.Created, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], statuses);
        }

        /// <summary>
        /// Works with raw sockets because HttpClient pools its connections and would hide how many
        /// are open.
        /// </summary>
        [SuiteFact]
        public async Task One_address_cannot_hold_more_connections_than_allowed()
        {
            await using var host = await Store.StartAsync(new Dictionary<string, string> { ["Torvik:LevelService:MaxConnectionsPerClient"] = "4" });
            var held = new List<TcpClient>();
            try
            {
                // Four clients that keep their connections open; each is answered once, so the service surely counts it.
                for (var i = 0; i < 4; i++)
                {
                    // HTTP/1.1 keeps a connection open unless told otherwise, so without a
                    // Connection: close header the place stays taken after the answer.
                    held.Add(await ConnectAndSendAsync(host.BaseAddress, "GET /health HTTP/1.1\r\nHost: x\r\n\r\n"));
                    Assert.True(await ReadSomeAsync(held[^1]) > 0, $"connection {i + 1} was not answered");
                }
                // With four places held, the fifth must be closed or reset without a byte of
                // answer; ReadSomeAsync gives 0 for both.
                using (var fifth = await ConnectAndSendAsync(host.BaseAddress, "GET /health HTTP/1.1\r\nHost: x\r\n\r\n"))
                    Assert.Equal(0, await ReadSomeAsync(fifth));

                // Frees one of the four places. The entry also leaves the list, so that the list
                // names just the connections still held.
                held[0].Dispose();
                held.RemoveAt(0);
                // The freed place is given back, possibly a moment after the close arrives.
                var deadline = DateTime.UtcNow.AddSeconds(10);
                // Declared outside the loop because the while condition cannot see variables of
                // the loop body.
                int answered;
                do
                {
                    // Connection: close and the using give this probe's own place back, so
                    // repeated tries do not fill the limit themselves.
                    using var again = await ConnectAndSendAsync(host.BaseAddress, "GET /health HTTP/1.1\r\nHost: x\r\nConnection: close\r\n\r\n");
                    answered = await ReadSomeAsync(again);
                }
                while (answered == 0 && DateTime.UtcNow < deadline);
                Assert.True(answered > 0, "a connection was refused after another one closed");
            }
            finally
            {
                held.ForEach(connection => connection.Dispose());
            }
        }

        [SuiteFact]
        public async Task An_upload_that_trickles_in_beyond_the_time_allowed_is_cut_off_with_408()
        {
            await using var host = await Store.StartAsync(new Dictionary<string, string> { ["Torvik:LevelService:UploadTimeoutSeconds"] = "2" });
            // The form is turned into bytes up front because the raw request needs its boundary
            // and total length before any of the body goes out.
            var form = await new GameUploadForm("Slow").ToContent().ReadAsByteArrayAsync();
            using var connection = await ConnectAndSendAsync(host.BaseAddress, UploadHead(form));
            // Half the form, then nothing more: at no rate is this upload ever going to end.
            await connection.GetStream().WriteAsync(form.AsMemory(0, form.Length / 2));

            // The 408 has to arrive while the body is still incomplete. The text must also name
            // the limit, here "2 s" from the setting above.
            var answer = await ReadToCloseAsync(connection);
            Assert.StartsWith("HTTP/1.1 408", answer, StringComparison.Ordinal);
            Assert.Contains("2 s", answer, StringComparison.Ordinal);
            using var client = new LevelServiceClient(host.BaseAddress);
            Assert.Equal(HttpStatusCode.NotFound, (await client.GetLevelAsync("Slow")).StatusCode);
        }

        /// <summary>
        /// Runs the service as a process of its own, because the verdict is read from its console
        /// output.
        /// </summary>
        [SuiteFact]
        public async Task An_upload_dropped_by_its_client_is_logged_as_an_abort_not_as_a_server_error()
        {
            await using var service = await ServiceProcess.StartAsync(Store, new Dictionary<string, string>
            {
                ["Logging:LogLevel:Torvik.LevelService.Requests"] = "Information",
            });
            var form = await new GameUploadForm("Dropped").ToContent().ReadAsByteArrayAsync();
            for (var i = 0; i < 3; i++)
            {
                using var connection = await ConnectAndSendAsync(service.BaseAddress, UploadHead(form));
                await connection.GetStream().WriteAsync(form.AsMemory(0, form.Length / 2));
                // The pause lets the service take in the head and half the body before the
                // connection goes. Linger with a time of 0 then makes the dispose at the end of
                // the pass send a reset instead of an orderly close.
                await Task.Delay(100);
                // Gone without a word, as a phone that loses its signal.
                connection.Client.LingerState = new LingerOption(true, 0);
            }

            // One such line out of the three aborts is enough. The output is searched for faults
            // after this wait, when at least one abort has been logged.
            await service.WaitForLineAsync(line => line.Contains("aborted by the client (499)", StringComparison.Ordinal), TimeSpan.FromSeconds(20));
            using var client = new LevelServiceClient(service.BaseAddress);
            Assert.Equal(HttpStatusCode.NotFound, (await client.GetLevelAsync("Dropped")).StatusCode);
            var faults = service.Output.Where(IsServerErrorLine).ToList();
            Assert.True(faults.Count == 0, string.Join('\n', faults));
        }

        /// <summary>
        /// The caller owns the returned connection and must dispose it; nothing of the answer has
        /// been read yet.
        /// </summary>
        private static async Task<TcpClient> ConnectAndSendAsync(Uri address, string text)
        {
            var connection = new TcpClient();
            await connection.ConnectAsync(address.Host, address.Port);
            await connection.GetStream().WriteAsync(Encoding.ASCII.GetBytes(text));
            return connection;
        }

        // In either console format: JSON lines and simple ("fail:", "crit:") ones.
        private static bool IsServerErrorLine(string line) =>
            line.Contains("answered 500", StringComparison.Ordinal)
            || line.Contains("\"LogLevel\":\"Error\"", StringComparison.Ordinal) || line.Contains("\"LogLevel\":\"Critical\"", StringComparison.Ordinal)
            || line.StartsWith("fail:", StringComparison.Ordinal) || line.StartsWith("crit:", StringComparison.Ordinal);

        /// <summary>The request line and headers of an upload whose body is <paramref name="form"/> as the game's form writes it.</summary>
        private static string UploadHead(byte[] form)
        {
            // A multipart body opens with two dashes and the boundary on a line of its own, so a
            // first line of "--abc" gives "abc".
            var boundary = Encoding.ASCII.GetString(form).Split("\r\n")[0][2..];
            // Content-Length states the whole form even though the callers send half of it, which
            // is what keeps the service waiting for the rest.
            return $"POST {GameUploadForm.Path} HTTP/1.1\r\nHost: x\r\nContent-Type: multipart/form-data; boundary={boundary}\r\nContent-Length: {form.Length}\r\n\r\n";
        }

        /// <summary>Everything the service sends until it closes or resets the connection.</summary>
        private static async Task<string> ReadToCloseAsync(TcpClient connection)
        {
            using var answer = new MemoryStream();
            var buffer = new byte[4096];
            try
            {
                int read;
                // A read of 0 is an orderly close and ends the loop. A silence of 20 seconds
                // throws TimeoutException, which is not caught here, so a connection left hanging
                // fails the test.
                while ((read = await connection.GetStream().ReadAsync(buffer).AsTask().WaitAsync(TimeSpan.FromSeconds(20))) > 0)
                    answer.Write(buffer, 0, read);
            }
            catch (IOException)
            {
                // Reset once the rest of the body stopped coming; what came before it stands.
            }
            return Encoding.UTF8.GetString(answer.ToArray());
        }

        /// <summary>Bytes the service sends before it closes; 0 when it closes at once.</summary>
        private static async Task<int> ReadSomeAsync(TcpClient connection)
        {
            // One read is enough, since the callers just tell 0 from more than 0; a longer answer
            // may be cut at 256 bytes.
            var buffer = new byte[256];
            try
            {
                // A reset surfaces as IOException and counts as 0. A connection that stays open
                // but silent for 10 seconds throws TimeoutException instead, so it is not mistaken
                // for a refusal.
                return await connection.GetStream().ReadAsync(buffer).AsTask().WaitAsync(TimeSpan.FromSeconds(10));
            }
            catch (IOException)
            {
                return 0;
            }
        }
    }
}
