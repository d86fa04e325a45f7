using Torvik.Game.Level;
using Torvik.Platform.Objects;
using Torvik.Platform.Scenes;
using Torvik.Platform.Services;
using Torvik.Platform.Settings;

namespace Torvik.Game.Engagement
{
    /// <summary>
    /// The rating prompt: after a few levels it asks for a review on every qualifying scene load, until the player agreed;
    /// "remind me" waits for the next game start. One for the whole run, like the advertising scheduler.
    /// </summary>
    [ProcessWide]
    public sealed class RatingEncourager : Behaviour
    {
        public const int LoadsBeforeAsking = 3;
        public const int LevelsBeforeAsking = 4;
        public const int ReviewBoxSiblings = 3;

        public static RatingEncourager? instance;

        public GameObject? askForReviewMessageBox;

        private GameManager? gameManager;
        private bool listening;

        protected override void OnCreate() => OnePerRun.Claim(this, ref instance);

        /// <summary>Listens from start on, after the advertising scheduler, so a load is counted before it is examined.</summary>
        protected override void OnStart()
        {
            if (instance != this)
                return;
            Engine.Scenes.Loaded += OnSceneLoaded;
            listening = true;
        }

        protected override void OnDestroyed()
        {
            if (listening)
                Engine.Scenes.Loaded -= OnSceneLoaded;
        }

        /// <summary>The developer key G asks at once, without the conditions, a "later" of this start included.</summary>
        public void AskNow()
        {
            gameManager = FindFirst<GameManager>();
            Ask();
        }

        /// <summary>Asks unless the player said "later" during this start of the game.</summary>
        public void AskForReview()
        {
            var prefs = Engine.Prefs;
            var remindWaiting = prefs.GetString(RatingPrompt.RateHint) == RatingPrompt.Remind && prefs.GetInt(RatingPrompt.LastAskedSession) == prefs.GetInt(PrefKeys.Sessions);
            if (remindWaiting && ShowsBox)
                return;
            Ask();
        }

        // The box is shown on Android and on the desktop; iOS asks through its own store, so only the event goes out.
        private bool ShowsBox => Engine.Platform.Kind == PlatformKind.Android || Engine.Platform.IsEditor;

        private void Ask()
        {
            if (ShowsBox)
            {
                gameManager?.ShowHud(false);
                askForReviewMessageBox?.SetActive(true);
            }
            Analytics.Send(this, Analytics.RatingCalled);
        }

        public void Response(string response)
        {
            if (gameManager is { IsDestroyed: false })
                gameManager.ShowHud(true);
            var prefs = Engine.Prefs;
            switch (response)
            {
                case RatingPrompt.Yes:
                    prefs.SetString(RatingPrompt.RateHint, RatingPrompt.Clicked);
                    FindFirst<RunPage>()?.OpenRatingPage();
                    break;
                case RatingPrompt.No:
                    prefs.SetString(RatingPrompt.RateHint, RatingPrompt.DontAsk);
                    break;
                case RatingPrompt.Remind:
                    prefs.SetString(RatingPrompt.RateHint, RatingPrompt.Remind);
                    prefs.SetInt(RatingPrompt.LastAskedSession, prefs.GetInt(PrefKeys.Sessions));
                    break;
            }
        }

        /// <summary>Whether a scene load may bring the prompt up.</summary>
        public bool ShouldAsk()
        {
            var prefs = Engine.Prefs;
            return AdsManager.instance is { Loads: > LoadsBeforeAsking }
                && prefs.GetString(RatingPrompt.RateHint) != RatingPrompt.Clicked
                && prefs.GetInt(PrefKeys.LvlReached) > LevelsBeforeAsking
                && askForReviewMessageBox?.Transform.Parent?.ChildCount == ReviewBoxSiblings;
        }

        private void OnSceneLoaded(Scene scene)
        {
            if (!ShouldAsk())
                return;
            gameManager = FindFirst<GameManager>();
            AskForReview();
        }
    }
}
