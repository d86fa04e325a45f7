using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Physics
{
    /// <summary>An open chain of line segments through the points; it has no inside.</summary>
    public sealed class EdgeCollider2D : Collider2D
    {
        [Loadable("points")]
        private Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];

        /// <summary>A copy of the points; set a new array to change the chain.</summary>
        public Vector2[] Points
        {
            get => (Vector2[])points.Clone();
            set => Change(ref points, Finite.Check((Vector2[])value.Clone(), "points", this));
        }

        internal override ShapeOutline Outline(ShapePlacement placement) =>
            new(OutlineKind.Chain, points.Select(p => placement.Map(Offset + p)).ToArray(), 0f);
    }
}
