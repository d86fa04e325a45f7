using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Physics
{
    /// <summary>The first collider along a ray; <see cref="Collider"/> is null when the ray hit nothing.</summary>
    public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance)
    {
        public bool Hit => Collider != null;

        public Transform? Transform => Collider?.Transform;
    }
}
