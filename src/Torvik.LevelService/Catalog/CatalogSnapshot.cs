using Torvik.LevelService.Levels;

namespace Torvik.LevelService.Catalog
{
    /// <summary>The list as response bytes and the set of stored names, as of one catalog version.</summary>
    public sealed class CatalogSnapshot
    {
        private readonly HashSet<string> names;

        public CatalogSnapshot(long version, IReadOnlyList<LevelListEntry> newestFirst)
        {
            Version = version;
            ListBytes = LevelListText.Write(newestFirst);
            names = new HashSet<string>(newestFirst.Select(e => e.Name), StringComparer.Ordinal);
        }

        public long Version { get; }

        public byte[] ListBytes { get; }

        public bool Contains(string name) => names.Contains(name);
    }
}
