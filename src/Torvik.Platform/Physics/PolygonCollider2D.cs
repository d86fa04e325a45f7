using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Physics
{
    /// <summary>A closed polygon through the points, convex or not; concave ones are split into convex parts.</summary>
    public sealed class PolygonCollider2D : Collider2D
    {
        [Loadable("points")]
        private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

        /// <summary>A copy of the corners; set a new array to change the shape.</summary>
        public Vector2[] Points
        {
            get => (Vector2[])points.Clone();
            set => Change(ref points, Finite.Check((Vector2[])value.Clone(), "points", this));
        }

        internal override ShapeOutline Outline(ShapePlacement placement) =>
            new(OutlineKind.Polygon, points.Select(p => placement.Map(Offset + p)).ToArray(), 0f);
    }
}
