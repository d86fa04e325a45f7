using Torvik.LevelService.Levels;

namespace Torvik.LevelService.Catalog
{
    /// <summary>
    /// The newest levels, newest first, at most a fixed number: each upload is put in front (the oldest line
    /// drops out) and the list's bytes are written again only when asked for, so the list costs the same at any
    /// size of the store.
    /// </summary>
    public sealed class NewestList(int length)
    {
        private readonly Lock gate = new();
        private readonly LevelListEntry[] ring = new LevelListEntry[length];
        private int newest;
        private int count;
        private List<LevelListEntry>? addedWhileLoading;
        private byte[]? bytes;

        /// <summary>False until a list has been read from the store once.</summary>
        public bool Loaded { get; private set; }

        public void Prepend(LevelListEntry entry)
        {
            lock (gate)
            {
                addedWhileLoading?.Add(entry);
                PutInFront(entry);
            }
        }

        /// <summary>Call before reading the newest levels from the store; uploads from now on are kept to be put back in front.</summary>
        public void BeginLoad()
        {
            lock (gate)
                addedWhileLoading = [];
        }

        /// <summary>Takes the list read from the store, with the uploads committed while it was read in front of it.</summary>
        public void CompleteLoad(IReadOnlyList<LevelListEntry> newestFirst)
        {
            lock (gate)
            {
                count = 0;
                for (var i = Math.Min(newestFirst.Count, length) - 1; i >= 0; i--)
                    PutInFront(newestFirst[i]);
                var loaded = newestFirst.Select(entry => entry.Name).ToHashSet(StringComparer.Ordinal);
                foreach (var entry in addedWhileLoading ?? [])
                {
                    if (!loaded.Contains(entry.Name))
                        PutInFront(entry);
                }
                addedWhileLoading = null;
                Loaded = true;
            }
        }

        public void CancelLoad()
        {
            lock (gate)
                addedWhileLoading = null;
        }

        /// <summary>The list as the game reads it; written again only after a change, and read without a lock otherwise.</summary>
        public byte[] Bytes()
        {
            if (Volatile.Read(ref bytes) is { } written)
                return written;
            lock (gate)
            {
                if (bytes is null)
                    Volatile.Write(ref bytes, LevelListText.Write(Enumerable.Range(0, count).Select(i => ring[(newest + i) % length])));
                return bytes!;
            }
        }

        private void PutInFront(LevelListEntry entry)
        {
            newest = (newest + length - 1) % length;
            ring[newest] = entry;
            count = Math.Min(count + 1, length);
            Volatile.Write(ref bytes, null);
        }
    }
}
