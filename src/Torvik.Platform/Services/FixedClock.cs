namespace Torvik.Platform.Services
{
    /// <summary>A clock that stands where a test puts it.</summary>
    public sealed class FixedClock(DateTime now) : IClock
    {
        public DateTime LocalNow { get; set; } = now;

        public void Advance(TimeSpan by) => LocalNow += by;
    }
}
