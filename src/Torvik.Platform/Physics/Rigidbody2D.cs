/*
 * Exposes one physics body to game code and keeps its settings and velocities while it has no
 * body. Everything turns on host: Attached sets it and hands over the stored velocities, Detached
 * saves them back and clears it. While host is set, velocity and pose are read from and written to
 * the body; otherwise they come from the stored fields and the Transform. Setting changes are
 * stored first and then applied to the host, if there is one. The public side speaks degrees and
 * the body radians, so conversions sit at that border.
 */
using System.Numerics;
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Physics
{
    /// <summary>
    /// Makes an object and the colliders below it one body of the physics world. Angles are in degrees, angular
    /// velocities in degrees per second. Settings may change at any time, also during play.
    /// </summary>
    public sealed class Rigidbody2D : Component
    {
        public const float MinimumMass = 0.0001f;

        [Loadable("bodyType")]
        private RigidbodyType2D bodyType;

        [Loadable("mass")]
        private float mass = 1f;

        [Loadable("gravityScale")]
        private float gravityScale = 1f;

        [Loadable("constraints")]
        private RigidbodyConstraints2D constraints;

        [Loadable("simulated")]
        private bool simulated = true;

        private BodyHost? host;
        /// <summary>
        /// Velocities for the time without a host; the angular one stays in degrees per second,
        /// unlike the body's.
        /// </summary>
        private Vector2 velocityBeforeLive;
        private float angularVelocityBeforeLive;

        public RigidbodyType2D BodyType
        {
            get => bodyType;
            set => Change(ref bodyType, value);
        }

        /// <summary>The whole body's mass, whatever the size of its shapes.</summary>
        public float Mass
        {
            get => mass;
            // Zero and negative masses are raised to 0.0001, so a mass set here is always
            // positive.
            set => Change(ref mass, MathF.Max(Finite.Check(value, "mass", this), MinimumMass));
        }

        /// <summary>Multiplies the world's gravity for this body: 0 floats, 1 falls normally.</summary>
        public float GravityScale
        {
            get => gravityScale;
            set => Change(ref gravityScale, Finite.Check(value, "gravity scale", this));
        }

        public RigidbodyConstraints2D Constraints
        {
            get => constraints;
            set => Change(ref constraints, value);
        }

        /// <summary>Off takes the body, its colliders and its joints out of the world until it is on again.</summary>
        public bool Simulated
        {
            get => simulated;
            set
            {
                if (simulated == value)
                    return;
                simulated = value;
                // The registry handles this switch, not ApplySettings as for the other settings,
                // because it decides whether the body takes part in the world at all.
                if (host != null)
                    World.Bodies.SimulatedChanged(host);
            }
        }

        public Vector2 Velocity
        {
            get => host != null ? host.Body.LinearVelocity.ToNumerics() : velocityBeforeLive;
            set
            {
                Finite.Check(value, "velocity", this);
                if (host == null)
                {
                    // Kept until Attached passes it on, so a velocity set before the body exists
                    // is not lost.
                    velocityBeforeLive = value;
                    return;
                }
                host.Body.LinearVelocity = value.ToAether();
                // A sleeping body is skipped by the solver, so it has to be awake for the new
                // velocity to move it.
                Wake.Up(host.Body);
            }
        }

        public float AngularVelocity
        {
            get => host != null ? host.Body.AngularVelocity * Angles.RadToDeg : angularVelocityBeforeLive;
            set
            {
                Finite.Check(value, "angular velocity", this);
                if (host == null)
                {
                    angularVelocityBeforeLive = value;
                    return;
                }
                host.Body.AngularVelocity = value * Angles.DegToRad;
                Wake.Up(host.Body);
            }
        }

        /// <summary>The body's origin in the world; setting it moves body and object at once.</summary>
        public Vector2 Position
        {
            get => host != null ? host.Body.Position.ToNumerics() : Pose2D.Of(Transform).Position;
            // Rotation is read back in degrees and converted again, so that setting only the
            // position keeps the current turn.
            set => Place(new Pose2D(Finite.Check(value, "position", this), Rotation * Angles.DegToRad));
        }

        public float Rotation
        {
            // Both sources give radians. Without a host the angle is the transform's turn about z:
            // a quaternion with equal positive Z and W yields 90 degrees.
            get => (host != null ? host.Body.Rotation : Pose2D.Of(Transform).Angle) * Angles.RadToDeg;
            set => Place(new Pose2D(Position, Finite.Check(value, "rotation", this) * Angles.DegToRad));
        }

        public bool IsSleeping => host != null && !host.Body.Awake;

        internal BodyHost? Host => host;

        /// <summary>
        /// Looked up at each use; throws InvalidOperationException when the engine has no physics
        /// world.
        /// </summary>
        private PhysicsWorld World => PhysicsWorld.Of(Engine);

        public void WakeUp()
        {
            if (host != null)
                Wake.Up(host.Body);
        }

        /// <summary>
        /// Forces add up until the next step and are cleared after it, so a lasting push needs a
        /// call every fixed step. Without a simulated dynamic body the call does nothing, though
        /// the argument is still checked.
        /// </summary>
        public void AddForce(Vector2 force)
        {
            Finite.Check(force, "force", this);
            if (IsDynamicInWorld(out var body))
                body.ApplyForce(force.ToAether());
        }

        /// <summary>An instantaneous change of momentum at the centre of mass.</summary>
        public void AddImpulse(Vector2 impulse)
        {
            // Takes effect at once, without waiting for a step: an impulse of 6 on a mass of 2
            // changes the velocity by 3.
            Finite.Check(impulse, "impulse", this);
            if (IsDynamicInWorld(out var body))
                body.ApplyLinearImpulse(impulse.ToAether());
        }

        public void AddTorque(float torque)
        {
            Finite.Check(torque, "torque", this);
            if (IsDynamicInWorld(out var body))
                body.ApplyTorque(torque);
        }

        public void AddAngularImpulse(float impulse)
        {
            Finite.Check(impulse, "angular impulse", this);
            if (IsDynamicInWorld(out var body))
                body.ApplyAngularImpulse(impulse);
        }

        /// <summary>Moves the body to the position during the next physics step, pushing what is in the way.</summary>
        public void MovePosition(Vector2 position) => host?.RequestMove(Finite.Check(position, "target position", this), null);

        /// <summary>Turns the body to the angle (degrees) during the next physics step.</summary>
        public void MoveRotation(float degrees) => host?.RequestMove(null, Finite.Check(degrees, "target rotation", this) * Angles.DegToRad);

        protected internal override void OnEnable() => World.Bodies.Add(this);

        protected internal override void OnDisable() => World.Bodies.Remove(this);

        /// <summary>
        /// Replaces the new body's velocities with the stored ones, converting the angular one from
        /// degrees to radians.
        /// </summary>
        internal void Attached(BodyHost on)
        {
            host = on;
            host.Body.LinearVelocity = velocityBeforeLive.ToAether();
            host.Body.AngularVelocity = angularVelocityBeforeLive * Angles.DegToRad;
        }

        internal void Detached()
        {
            // Without a host the stored velocities are already the current ones, so a second call
            // must leave them as they are.
            if (host == null)
                return;
            // Both velocities have to be read before host is cleared; the next Attached then
            // resumes the motion, for example after the component is switched off and on.
            velocityBeforeLive = host.Body.LinearVelocity.ToNumerics();
            angularVelocityBeforeLive = host.Body.AngularVelocity * Angles.RadToDeg;
            host = null;
        }

        private void Change<T>(ref T field, T value)
        {
            // Setting an equal value costs nothing: the host is not asked to apply its settings
            // again.
            if (EqualityComparer<T>.Default.Equals(field, value))
                return;
            field = value;
            host?.ApplySettings();
        }

        private void Place(Pose2D pose)
        {
            if (host == null)
            {
                // A 2D pose has no depth, so the object's own Z is carried over; the rotation
                // becomes a pure turn about z.
                Transform.Position = new Vector3(pose.Position, Transform.Position.Z);
                Transform.Rotation = Pose2D.RotationOf(pose.Angle);
                return;
            }
            host.Teleport(pose);
            // Must follow Teleport, since host.Pose is read here to bring the object to where the
            // body now is.
            host.WritePose(host.Pose);
        }

        private bool IsDynamicInWorld(out nkast.Aether.Physics2D.Dynamics.Body body)
        {
            // Null when there is no host, despite the non-null type; callers may use it only after
            // a true result.
            body = host?.Body!;
            if (host == null || bodyType != RigidbodyType2D.Dynamic || !simulated)
                return false;
            // Part of the answer is a side effect: a true result also wakes the body, even if the
            // force that follows is zero.
            Wake.Up(body);
            return true;
        }
    }
}
