/*
 * Hooks its handler to the Button on its own object at start and leaves the whole closing sequence
 * to FanpagePrompt.Answer.
 */
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Engagement
{
    /// <summary>The close button of the fan page popup.</summary>
    public sealed class FanpagePopupCloseButton : Behaviour
    {
        public GameObject? FanpagePopup;

        protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(onClick);

        /// <summary>
        /// OpenPrompts also calls this directly, without a button press.
        /// </summary>
        public void onClick() =>
            FanpagePrompt.Answer(this, FanpagePopup, Analytics.FanpagePopupCloseButtonClicked, FanpagePrompt.Closed);
    }
}
