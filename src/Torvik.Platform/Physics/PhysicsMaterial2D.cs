using Torvik.Platform.Objects;
using Torvik.Platform.Resources;

namespace Torvik.Platform.Physics
{
    /// <summary>Surface properties shared by colliders: a file "NAME.physicsMaterial.yaml" with friction and bounciness.</summary>
    public sealed class PhysicsMaterial2D : IAsset
    {
        public const float DefaultFriction = 0.4f;

        [Loadable("friction")]
        private float friction = DefaultFriction;

        [Loadable("bounciness")]
        private float bounciness;

        public PhysicsMaterial2D(string resourcePath) => ResourcePath = resourcePath;

        public PhysicsMaterial2D(string resourcePath, float friction, float bounciness)
            : this(resourcePath)
        {
            this.friction = friction;
            this.bounciness = bounciness;
        }

        public string ResourcePath { get; }

        /// <summary>0 is ice; two touching surfaces combine as the square root of the product.</summary>
        public float Friction => friction;

        /// <summary>0 stops dead, 1 bounces back at full speed; two touching surfaces take the larger.</summary>
        public float Bounciness => bounciness;
    }
}
