/*
 * Steps the object towards the current target each frame; on arrival the target becomes the spot
 * where it stands, and a timed routine then picks the opposite end. Both ends are world positions
 * fixed at start, so later changes to MovementDirection have no effect.
 */
using System.Collections;
using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Routines;

namespace Torvik.Game.Gadgets
{
    /// <summary>
    /// Shuttles its object between its start and start + <see cref="MovementDirection"/> at 100 units a second,
    /// resting 1 s at each end, until the ball touches it.
    /// </summary>
    public sealed class ObstacleMovement : Behaviour, ICollisionEnterHandler
    {
        public const float Speed = 100f;
        public const float ArrivalDistance = 0.5f;
        public const float RestSeconds = 1f;

        public Vector3 MovementDirection;

        private Vector3 StartPoint;
        private Vector3 EndPoint;
        private Vector3 target;
        private float moveSpeed;

        protected override void OnStart()
        {
            StartPoint = Transform.Position;
            EndPoint = StartPoint + MovementDirection;
            target = EndPoint;
        }

        protected override void OnFrame()
        {
            var position = Transform.Position;
            var d = Vector3.Distance(position, target);
            if (d > 0)
            {
                moveSpeed = Speed / d;
                // Dividing by the distance keeps the step constant: with 50 units left and a 0.02
                // s frame, the factor is 0.02 * 2 = 0.04, a move of 2 units. The clamp prevents
                // overshooting.
                Transform.Position = Vector3.Lerp(position, target, Math.Clamp(Time.DeltaTime * moveSpeed, 0f, 1f));
            }
            if (d < ArrivalDistance)
            {
                target = Transform.Position;
                // Frames spent resting start further waits. Each carries the spot it began from,
                // so a late one picks the same end even after target has changed.
                StartRoutine(HeadOnFrom(target));
            }
        }

        public void OnCollisionEnter(Collision2D collision)
        {
            if (collision.GameObject.Name.Contains("Ball", StringComparison.Ordinal))
                Enabled = false;
        }

        private IEnumerator HeadOnFrom(Vector3 held)
        {
            yield return new WaitForSeconds(RestSeconds);
            target = SameSpot.Equal(held, EndPoint) ? StartPoint : EndPoint;
        }
    }
}
