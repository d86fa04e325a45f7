using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;
using Torvik.LevelService.Levels;
using Torvik.LevelService.Storage;

namespace Torvik.LevelService.Catalog
{
    /// <summary>
    /// Serves the list of the newest levels and the level texts from memory. This instance's uploads go in front
    /// of the list at once; changes made through other instances make the next request read the newest levels
    /// again. While the store cannot be reached the last good list and the cached texts are still served, and for
    /// a while after each failure the store is not asked again, so requests are not held up by a store that is down.
    /// </summary>
    public sealed partial class LevelCatalog(ILevelStore store, LevelCatalogOptions options, TimeProvider clock, ILogger<LevelCatalog> logger)
    {
        // A request that finds the list outdated waits this long for the fresh one before it takes the last good one.
        private static readonly TimeSpan FreshListWait = TimeSpan.FromSeconds(1);

        private readonly TextCache texts = new(options.TextCacheBytes);
        private readonly NewestList list = new(options.ListLength);
        private readonly Lock gate = new();
        private Task? loading;
        private long version;
        private long loadedVersion = -1;
        private long storeDownUntilTicks;

        /// <summary>Marks the list stale after changes made elsewhere, or that may have gone unannounced.</summary>
        public void Invalidate() => Interlocked.Increment(ref version);

        /// <summary>Puts a level that this instance has committed in front of the list; call before acknowledging it.</summary>
        public void Added(LevelUpload upload) => list.Prepend(new LevelListEntry(upload.Name, upload.Author));

        /// <summary>The bytes of the list; throws <see cref="LevelStoreException"/> only when no list could ever be read.</summary>
        public async ValueTask<byte[]> ListBytesAsync(CancellationToken cancellationToken)
        {
            if (Volatile.Read(ref loadedVersion) >= Volatile.Read(ref version))
                return list.Bytes();
            if (StoreKnownDown)
                return list.Loaded ? list.Bytes() : throw KnownDown();
            var load = StartLoad();
            if (list.Loaded)
                await Task.WhenAny(load, Task.Delay(FreshListWait, cancellationToken));
            else
                await load.WaitAsync(cancellationToken);
            return list.Loaded ? list.Bytes() : throw new LevelStoreException($"The level list could not be read from {store.Description}.");
        }

        /// <summary>The text of a stored level, or null when no level has that name.</summary>
        /// <summary>The text of a level already in memory, by its canonical name; false when it would have to be read.</summary>
        public bool TryCachedText(ReadOnlySpan<char> canonicalName, [MaybeNullWhen(false)] out byte[] text) => texts.TryGet(canonicalName, out text);

        public async ValueTask<byte[]?> FindTextAsync(string name, CancellationToken cancellationToken)
        {
            if (texts.TryGet(name, out var cached))
                return cached;
            // Looked up even when the list does not show it: older levels are not listed, and a level just
            // committed through another instance may not be announced yet. SQLite's async calls complete
            // synchronously; keep them off the socket threads.
            var text = await AskStoreAsync(() => store.FindTextAsync(name, cancellationToken), cancellationToken);
            if (text is not null)
                texts.Add(name, text);
            return text;
        }

        /// <summary>A list the query asks for, read from the store every time.</summary>
        public async Task<byte[]> QueryBytesAsync(LevelQuery query, CancellationToken cancellationToken) =>
            LevelListText.Write(await AskStoreAsync(() => store.ListAsync(query, cancellationToken), cancellationToken));

        private bool StoreKnownDown => clock.GetUtcNow().UtcTicks < Volatile.Read(ref storeDownUntilTicks);

        private LevelStoreException KnownDown() => new($"{store.Description} did not answer a moment ago; it is asked again in a few seconds.");

        private void MarkStoreDown() => Interlocked.Exchange(ref storeDownUntilTicks, (clock.GetUtcNow() + options.RetryAfter).UtcTicks);

        private async Task<T> AskStoreAsync<T>(Func<Task<T>> call, CancellationToken cancellationToken)
        {
            if (StoreKnownDown)
                throw KnownDown();
            try
            {
                return await Task.Run(call, cancellationToken);
            }
            catch (Exception e) when (LevelStoreException.IsStoreFailure(e))
            {
                MarkStoreDown();
                throw new LevelStoreException($"{store.Description} does not answer: {e.Message}", e);
            }
        }

        private Task StartLoad()
        {
            lock (gate)
                return loading is { IsCompleted: false } ? loading : loading = Task.Run(LoadAsync);
        }

        private async Task LoadAsync()
        {
            var wanted = Volatile.Read(ref version);
            list.BeginLoad();
            try
            {
                list.CompleteLoad(await store.ListAsync(LevelQuery.Newest(options.ListLength), CancellationToken.None));
                Interlocked.Exchange(ref loadedVersion, wanted);
            }
            catch (Exception e) when (LevelStoreException.IsStoreFailure(e))
            {
                list.CancelLoad();
                MarkStoreDown();
                LogListFailed(logger, e, store.Description);
            }
        }

        [LoggerMessage(Level = LogLevel.Warning, Message = "Reading the level list from {Store} failed; serving the last good list")]
        private static partial void LogListFailed(ILogger logger, Exception exception, string store);
    }
}
