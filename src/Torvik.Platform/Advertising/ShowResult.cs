namespace Torvik.Platform.Advertising
{
    /// <summary>How a shown advert ended; the numbers are the ones advertising services report.</summary>
    public enum ShowResult
    {
        Failed = 0,
        Skipped = 1,
        Finished = 2,
    }
}
