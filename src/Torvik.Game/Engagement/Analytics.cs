/*
 * Holds the event names shared by the prompts and the progress report, and hands each event to the
 * JsonLinesAnalytics of the sender's engine.
 */
using Torvik.Platform.Analytics;
using Torvik.Platform.Objects;

namespace Torvik.Game.Engagement
{
    /// <summary>The analytics events the game sends.</summary>
    public static class Analytics
    {
        public const string GameLaunchedWithProgress = "GameLaunchedWithProgress";
        public const string RatingCalled = "RatingCalled";
        public const string FanpagePopupLikeButtonClicked = "FanpagePopupLikeButtonClicked";
        public const string FanpagePopupCloseButtonClicked = "FanpagePopupCloseButtonClicked";

        /// <summary>
        /// The component only supplies the engine; without parameters the event goes out with an
        /// empty array.
        /// </summary>
        public static void Send(Component from, string eventName, params AnalyticsParameter[] parameters) =>
            JsonLinesAnalytics.Of(from.Engine).CustomEvent(eventName, parameters);
    }
}
