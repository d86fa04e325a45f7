/*
 * Asks through the message box, handing it Reset as the action; Reset clears progress through the
 * LevelSelector on the same object, then selects the active scene again. Progress is cleared
 * first, so the scene starts from the new values.
 */
using Torvik.Game.Ui;
using Torvik.Platform.Objects;

namespace Torvik.Game.Progression
{
    /// <summary>The level menu's reset button: asks first, then resets progress and shows the menu afresh.</summary>
    public sealed class ProgressReset : Behaviour
    {
        public const string QuestionKey = "reset_confirm";
        public const string ConfirmKey = "yes";

        public void Ask()
        {
            // Without a message box or a localisation manager nothing is asked, and so nothing is
            // reset.
            if (MessageBox.Instance is not { } boxes || LocalizationManager.instance is not { } texts)
                return;
            boxes.ShowCustom(texts.GetLocalizedValue(QuestionKey), texts.GetLocalizedValue(ConfirmKey), Reset);
        }

        private void Reset()
        {
            if (GetComponent<LevelSelector>() is not { } selector)
                return;
            selector.ResetProgress();
            selector.Select(Engine.Scenes.Active.Name);
        }
    }
}
