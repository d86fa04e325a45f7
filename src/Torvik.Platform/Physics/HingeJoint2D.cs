/*
 * Turns hinge settings kept in degrees into a revolute joint. The setters hand new values to the
 * base class's Change, Configure records the angle between the bodies, and Create reads that angle
 * together with the settings. Configure therefore has to run before Create whenever a new
 * reference angle is wanted.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Torvik.Platform.Physics
{
    /// <summary>Pins the two anchors together and lets the bodies turn about them, within limits and with a motor if asked.</summary>
    public sealed class HingeJoint2D : Joint2D
    {
        [Loadable("useLimits")]
        private bool useLimits;

        [Loadable("lowerAngle")]
        private float lowerAngle;

        [Loadable("upperAngle")]
        private float upperAngle;

        [Loadable("useMotor")]
        private bool useMotor;

        [Loadable("motorSpeed")]
        private float motorSpeed;

        [Loadable("maxMotorTorque")]
        private float maxMotorTorque = 10000f;

        /// <summary>
        /// Zero until Configure runs. It reaches the joint without conversion, unlike the limits,
        /// so Configure must be given radians.
        /// </summary>
        private float referenceAngle;

        public HingeJoint2D()
            : base(autoConfigureConnectedAnchor: true)
        {
        }

        public bool UseLimits
        {
            get => useLimits;
            set => Change(ref useLimits, value);
        }

        /// <summary>Degrees, relative to the angle between the bodies when the joint was made.</summary>
        public float LowerAngle
        {
            get => lowerAngle;
            set => Change(ref lowerAngle, value);
        }

        /// <summary>
        /// Degrees, measured from the same reference as LowerAngle.
        /// </summary>
        public float UpperAngle
        {
            get => upperAngle;
            set => Change(ref upperAngle, value);
        }

        public bool UseMotor
        {
            get => useMotor;
            set => Change(ref useMotor, value);
        }

        /// <summary>Degrees per second.</summary>
        public float MotorSpeed
        {
            get => motorSpeed;
            set => Change(ref motorSpeed, value);
        }

        public float MaxMotorTorque
        {
            get => maxMotorTorque;
            set => Change(ref maxMotorTorque, value);
        }

        private protected override void Configure(Vector2 worldAnchor, Vector2 connectedWorldAnchor, float angle) => referenceAngle = angle;

        private protected override Joint Create(Body connected, Body own, AVector2 connectedLocalAnchor, AVector2 ownLocalAnchor)
        {
            // The connected body comes first, so the joint angle is this body's turn relative to
            // it, less the reference: 50 degrees ahead with a reference of 30 counts as 20 against
            // the limits.
            var hinge = new RevoluteJoint(connected, own, connectedLocalAnchor, ownLocalAnchor) { ReferenceAngle = referenceAngle };
            // Limits are handed over even when unused; LimitEnabled decides whether they act. An
            // upper angle of 90 becomes about 1.571 radians.
            hinge.SetLimits(lowerAngle * Angles.DegToRad, upperAngle * Angles.DegToRad);
            hinge.LimitEnabled = useLimits;
            // Speed is converted, so 180 becomes about 3.142 radians per second, while torque
            // passes unchanged; neither acts unless MotorEnabled is set.
            hinge.MotorSpeed = motorSpeed * Angles.DegToRad;
            hinge.MaxMotorTorque = maxMotorTorque;
            hinge.MotorEnabled = useMotor;
            return hinge;
        }
    }
}
