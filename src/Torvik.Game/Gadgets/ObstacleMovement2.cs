using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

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
        private float restLeft;
        private Vector2 next;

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
            // The rest is counted in physics steps: a wait resumed by the frame would end it later at a higher play speed.
            if (restLeft > 0)
            {
                restLeft -= Time.DeltaTime;
                // It moves again on the first step after the whole rest.
                if (restLeft > -Time.DeltaTime / 2)
                    return;
                restLeft = 0;
                target = next;
            }
            var position = rbody2D.Position;
            var toTarget = target - position;
            var u = toTarget == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(toTarget);
            rbody2D.MovePosition(position + (u * moveSpeed * Time.DeltaTime));
            if (Vector2.Distance(rbody2D.Position, target) < ArrivalDistance)
            {
                rbody2D.Position = target;
                next = SameSpot.Equal(target, EndPoint) ? StartPoint : EndPoint;
                restLeft = RestSeconds;
            }
        }
    }
}
