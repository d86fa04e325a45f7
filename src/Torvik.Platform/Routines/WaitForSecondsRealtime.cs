namespace Torvik.Platform.Routines
{
    /// <summary>Waits for seconds of unscaled time, whatever the time scale.</summary>
    public sealed class WaitForSecondsRealtime(float seconds)
    {
        public float Seconds { get; } = seconds;
    }
}
