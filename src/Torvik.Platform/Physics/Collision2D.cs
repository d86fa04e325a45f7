using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Physics
{
    /// <summary>A collision as one side sees it: what it hit, where, and the normal pointing away from the other object.</summary>
    public sealed class Collision2D
    {
        internal Collision2D(Collider2D collider, Rigidbody2D? rigidbody, Collider2D ownCollider, IReadOnlyList<Vector2> points, Vector2 normal, Vector2 relativeVelocity)
        {
            Collider = collider;
            Rigidbody = rigidbody;
            OwnCollider = ownCollider;
            Points = points;
            Normal = normal;
            RelativeVelocity = relativeVelocity;
        }

        /// <summary>The other collider.</summary>
        public Collider2D Collider { get; }

        /// <summary>The other collider's body; null for a static collider.</summary>
        public Rigidbody2D? Rigidbody { get; }

        /// <summary>The other body's object, or the other collider's when it has no body.</summary>
        public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

        public Transform Transform => GameObject.Transform;

        /// <summary>This side's collider.</summary>
        public Collider2D OwnCollider { get; }

        /// <summary>World contact points, one or two.</summary>
        public IReadOnlyList<Vector2> Points { get; }

        /// <summary>Unit normal pointing from the other object towards this one.</summary>
        public Vector2 Normal { get; }

        /// <summary>The other body's velocity minus this one's when the collision began.</summary>
        public Vector2 RelativeVelocity { get; }
    }
}
