using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Gadgets
{
    /// <summary>On a rope's root: frees a bit from its predecessor once the two are pulled too far apart.</summary>
    public sealed class Rope2DTear : Behaviour
    {
        public float ropeStretchValue = 1.1f;

        private GameObject[] ropeBits = [];
        private int childCount;

        protected override void OnStart() => Collect();

        protected override void OnFrame()
        {
            if (Transform.ChildCount != childCount)
                Collect();
            for (var i = 0; i < Transform.ChildCount && i < ropeBits.Length; i++)
            {
                var bit = ropeBits[i];
                // The first bit hangs on whatever holds the rope and never tears from it.
                if (bit == ropeBits[0] || bit.IsDestroyed)
                    continue;
                var d = Vector3.Distance(bit.Transform.Position, ropeBits[i - 1].Transform.Position);
                if (bit.GetComponent<CircleCollider2D>() is not { } circle)
                    continue;
                if (d > Limit(circle, bit))
                    Tear(bit);
            }
        }

        /// <summary>How far a bit may be from its predecessor: (stretch + 2) radii at the bit's horizontal scale.</summary>
        public float Limit(CircleCollider2D circle, GameObject bit) => circle.Radius * (ropeStretchValue + 2) * bit.Transform.LocalScale.X;

        private static void Tear(GameObject bit)
        {
            if (bit.GetComponent<HingeJoint2D>() is { } hinge)
                hinge.Enabled = false;
            if (bit.GetComponent<DistanceJoint2D>() is { } distance)
                distance.Enabled = false;
        }

        private void Collect()
        {
            childCount = Transform.ChildCount;
            ropeBits = Transform.Children.Select(c => c.GameObject).ToArray();
        }
    }
}
