using System.Threading.Channels;
using Microsoft.Extensions.Logging;
using Torvik.LevelService.Levels;

namespace Torvik.LevelService.Storage
{
    /// <summary>
    /// One writer for the store. Uploads that arrive while a commit is running wait for the next one and are
    /// committed together, so one sync covers many uploads and none is acknowledged before its commit.
    /// </summary>
    public sealed partial class GroupCommitWriter : IAsyncDisposable
    {
        private const int MaxBatch = 256;
        private const int MaxWaiting = 4096;

        private readonly ILevelStore store;
        private readonly ILogger<GroupCommitWriter> logger;
        private readonly Channel<PendingUpload> queue =
            Channel.CreateBounded<PendingUpload>(new BoundedChannelOptions(MaxWaiting) { SingleReader = true });
        private readonly Task loop;
        private volatile bool lastCommitFailed;

        public GroupCommitWriter(ILevelStore store, ILogger<GroupCommitWriter> logger)
        {
            this.store = store;
            this.logger = logger;
            loop = Task.Run(RunAsync);
        }

        /// <summary>True from a failed commit until the next one succeeds: uploads are being refused.</summary>
        public bool LastCommitFailed => lastCommitFailed;

        /// <summary>Completes once the upload is committed, or refused because its name is taken.</summary>
        public async Task<AddOutcome> AddAsync(LevelUpload upload, CancellationToken cancellationToken)
        {
            var pending = new PendingUpload(upload);
            await queue.Writer.WriteAsync(pending, cancellationToken);
            // Once queued the upload is committed even if the client goes away, so its outcome is awaited in full.
            return await pending.Outcome.Task;
        }

        private async Task RunAsync()
        {
            var batch = new List<PendingUpload>(MaxBatch);
            while (await queue.Reader.WaitToReadAsync())
            {
                while (batch.Count < MaxBatch && queue.Reader.TryRead(out var pending))
                    batch.Add(pending);
                await CommitAsync(batch);
                batch.Clear();
            }
        }

        private async Task CommitAsync(List<PendingUpload> batch)
        {
            try
            {
                var outcomes = await store.AddBatchAsync(batch.ConvertAll(p => p.Upload), CancellationToken.None);
                for (var i = 0; i < batch.Count; i++)
                    batch[i].Outcome.TrySetResult(outcomes[i]);
                lastCommitFailed = false;
            }
            catch (Exception e)
            {
                lastCommitFailed = true;
                LogCommitFailed(logger, e, batch.Count, store.Description);
                foreach (var pending in batch)
                    pending.Outcome.TrySetException(new LevelStoreException($"Storing {batch.Count} uploads in {store.Description} failed.", e));
            }
        }

        /// <summary>Commits everything already queued, then stops; call after the server stopped taking requests.</summary>
        public async ValueTask DisposeAsync()
        {
            queue.Writer.TryComplete();
            await loop;
        }

        [LoggerMessage(Level = LogLevel.Error, Message = "Committing {Count} uploads to {Store} failed")]
        private static partial void LogCommitFailed(ILogger logger, Exception exception, int count, string store);

        private sealed class PendingUpload(LevelUpload upload)
        {
            public LevelUpload Upload { get; } = upload;

            public TaskCompletionSource<AddOutcome> Outcome { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }
}
