using System.Globalization;
using Torvik.Game.Engagement;
using Torvik.Game.Level;
using Torvik.Game.Progression;
using Torvik.Platform.Advertising;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Economy
{
    /// <summary>Pays a reward for a watched rewarded advert, at most once per interval, and counts down to the next claim.</summary>
    public sealed class GetFreeCashBtn : Behaviour
    {
        public const string RequestEvent = "Free cash request";
        public const string NoWifiKey = "no_wifi";
        public const string AdFailedKey = "ad_failed";
        /// <summary>
        /// What Countdown gives for zero, and also for 0.4 seconds, since fractions are dropped.
        /// </summary>
        public const string ClaimableText = "0:0:0";

        /// <summary>
        /// In seconds: 3600 makes the player wait an hour.
        /// </summary>
        public float TimeBetweenCalls;
        /// <summary>
        /// Entry 0 shows while the reward can be claimed, entry 1 while the wait runs.
        /// </summary>
        public Text?[] Texts = [null, null];
        public int Reward = 10000;

        private string startText = "";

        private bool unreadableDateReported;

        /// <summary>"{0}:{1}:{2}" of the hours, minutes and seconds components; days are not shown and negative times keep their signs.</summary>
        public static string Countdown(TimeSpan remaining) =>
            string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", remaining.Hours, remaining.Minutes, remaining.Seconds);

        protected override void OnStart()
        {
            if (GetComponent<Button>() is { } button)
                button.OnClick.AddListener(onClick);
            else
                Log.Error($"{this} needs a Button on its object");
            // The designer's text becomes the prefix: "Next: " with 4 minutes 9 seconds left shows
            // "Next: 0:4:9".
            startText = Texts.ElementAtOrDefault(1)?.Value ?? "";
        }

        protected override void OnFrame()
        {
            if (Texts.Length < 2 || Texts[0] is not { } caption || Texts[1] is not { } countdown)
                return;
            var text = Countdown(Remaining());
            // A date 5 seconds past gives "0:0:-5", so a minus sign means the wait is over.
            // Countdown formats with the invariant culture, which keeps that sign a plain hyphen.
            if (text.Contains('-', StringComparison.Ordinal) || text == ClaimableText)
            {
                // Switches only when the wrong label shows; without this test the labels would
                // flip every frame.
                if (!caption.Enabled)
                    switchTexts();
                return;
            }
            if (!countdown.Enabled)
                switchTexts();
            countdown.Value = startText + text;
        }

        /// <summary>
        /// Flips each label, so it swaps them only if exactly one was enabled before.
        /// </summary>
        public void switchTexts()
        {
            foreach (var label in Texts.OfType<Text>())
                label.Enabled = !label.Enabled;
        }

        public void onClick()
        {
            // Sent before the checks, so refused clicks are counted too.
            Analytics.Send(this, RequestEvent);
            if (NextRewardDate() is { } next && Engine.Clock.LocalNow < next)
                return;
            // This check and the next return before a new date is stored, so a click that cannot
            // show an advert costs no wait.
            if (!Engine.Platform.IsInternetReachable)
            {
                PlayerNotice.Show(this, NoWifiKey);
                return;
            }
            if (FindFirst<AdsManager>() is not { } ads)
            {
                Log.Error($"{this}: there is no AdsManager to show the advert, so no free cash can be claimed");
                return;
            }
            ads.ShowAd(true, adCallback);
            var wait = TimeSpan.FromSeconds(TimeBetweenCalls);
            // Written in the current culture because NextRewardDate parses with it; the two must
            // change together. The wait runs from the request, whatever the advert's result.
            Engine.Prefs.SetString(PrefKeys.NextRewardDate, (Engine.Clock.LocalNow + wait).ToString(CultureInfo.CurrentCulture));
            // Set outright instead of switched, so the result is right whichever label was
            // showing.
            if (Texts.ElementAtOrDefault(0) is { } caption)
                caption.Enabled = false;
            if (Texts.ElementAtOrDefault(1) is { } countdown)
                countdown.Enabled = true;
        }

        /// <summary>
        /// Skipped and failed adverts keep the wait the claim started, so a failing advert network is not asked again
        /// at once; a failure is told to the player, who would otherwise wait without knowing why.
        /// </summary>
        public void adCallback(ShowResult result)
        {
            if (result == ShowResult.Failed && !IsDestroyed)
                PlayerNotice.Show(this, AdFailedKey);
            if (result != ShowResult.Finished)
                return;
            Engine.Prefs.SetInt(PrefKeys.Cash, Engine.Prefs.GetInt(PrefKeys.Cash) + Reward);
            // The advert may end after the player left the scene.
            if (!IsDestroyed)
                FindFirst<DisplayPref>()?.UpdateText();
        }

        /// <summary>
        /// No date gives zero, which OnFrame shows as claimable.
        /// </summary>
        private TimeSpan Remaining() => NextRewardDate() is { } next ? next - Engine.Clock.LocalNow : TimeSpan.Zero;

        /// <summary>
        /// The stored date in the device's format; null when empty or unreadable (say after the regional format changed),
        /// which makes the reward claimable rather than locking it away for good.
        /// </summary>
        private DateTime? NextRewardDate()
        {
            var stored = Engine.Prefs.GetString(PrefKeys.NextRewardDate);
            if (stored.Length == 0)
                return null;
            // AssumeLocal reads a text without a time zone as local time, to match the local clock
            // it is compared with.
            if (DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out var date))
                return date;
            // OnFrame comes through here each frame, so the flag limits the warning to one per
            // button.
            if (!unreadableDateReported)
            {
                unreadableDateReported = true;
                Log.Warning($"{this}: the stored NextRewardDate \"{stored}\" is not a date in {CultureInfo.CurrentCulture.Name}; free cash is claimable");
            }
            return null;
        }
    }
}
