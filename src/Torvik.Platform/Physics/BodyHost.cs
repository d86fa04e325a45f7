using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Physics
{
    /// <summary>
    /// One body of the package for one object: a rigid body's, or the static body that holds the colliders of an
    /// object with no rigid body above it. Keeps the body and the object's transform in step.
    /// </summary>
    internal sealed class BodyHost
    {
        private readonly ConstraintJoint constraint;
        private readonly List<Collider2D> colliders = [];
        private long seenVersion;
        private Pose2D written;
        private Move? move;

        public BodyHost(PhysicsWorld physics, GameObject owner, Rigidbody2D? rigidbody)
        {
            Physics = physics;
            Owner = owner;
            Rigidbody = rigidbody;
            var pose = Pose2D.Of(owner.Transform);
            // No tag back to this host: the package's island keeps the bodies it solved last, and a tag would keep a left scene with them.
            Body = physics.Aether.CreateBody(pose.Position.ToAether(), pose.Angle, BodyType.Static);
            written = pose;
            seenVersion = owner.Transform.MovedByCodeVersion;
            Depth = DepthOf(owner.Transform);
            constraint = new ConstraintJoint(physics.Aether, Body);
        }

        public PhysicsWorld Physics { get; }

        public GameObject Owner { get; }

        /// <summary>Null for the static body of colliders that belong to no rigid body.</summary>
        public Rigidbody2D? Rigidbody { get; }

        public Body Body { get; }

        /// <summary>Ancestors of the owner: poses are written back parents first.</summary>
        public int Depth { get; private set; }

        /// <summary>The colliders built on this body; a static body with none is dropped.</summary>
        public IReadOnlyList<Collider2D> Colliders => colliders;

        public Pose2D Pose => new(Body.Position.ToNumerics(), Body.Rotation);

        /// <summary>Applies every setting of the rigid body; used when it is created and when settings change.</summary>
        public void ApplySettings()
        {
            var rb = Rigidbody!;
            var type = rb.BodyType switch
            {
                RigidbodyType2D.Dynamic => BodyType.Dynamic,
                RigidbodyType2D.Kinematic => BodyType.Kinematic,
                _ => BodyType.Static,
            };
            // Setting either re-makes the body's contacts, which would end and begin them again.
            if (Body.BodyType != type)
                Body.BodyType = type;
            if (Body.Enabled != rb.Simulated)
                Body.Enabled = rb.Simulated;
            Physics.GravityScale.Set(Body, rb.GravityScale);
            CollidersChanged();
            constraint.Apply(rb.Constraints);
            Wake.Up(Body);
        }

        public void ColliderAttached(Collider2D collider)
        {
            colliders.Add(collider);
            CollidersChanged();
        }

        public void ColliderDetached(Collider2D collider)
        {
            colliders.Remove(collider);
            CollidersChanged();
        }

        /// <summary>Spreads the rigid body's mass over its solid shapes by area; triggers weigh nothing.</summary>
        public void CollidersChanged()
        {
            if (Rigidbody == null)
                return;
            var area = 0f;
            foreach (var fixture in Body.FixtureList)
            {
                if (fixture.IsSensor)
                    continue;
                // The package computes no area for a shape of zero density.
                fixture.Shape.Density = 1f;
                area += fixture.Shape.MassData.Area;
            }
            var density = area > 0f ? Rigidbody.Mass / area : 0f;
            foreach (var fixture in Body.FixtureList)
                fixture.Shape.Density = fixture.IsSensor ? 0f : density;
            Body.ResetMassData();
            if (area == 0f && Body.BodyType == BodyType.Dynamic)
                Body.Mass = Rigidbody.Mass;
        }

        /// <summary>Follows the transform when code has moved it (or an ancestor) since the last look; true when its depth changed.</summary>
        public bool FollowTransform()
        {
            var version = Owner.Transform.MovedByCodeVersion;
            if (version == seenVersion)
                return false;
            seenVersion = version;
            var pose = Pose2D.Of(Owner.Transform);
            // A turn about x or y leaves the 2D pose as it was (or a whole turn on): a static body need not move
            // nor wake what rests on it. Rigid bodies always teleport, which also ends their requested moves.
            if (Rigidbody == null && pose.Position == written.Position && MathF.IEEERemainder(pose.Angle - written.Angle, MathF.Tau) == 0f)
                return false;
            var depth = DepthOf(Owner.Transform);
            var moved = depth != Depth;
            Depth = depth;
            Teleport(pose);
            return moved;
        }

        /// <summary>Puts the body somewhere else at once, waking what it leaves and what it lands on.</summary>
        public void Teleport(Pose2D pose)
        {
            move = null;
            Wake.Touching(Body);
            Body.SetTransform(pose.Position.ToAether(), pose.Angle);
            written = pose;
            if (Rigidbody != null)
                constraint.Apply(Rigidbody.Constraints);
            Wake.Up(Body);
            Wake.Overlapping(Physics.Aether, Body.FixtureList);
        }

        public void RequestMove(Vector2? position, float? angle)
        {
            var pose = Pose;
            var previous = move;
            move = new Move(position ?? previous?.Position ?? pose.Position, angle ?? previous?.Angle ?? pose.Angle,
                previous?.Velocity ?? Body.LinearVelocity.ToNumerics(), previous?.AngularVelocity ?? Body.AngularVelocity);
            Wake.Up(Body);
        }

        /// <summary>A requested move becomes the velocity that lands on the target within this step.</summary>
        public void BeginStep(float dt)
        {
            if (move is not { } m || Body.BodyType == BodyType.Static)
                return;
            var pose = Pose;
            Body.LinearVelocity = ((m.Position - pose.Position) / dt).ToAether();
            Body.AngularVelocity = (m.Angle - pose.Angle) / dt;
        }

        public void EndStep()
        {
            if (move is not { } m)
                return;
            move = null;
            if (Body.BodyType == BodyType.Static)
                return;
            if (Body.BodyType == BodyType.Kinematic)
            {
                // Lands exactly on the target, not one rounding away from it.
                var target = m.Position.ToAether();
                Body.SetTransformIgnoreContacts(ref target, m.Angle);
            }
            Body.LinearVelocity = m.Velocity.ToAether();
            Body.AngularVelocity = m.AngularVelocity;
        }

        /// <summary>Writes the body's pose to the transform if the step changed it; not a move by code.</summary>
        public void WriteBack()
        {
            if (Rigidbody == null || Body.BodyType == BodyType.Static)
                return;
            var pose = Pose;
            if (pose != written)
                WritePose(pose);
        }

        public void WritePose(Pose2D pose)
        {
            written = pose;
            var transform = Owner.Transform;
            var current = transform.Rotation;
            var rotation = current.X == 0f && current.Y == 0f
                ? Pose2D.RotationOf(pose.Angle)
                : Quaternion.Normalize(Pose2D.RotationOf(pose.Angle - Pose2D.TwistAboutZ(current)) * current);
            transform.SetWorldPoseFromPhysics(new Vector3(pose.Position, transform.Position.Z), rotation);
        }

        public void Destroy()
        {
            constraint.Release();
            Physics.GravityScale.Forget(Body);
            Wake.Touching(Body);
            Physics.Aether.Remove(Body);
        }

        private static int DepthOf(Transform transform)
        {
            var depth = 0;
            for (var t = transform.Parent; t != null; t = t.Parent)
                depth++;
            return depth;
        }

        private readonly record struct Move(Vector2 Position, float Angle, Vector2 Velocity, float AngularVelocity);
    }
}
