using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Torvik.Game.Tests.Support
{
    /// <summary>A loopback listener that misbehaves as a broken service or network does, or answers what a test says.</summary>
    public sealed class FaultyService : IDisposable
    {
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly List<TcpClient> held = [];
        private readonly CancellationTokenSource stop = new();

        private readonly string answer = "";

        private FaultyService(Fault fault, string answer = "")
        {
            this.answer = answer;
            listener.Start();
            _ = Task.Run(() => ServeAsync(fault));
        }

        public enum Fault
        {
            /// <summary>Answers every request with 500 Internal Server Error.</summary>
            ServerError,

            /// <summary>Reads the request and never answers.</summary>
            Silent,

            /// <summary>Reads the request and closes the connection.</summary>
            Closes,

            /// <summary>Keeps the whole request and answers 201 Created.</summary>
            Records,

            /// <summary>Answers every request with 200 OK and a fixed text, as a service of another make might.</summary>
            Answers,
        }

        /// <summary>The last request's bytes, head and body, when recording.</summary>
        public byte[] Recorded { get; private set; } = [];

        public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

        public static FaultyService Start(Fault fault) => new(fault);

        public static FaultyService Answering(string body) => new(Fault.Answers, body);

        /// <summary>An address where nothing listens: a port taken and given back.</summary>
        public static string NobodyListening()
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return $"http://127.0.0.1:{port}";
        }

        private async Task ServeAsync(Fault fault)
        {
            while (!stop.IsCancellationRequested)
            {
                TcpClient client;
                try
                {
                    client = await listener.AcceptTcpClientAsync(stop.Token);
                }
                catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
                {
                    return;
                }
                _ = Task.Run(() => AnswerAsync(client, fault));
            }
        }

        private async Task AnswerAsync(TcpClient client, Fault fault)
        {
            var stream = client.GetStream();
            var buffer = new byte[64 * 1024];
            try
            {
                // The request's head is enough to know one came; the body is read only when recording.
                var seen = new MemoryStream();
                while (!Encoding.Latin1.GetString(seen.ToArray()).Contains("\r\n\r\n", StringComparison.Ordinal) || (fault == Fault.Records && !Complete(seen.ToArray())))
                {
                    var read = await stream.ReadAsync(buffer, stop.Token);
                    if (read == 0)
                        break;
                    seen.Write(buffer, 0, read);
                }
                switch (fault)
                {
                    case Fault.ServerError:
                        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 500 Internal Server Error\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), stop.Token);
                        client.Dispose();
                        break;
                    case Fault.Silent:
                        lock (held)
                            held.Add(client);
                        break;
                    case Fault.Records:
                        Recorded = seen.ToArray();
                        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 201 Created\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), stop.Token);
                        client.Dispose();
                        break;
                    case Fault.Answers:
                        var bytes = Encoding.UTF8.GetBytes(answer);
                        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n"), stop.Token);
                        await stream.WriteAsync(bytes, stop.Token);
                        client.Dispose();
                        break;
                    case Fault.Closes:
                        client.Client.LingerState = new LingerOption(true, 0);
                        client.Dispose();
                        break;
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
            {
                client.Dispose();
            }
        }

        /// <summary>Whether the head's Content-Length bytes of body have arrived.</summary>
        private static bool Complete(byte[] request)
        {
            var text = Encoding.Latin1.GetString(request);
            var end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            var length = text[..end].Split("\r\n").FirstOrDefault(h => h.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
            return length == null || request.Length - end - 4 >= int.Parse(length["Content-Length:".Length..], System.Globalization.CultureInfo.InvariantCulture);
        }

        public void Dispose()
        {
            stop.Cancel();
            listener.Stop();
            lock (held)
                held.ForEach(c => c.Dispose());
        }
    }
}
