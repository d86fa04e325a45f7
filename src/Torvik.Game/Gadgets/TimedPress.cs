/*
 * Starting launches a single routine that waits, then calls the press handlers found on the
 * target, without going through the pointer input.
 */
using System.Collections;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;
using Torvik.Platform.Routines;

namespace Torvik.Game.Gadgets
{
    /// <summary>Presses <see cref="Target"/> as a tap would, <see cref="Delay"/> seconds after it starts: scripted taps for showrooms.</summary>
    public sealed class TimedPress : Behaviour
    {
        public GameObject? Target;
        public float Delay;

        protected override void OnStart()
        {
            if (Target == null)
            {
                Log.Error($"{this} has no Target to press");
                return;
            }
            StartRoutine(PressLater(Target));
        }

        private IEnumerator PressLater(GameObject target)
        {
            yield return new WaitForSeconds(Delay);
            // Checked after the wait, so what counts is the target's state at the moment of the
            // press.
            if (!target.ActiveInHierarchy)
                yield break;
            foreach (var handler in target.GetComponents<IPointerPressHandler>())
            {
                // Tested just before each call, so a handler switched off by an earlier one in
                // this loop gets no press.
                if (handler is Component { IsActiveAndEnabled: true })
                    handler.OnPointerPressed();
            }
        }
    }
}
