namespace Torvik.LevelService.Catalog
{
    /// <param name="ListLength">How many of the newest levels the list holds.</param>
    /// <param name="TextCacheBytes">How many bytes of level texts are kept in memory.</param>
    /// <param name="RetryAfter">How long after a failed read of the store the next one is tried, and what clients are told to wait.</param>
    public sealed record LevelCatalogOptions(int ListLength, long TextCacheBytes, TimeSpan RetryAfter);
}
