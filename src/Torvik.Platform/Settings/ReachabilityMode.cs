namespace Torvik.Platform.Settings
{
    public enum ReachabilityMode
    {
        /// <summary>Ask the machine's network state.</summary>
        Auto,
        Online,
        Offline,
    }
}
