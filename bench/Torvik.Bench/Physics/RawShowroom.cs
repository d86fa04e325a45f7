/*
 * Copies a running physics world into a bare Aether world with the same gravity, so both can be
 * stepped from the same state. The constructor clones the bodies, rebuilds the joints between the
 * clones and records the counts; Step then advances only the copy. It must be built before the
 * source world is stepped further, or the two start from different states.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Torvik.Platform.Physics;

namespace Torvik.Bench.Physics
{
    /// <summary>The showroom's bodies, shapes and joints as they stand when play starts, copied into a bare package world.</summary>
    internal sealed class RawShowroom
    {
        private readonly World world;
        private SolverIterations iterations = OurIterations.Create();

        public RawShowroom(PhysicsWorld from)
        {
            world = new World(from.Aether.Gravity);
            // Maps each source body to its clone. Joints refer to bodies, so all bodies must be
            // cloned before the first joint is copied.
            var copies = new Dictionary<Body, Body>();
            foreach (var body in from.Aether.BodyList)
                copies[body] = body.DeepClone(world);
            foreach (var joint in from.Aether.JointList)
            {
                if (Copy(joint, copies) is { } copy)
                    world.Add(copy);
            }
            // Counted after copying, so joints of kinds that were left out are not included.
            BodyCount = world.BodyList.Count;
            JointCount = world.JointList.Count;
        }

        public int BodyCount { get; }

        public int JointCount { get; }

        public void Step(float dt) => world.Step(dt, ref iterations);

        /// <summary>The kinds of joint the showroom's ropes and pins are made of; others are left out.</summary>
        private static Joint? Copy(Joint joint, Dictionary<Body, Body> copies)
        {
            // Both ends are looked up before the kind is checked, so even a joint that is left out
            // needs its bodies in the map.
            var (a, b) = (copies[joint.BodyA], copies[joint.BodyB]);
            return joint switch
            {
                RevoluteJoint r => new RevoluteJoint(a, b, r.LocalAnchorA, r.LocalAnchorB) { ReferenceAngle = r.ReferenceAngle, CollideConnected = r.CollideConnected },
                DistanceJoint d => new DistanceJoint(a, b, d.LocalAnchorA, d.LocalAnchorB) { Length = d.Length, CollideConnected = d.CollideConnected },
                RopeJoint r => new RopeJoint(a, b, r.LocalAnchorA, r.LocalAnchorB) { MaxLength = r.MaxLength, CollideConnected = r.CollideConnected },
                _ => null,
            };
        }
    }
}
