using System.Collections;
using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Routines;

namespace Torvik.Game.Gadgets
{
    /// <summary>
    /// Moves its body between its start and start + <see cref="MovementDirection"/> at <see cref="moveSpeed"/>,
    /// pushing what is in the way; it jumps onto an end once within 2 units, rests 1 s, and starts after <see cref="Delay"/>.
    /// </summary>
    public sealed class ObstacleMovement2 : Behaviour
    {
        public const float ArrivalDistance = 2f;
        public const float RestSeconds = 1f;

        public float Delay;
        public Vector2 MovementDirection;
        public float moveSpeed;

        private Vector2 StartPoint;
        private Vector2 EndPoint;
        private Vector2 target;
        private Rigidbody2D? rbody2D;

        protected override void OnStart()
        {
            var position = Transform.Position;
            StartPoint = new Vector2(position.X, position.Y);
            EndPoint = StartPoint + MovementDirection;
            target = EndPoint;
            rbody2D = GetComponent<Rigidbody2D>();
            if (rbody2D == null)
                Log.Error($"{this} has no Rigidbody2D to move");
        }

        protected override void OnPhysicsStep()
        {
            if (rbody2D == null || Time.TimeSinceSceneLoad <= Delay)
                return;
            var position = rbody2D.Position;
            var toTarget = target - position;
            var u = toTarget == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(toTarget);
            rbody2D.MovePosition(position + (u * moveSpeed * Time.DeltaTime));
            if (Vector2.Distance(rbody2D.Position, target) < ArrivalDistance)
            {
                rbody2D.Position = target;
                StartRoutine(HeadOn(SameSpot.Equal(target, EndPoint) ? StartPoint : EndPoint));
            }
        }

        /// <summary>The next end is chosen when the rest begins, so the waits that pile up while resting all agree.</summary>
        private IEnumerator HeadOn(Vector2 next)
        {
            yield return new WaitForSeconds(RestSeconds);
            target = next;
        }
    }
}
