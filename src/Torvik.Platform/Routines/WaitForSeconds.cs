namespace Torvik.Platform.Routines
{
    /// <summary>Waits for seconds of scaled time: it stands still while the time scale is 0.</summary>
    public sealed class WaitForSeconds(float seconds)
    {
        public float Seconds { get; } = seconds;
    }
}
