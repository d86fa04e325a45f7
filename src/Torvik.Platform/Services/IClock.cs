namespace Torvik.Platform.Services
{
    /// <summary>Wall-clock time; tests set it, so dates in game rules repeat exactly.</summary>
    public interface IClock
    {
        DateTime LocalNow { get; }
    }
}
