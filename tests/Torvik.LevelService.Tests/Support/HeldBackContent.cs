/*
 * Lets a test act while a request is half sent. Sending writes the first bytes, completes
 * FirstSent and then waits for Release before it writes the rest. The test awaits FirstSent, does
 * its work and calls Release; until then the body stays unfinished.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Torvik.LevelService.Tests.Support
{
    /// <summary>A request body that sends its first bytes, then holds the rest back until released.</summary>
    public sealed class HeldBackContent : HttpContent
    {
        private readonly byte[] body;
        private readonly int sentFirst;
        /// <summary>
        /// Asynchronous continuations keep the waiting test's code from running inside the send
        /// itself, between the first bytes and the wait.
        /// </summary>
        private readonly TaskCompletionSource firstSent = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public HeldBackContent(byte[] body, MediaTypeHeaderValue contentType, int sentFirst)
        {
            this.body = body;
            this.sentFirst = sentFirst;
            Headers.ContentType = contentType;
        }

        /// <summary>The same bytes and content type as <paramref name="content"/>, held back after the first half.</summary>
        public static async Task<HeldBackContent> HalfOfAsync(HttpContent content)
        {
            // A body of 301 bytes sends 150 first and 151 after the release. The content type is
            // carried over because a multipart one names the boundary used in these bytes.
            var bytes = await content.ReadAsByteArrayAsync();
            return new HeldBackContent(bytes, content.Headers.ContentType!, bytes.Length / 2);
        }

        public Task FirstSent => firstSent.Task;

        public void Release() => released.TrySetResult();

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            await stream.WriteAsync(body.AsMemory(0, sentFirst));
            // Without the flush the first bytes could sit in a buffer while FirstSent already
            // reports them as sent.
            await stream.FlushAsync();
            firstSent.TrySetResult();
            await released.Task;
            await stream.WriteAsync(body.AsMemory(sentFirst));
        }

        protected override bool TryComputeLength(out long length)
        {
            // Declares the whole body, so the receiver can tell that bytes are still to come.
            length = body.Length;
            return true;
        }
    }
}
