/*
 * Adapts a PipeReader to the stream that the multipart reader consumes. Both asynchronous
 * overloads end in the Memory one, which copies what fits and advances the pipe by just that much.
 * Reads must not overlap, because a pipe allows one at a time.
 */
using System.Buffers;
using System.IO.Pipelines;

namespace Torvik.LevelService.Uploads
{
    /// <summary>
    /// The request body as a read-only stream whose cancelled reads leave the pipe in order: the server can then
    /// still finish the request (answer, drain or close) after an upload was cut off at its deadline.
    /// </summary>
    public sealed class BodyPipeStream(PipeReader reader) : Stream
    {
        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            ReadResult result;
            // The token cancels through CancelPendingRead, so the read ends with a result that can
            // be handed back instead of an exception. A token cancelled beforehand runs the
            // callback at once, and the read then returns cancelled.
            using (cancellationToken.Register(reader.CancelPendingRead))
                result = await reader.ReadAsync(CancellationToken.None);
            if (result.IsCanceled)
            {
                // Ends the read without consuming anything; the pipe accepts no further read until
                // this is done.
                reader.AdvanceTo(result.Buffer.Start);
                throw new OperationCanceledException(cancellationToken);
            }
            var available = result.Buffer;
            var count = (int)Math.Min(available.Length, buffer.Length);
            available.Slice(0, count).CopyTo(buffer.Span);
            // With 20000 bytes available and a buffer of 8192, the other 11808 stay in the pipe
            // for the next read.
            reader.AdvanceTo(available.GetPosition(count));
            return count;
        }

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException("The request body is read asynchronously only.");

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
