using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Engagement
{
    /// <summary>The like button of the fan page popup: opens the fan page.</summary>
    public sealed class FanpagePopupButton : Behaviour
    {
        public GameObject? FanpagePopup;

        protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(onClick);

        public void onClick()
        {
            PageLink.Open(this, Engine.Settings.FanPageUrl);
            FanpagePrompt.Answer(this, FanpagePopup, Analytics.FanpagePopupLikeButtonClicked, FanpagePrompt.Clicked);
        }
    }
}
