using Torvik.LevelService.Storage;

namespace Torvik.LevelService.Catalog
{
    /// <summary>
    /// Serves the list and the level texts from memory. An upload bumps the version; the next request rebuilds
    /// the list once from the store. Level texts never change once stored, so they stay cached (within a size limit).
    /// </summary>
    public sealed class LevelCatalog : IDisposable
    {
        private readonly ILevelStore store;
        private readonly TextCache texts;
        private readonly SemaphoreSlim rebuilding = new(1, 1);
        private long version;
        private CatalogSnapshot? snapshot;

        public LevelCatalog(ILevelStore store, long textCacheBytes)
        {
            this.store = store;
            texts = new TextCache(textCacheBytes);
        }

        /// <summary>Marks the list stale; call after a commit and before acknowledging it.</summary>
        public void Invalidate() => Interlocked.Increment(ref version);

        /// <summary>A snapshot that includes every change made before this call.</summary>
        public ValueTask<CatalogSnapshot> GetSnapshotAsync(CancellationToken cancellationToken)
        {
            var wanted = Interlocked.Read(ref version);
            var current = Volatile.Read(ref snapshot);
            return current is not null && current.Version >= wanted
                ? ValueTask.FromResult(current)
                : new ValueTask<CatalogSnapshot>(RebuildAsync(wanted, cancellationToken));
        }

        /// <summary>The text of a stored level, or null when no level has that name.</summary>
        public async ValueTask<byte[]?> FindTextAsync(string name, CancellationToken cancellationToken)
        {
            if (texts.TryGet(name, out var cached))
                return cached;
            if (!(await GetSnapshotAsync(cancellationToken)).Contains(name))
                return null;
            // SQLite's async calls complete synchronously; keep them off the socket threads.
            var text = await Task.Run(() => store.FindTextAsync(name, cancellationToken), cancellationToken);
            if (text is not null)
                texts.Add(name, text);
            return text;
        }

        private async Task<CatalogSnapshot> RebuildAsync(long wanted, CancellationToken cancellationToken)
        {
            await rebuilding.WaitAsync(cancellationToken);
            try
            {
                // Another request may have rebuilt it while this one waited.
                var current = Volatile.Read(ref snapshot);
                if (current is not null && current.Version >= wanted)
                    return current;
                var building = Interlocked.Read(ref version);
                var rebuilt = await Task.Run(async () => new CatalogSnapshot(building, await store.ListAsync(cancellationToken)), cancellationToken);
                Volatile.Write(ref snapshot, rebuilt);
                return rebuilt;
            }
            finally
            {
                rebuilding.Release();
            }
        }

        public void Dispose() => rebuilding.Dispose();
    }
}
