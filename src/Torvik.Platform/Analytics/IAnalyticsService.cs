namespace Torvik.Platform.Analytics
{
    /// <summary>Where the game's custom events go; a real analytics client can stand behind it.</summary>
    public interface IAnalyticsService
    {
        /// <summary>Sends an event with its parameters in the order given.</summary>
        void CustomEvent(string eventName, IReadOnlyList<AnalyticsParameter>? parameters = null);
    }
}
