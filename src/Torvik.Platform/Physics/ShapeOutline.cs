using System.Numerics;

namespace Torvik.Platform.Physics
{
    internal enum OutlineKind
    {
        Polygon,
        Circle,
        Chain,
    }

    /// <summary>
    /// A collider's shape placed in a body's frame (or in the world): polygon corners, a circle's centre, or the
    /// points of an edge chain. Two outlines with the same numbers build the same fixtures.
    /// </summary>
    internal sealed record ShapeOutline(OutlineKind Kind, Vector2[] Points, float Radius)
    {
        public bool SameAs(ShapeOutline? other) =>
            other != null && other.Kind == Kind && other.Radius == Radius && other.Points.AsSpan().SequenceEqual(Points);

        public Bounds2D Bounds()
        {
            if (Points.Length == 0)
                return default;
            var min = Points[0];
            var max = Points[0];
            foreach (var p in Points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            var r = new Vector2(Radius);
            return Bounds2D.FromMinMax(min - r, max + r);
        }
    }
}
