using System.Text;
using Torvik.Platform.Routines;

namespace Torvik.Platform.Web
{
    /// <summary>
    /// One HTTP request running in the background. A routine yields it and resumes on the first frame after it ended;
    /// until then nothing here changes as seen from the game thread.
    /// </summary>
    public sealed class WebRequest : IWaitable
    {
        private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

        private readonly CancellationTokenSource abort = new();
        private volatile bool done;

        private WebRequest(Uri url) => Url = url;

        public Uri Url { get; }

        public bool IsDone => done;

        /// <summary>Null on success; otherwise what failed, naming protocol, status and reason for an HTTP error.</summary>
        public string? Error { get; private set; }

        public bool Failed => Error != null;

        /// <summary>The HTTP status, or 0 when no answer came.</summary>
        public int StatusCode { get; private set; }

        /// <summary>The answer's body as UTF-8 text; empty when there was none.</summary>
        public string Text { get; private set; } = "";

        public static WebRequest Get(Uri url, TimeSpan timeout) => Start(url, new HttpRequestMessage(HttpMethod.Get, url), timeout);

        public static WebRequest Post(Uri url, WebForm form, TimeSpan timeout) =>
            Start(url, new HttpRequestMessage(HttpMethod.Post, url) { Content = form.ToContent() }, timeout);

        /// <summary>A request that was never sent, ended at once with the reason.</summary>
        public static WebRequest Refused(string error) => new(new Uri("about:blank")) { Error = error, done = true };

        /// <summary>Gives up on the request; it ends as failed.</summary>
        public void Abort() => abort.Cancel();

        private static WebRequest Start(Uri url, HttpRequestMessage message, TimeSpan timeout)
        {
            if (timeout <= TimeSpan.Zero || timeout.TotalMilliseconds > int.MaxValue)
            {
                message.Dispose();
                return Refused($"the web request timeout must be above 0 and below 24 days, not {timeout.TotalSeconds} s (Torvik:WebTimeoutSeconds)");
            }
            var request = new WebRequest(url);
            _ = request.RunAsync(message, timeout);
            return request;
        }

        private async Task RunAsync(HttpRequestMessage message, TimeSpan timeout)
        {
            using var timer = new CancellationTokenSource(timeout);
            using var either = CancellationTokenSource.CreateLinkedTokenSource(timer.Token, abort.Token);
            try
            {
                using (message)
                {
                    if (!await ServerStarted(either.Token).ConfigureAwait(false))
                        return;
                    using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseContentRead, either.Token).ConfigureAwait(false);
                    StatusCode = (int)response.StatusCode;
                    Text = Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync(either.Token).ConfigureAwait(false));
                    if (StatusCode >= 400)
                        Error = StatusLine(response);
                }
            }
            catch (OperationCanceledException) when (timer.IsCancellationRequested)
            {
                Error = $"no answer from {Authority} within {timeout.TotalSeconds:0.#} s";
            }
            catch (OperationCanceledException)
            {
                Error = "the request was aborted";
            }
            catch (HttpRequestException e)
            {
                Error = WebErrors.Describe(e, Authority);
            }
            catch (IOException e)
            {
                Error = $"the connection to {Authority} failed: {e.Message}";
            }
            finally
            {
                done = true;
            }
        }

        /// <summary>Waits for a server of this process that starts on demand; false, with the reason, when it could not start.</summary>
        private async Task<bool> ServerStarted(CancellationToken cancel)
        {
            try
            {
                await OnDemandServers.Ready(Url).WaitAsync(cancel).ConfigureAwait(false);
                return true;
            }
            catch (InvalidOperationException e)
            {
                Error = e.Message;
                return false;
            }
        }

        private string Authority => Url.Authority;

        private static string StatusLine(HttpResponseMessage response) =>
            $"HTTP/{response.Version.ToString(2)} {(int)response.StatusCode} {response.ReasonPhrase}";
    }
}
