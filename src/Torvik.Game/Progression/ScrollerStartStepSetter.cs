/*
 * Waits a moment after start, raises the MenuScroller's speed and then invokes the flag button's
 * click as if it were pressed; a missing scroller or button is passed over.
 */
using System.Collections;
using Torvik.Platform.Objects;
using Torvik.Platform.Routines;
using Torvik.Platform.Ui;

namespace Torvik.Game.Progression
{
    /// <summary>Drives the scroller once, shortly after the menu starts, by clicking the "Button_flag2" button.</summary>
    public sealed class ScrollerStartStepSetter : Behaviour
    {
        public const string FlagButtonName = "Button_flag2";
        /// <summary>
        /// At this speed MenuScroller's blend fraction reaches 1 in a frame of 0.01 s or longer, so
        /// such a frame completes the move.
        /// </summary>
        public const float FastScrollingSpeed = 100;

        public string PrefsValueName = "";

        protected override void OnStart() => StartRoutine(ClickAfterStart());

        private IEnumerator ClickAfterStart()
        {
            yield return new WaitForSeconds(0.01f);
            Log.Info(PrefsValueName + " = " + Engine.Prefs.GetInt(PrefsValueName));
            if (FindFirst<MenuScroller>() is { } scroller)
                scroller.ScrollingSpeed = FastScrollingSpeed;
            FindByName(FlagButtonName)?.GetComponent<Button>()?.OnClick.Invoke();
        }
    }
}
