/*
 * Each frame moves the figure closer to the current point; on arrival it halts, advances the index
 * and starts a routine that plays the new point's animations. The move flag links the two: while
 * it is false the frame code does nothing, and the routine sets it again when done.
 */
using System.Collections;
using System.Numerics;
using Torvik.Platform.Animation;
using Torvik.Platform.Objects;
using Torvik.Platform.Routines;

namespace Torvik.Game.Guidance
{
    /// <summary>A demonstration figure walking a path; before heading for each point it plays that point's animations.</summary>
    public sealed class Tut1 : Behaviour
    {
        public const char ActionSeparator = '|';

        public Vector3[] points = [];

        /// <summary>Per point, the animation states to play before heading for it, joined by "|".</summary>
        public string[] actions = [];

        /// <summary>
        /// Share of the remaining way covered per second: 2 over a 0.1 s frame covers a fifth, so
        /// the figure slows as it nears.
        /// </summary>
        public float MoveSpeed;
        public int currentPoint;
        public bool move = true;

        private Animator? animator;

        protected override void OnStart() => animator = GetComponent<Animator>();

        protected override void OnFrame()
        {
            if (points.Length == 0)
                return;
            if (move)
                Transform.Position = TutorialMotion.Towards(Transform.Position, points[currentPoint], Time.DeltaTime, MoveSpeed);
            if (!move || !TutorialMotion.Reached(Transform.Position, points[currentPoint]))
                return;
            // Cleared before the routine starts, as the routine's last step sets it again.
            move = false;
            currentPoint = (currentPoint + 1) % points.Length;
            StartRoutine(Act(currentPoint));
        }

        private IEnumerator Act(int point)
        {
            // A point without an entry yields no actions and so no pause.
            var text = point < actions.Length ? actions[point] : "";
            foreach (var action in text.Split(ActionSeparator).Where(a => a.Length > 0))
            {
                Log.Info("Action " + action);
                animator?.Play(action);
                yield return new WaitForSeconds(TutorialMotion.PauseSeconds);
            }
            move = true;
        }
    }
}
