using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Torvik.LevelService.Catalog
{
    /// <summary>
    /// Level texts by name within a byte budget. Texts never change once stored, so nothing expires; when the
    /// budget is spent the cache starts afresh and the levels asked for most come straight back into it.
    /// </summary>
    public sealed class TextCache(long budgetBytes)
    {
        private ConcurrentDictionary<string, byte[]> texts = new(StringComparer.Ordinal);
        private long usedBytes;

        public bool TryGet(string name, [MaybeNullWhen(false)] out byte[] text) => Volatile.Read(ref texts).TryGetValue(name, out text);

        /// <summary>The same lookup without making a string of the name.</summary>
        public bool TryGet(ReadOnlySpan<char> name, [MaybeNullWhen(false)] out byte[] text) =>
            Volatile.Read(ref texts).GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out text);

        public void Add(string name, byte[] text)
        {
            if (Interlocked.Add(ref usedBytes, text.Length) > budgetBytes)
            {
                Volatile.Write(ref texts, new ConcurrentDictionary<string, byte[]>(StringComparer.Ordinal));
                Interlocked.Exchange(ref usedBytes, text.Length);
            }
            Volatile.Read(ref texts).TryAdd(name, text);
        }
    }
}
