using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Platform.Tests.Physics
{
    /// <summary>Moves its body by a fixed velocity and spin within every physics step, as a moving obstacle does.</summary>
    public sealed class StepMover : Behaviour
    {
        public Vector2 velocity;

        public float spin;

        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<Rigidbody2D>()!;
            if (velocity != Vector2.Zero)
                body.MovePosition(body.Position + (velocity * Time.DeltaTime));
            if (spin != 0f)
                body.MoveRotation(body.Rotation + (spin * Time.DeltaTime));
        }
    }
}
