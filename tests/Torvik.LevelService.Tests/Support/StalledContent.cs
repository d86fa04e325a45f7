using System.Net;

namespace Torvik.LevelService.Tests.Support
{
    /// <summary>A body that declares its length, sends a little and then waits: an answer can only come from headers alone.</summary>
    public sealed class StalledContent(long declaredLength) : HttpContent
    {
        private readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Release() => released.TrySetResult();

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            await stream.WriteAsync(new byte[1024]);
            await stream.FlushAsync();
            await released.Task;
        }

        protected override bool TryComputeLength(out long length)
        {
            length = declaredLength;
            return true;
        }
    }
}
