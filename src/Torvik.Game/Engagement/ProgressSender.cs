/*
 * Reads the saved progress from the preferences at start and sends it as one analytics event.
 */
using Torvik.Game.Level;
using Torvik.Platform.Analytics;
using Torvik.Platform.Objects;

namespace Torvik.Game.Engagement
{
    /// <summary>Reports the player's progress when its object starts.</summary>
    public sealed class ProgressSender : Behaviour
    {
        protected override void OnStart()
        {
            var prefs = Engine.Prefs;
            // RateHint is the last stored review answer (CLICKED, DONT_ASK or REMIND), and Skin is
            // the sprite path that SkinManager.SelectSkin wrote, not an index.
            Analytics.Send(this, Analytics.GameLaunchedWithProgress,
                AnalyticsParameter.Of("Progress", prefs.GetInt(PrefKeys.LvlReached)),
                AnalyticsParameter.Of("Sessions", prefs.GetInt(PrefKeys.Sessions)),
                AnalyticsParameter.Of("RateHint", prefs.GetString(RatingPrompt.RateHint)),
                AnalyticsParameter.Of("Language", prefs.GetInt(PrefKeys.Language)),
                AnalyticsParameter.Of("Skin", prefs.GetString(PrefKeys.SelectedSkin)));
        }
    }
}
