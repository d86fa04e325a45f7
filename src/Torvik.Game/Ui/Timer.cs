/*
 * Counts a private copy of Interval, taken at start, down by each frame's delta and invokes
 * TimeElapsed when nothing is left; later changes to Interval have no effect.
 */
using Torvik.Platform.Content;
using Torvik.Platform.Objects;

namespace Torvik.Game.Ui
{
    /// <summary>Fires its event once, a delay of game time after it starts.</summary>
    public sealed class Timer : Behaviour
    {
        public float Interval;
        public GameEvent TimeElapsed = new();

        private float interval;
        private bool fired;

        protected override void OnStart() => interval = Interval;

        protected override void OnFrame()
        {
            if (fired)
                return;
            interval -= Time.DeltaTime;
            // With Interval 1 and frames of 0.4, this leaves 0.6, 0.2, then -0.2, firing on the
            // third.
            if (interval > 0)
                return;
            fired = true;
            TimeElapsed.Invoke();
            Enabled = false;
        }
    }
}
