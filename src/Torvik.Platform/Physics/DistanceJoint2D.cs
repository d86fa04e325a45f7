using System.Numerics;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Torvik.Platform.Objects;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Torvik.Platform.Physics
{
    /// <summary>Keeps the two anchors at a distance: exactly, or at most when <see cref="MaxDistanceOnly"/> is set.</summary>
    public sealed class DistanceJoint2D : Joint2D
    {
        [Loadable("autoConfigureDistance")]
        private bool autoConfigureDistance = true;

        [Loadable("distance")]
        private float distance = 1f;

        [Loadable("maxDistanceOnly")]
        private bool maxDistanceOnly;

        public DistanceJoint2D()
            : base(autoConfigureConnectedAnchor: false)
        {
        }

        /// <summary>Take the distance between the anchors as they are when the joint is switched on.</summary>
        public bool AutoConfigureDistance
        {
            get => autoConfigureDistance;
            set => Change(ref autoConfigureDistance, value);
        }

        /// <summary>Setting it switches <see cref="AutoConfigureDistance"/> off.</summary>
        public float Distance
        {
            get => distance;
            set => Override(ref autoConfigureDistance, ref distance, value);
        }

        /// <summary>A rope: the anchors may come closer, never further apart.</summary>
        public bool MaxDistanceOnly
        {
            get => maxDistanceOnly;
            set => Change(ref maxDistanceOnly, value);
        }

        private protected override void Configure(Vector2 worldAnchor, Vector2 connectedWorldAnchor, float angle)
        {
            if (autoConfigureDistance)
                distance = Vector2.Distance(worldAnchor, connectedWorldAnchor);
        }

        private protected override Joint Create(Body connected, Body own, AVector2 connectedLocalAnchor, AVector2 ownLocalAnchor)
        {
            // The package divides by the length: a zero distance would fill the world with NaN, so it becomes a pin.
            if (distance < AetherSettings.LinearSlop)
                return new RevoluteJoint(connected, own, connectedLocalAnchor, ownLocalAnchor);
            if (maxDistanceOnly)
                return new RopeJoint(connected, own, connectedLocalAnchor, ownLocalAnchor) { MaxLength = distance };
            return new DistanceJoint(connected, own, connectedLocalAnchor, ownLocalAnchor) { Length = distance };
        }
    }
}
