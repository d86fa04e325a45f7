using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Torvik.Platform.Physics
{
    /// <summary>
    /// The package cannot freeze one axis of a body, and clamping after the step leaks. A joint to a static
    /// anchor body placed where the body is holds exactly the frozen movements; rotation alone is the package's
    /// fixed rotation. Rebuilt whenever the flags change or code moves the body.
    /// </summary>
    internal sealed class ConstraintJoint
    {
        private readonly World world;
        private readonly Body body;
        private Body? anchor;
        private Joint? joint;

        public ConstraintJoint(World world, Body body)
        {
            this.world = world;
            this.body = body;
        }

        public void Apply(RigidbodyConstraints2D constraints)
        {
            Release();
            var position = constraints & RigidbodyConstraints2D.FreezePosition;
            var rotation = (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
            body.FixedRotation = rotation && position == RigidbodyConstraints2D.None;
            if (position == RigidbodyConstraints2D.None)
                return;
            anchor = world.CreateBody(body.Position, body.Rotation, BodyType.Static);
            joint = Create(anchor, position, rotation);
            world.Add(joint);
            body.Awake = true;
        }

        public void Release()
        {
            var held = joint != null;
            if (joint != null && joint.World != null)
                world.Remove(joint);
            if (anchor != null && anchor.World != null)
                world.Remove(anchor);
            joint = null;
            anchor = null;
            body.FixedRotation = false;
            if (held)
                RestAfresh();
        }

        /// <summary>
        /// Held still, the body counted its stillness towards sleep; freed, it would fall asleep the sooner the longer
        /// it had been held. The package restarts that count only when a sleeping body wakes, so it is put to sleep and
        /// woken at once, keeping its motion.
        /// </summary>
        private void RestAfresh()
        {
            if (body.BodyType != BodyType.Dynamic || !body.Enabled)
                return;
            var (linear, angular) = (body.LinearVelocity, body.AngularVelocity);
            body.Awake = false;
            body.Awake = true;
            body.LinearVelocity = linear;
            body.AngularVelocity = angular;
        }

        private Joint Create(Body anchorBody, RigidbodyConstraints2D position, bool rotation)
        {
            var at = body.Position;
            return (position, rotation) switch
            {
                (RigidbodyConstraints2D.FreezePosition, true) => new WeldJoint(anchorBody, body, at, at, true),
                (RigidbodyConstraints2D.FreezePosition, false) => new RevoluteJoint(anchorBody, body, at, true),
                (RigidbodyConstraints2D.FreezePositionY, true) => new PrismaticJoint(anchorBody, body, at, new AVector2(1, 0), true),
                (RigidbodyConstraints2D.FreezePositionY, false) => new WheelJoint(anchorBody, body, at, new AVector2(1, 0), true),
                (RigidbodyConstraints2D.FreezePositionX, true) => new PrismaticJoint(anchorBody, body, at, new AVector2(0, 1), true),
                _ => new WheelJoint(anchorBody, body, at, new AVector2(0, 1), true),
            };
        }
    }
}
