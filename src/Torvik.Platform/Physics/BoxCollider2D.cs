/*
 * Supplies the rectangle's four corners, which Collider2D asks for when it builds, compares or
 * measures the shape.
 */
using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Physics
{
    /// <summary>A rectangle of <see cref="Size"/> centred on the offset, scaled and turned with its object.</summary>
    public sealed class BoxCollider2D : Collider2D
    {
        [Loadable("size")]
        private Vector2 size = Vector2.One;

        public Vector2 Size
        {
            get => size;
            // An equal value changes nothing; a new one rebuilds the shape if it is on a body.
            set => Change(ref size, Finite.Check(value, "size", this));
        }

        internal override ShapeOutline Outline(ShapePlacement placement)
        {
            // Size (2, 1) gives corners at x ±1 and y ±0.5 around the offset, counter-clockwise
            // from the lower left before mapping.
            var h = size / 2f;
            var o = Offset;
            return new ShapeOutline(OutlineKind.Polygon,
                [placement.Map(o + new Vector2(-h.X, -h.Y)), placement.Map(o + new Vector2(h.X, -h.Y)), placement.Map(o + new Vector2(h.X, h.Y)), placement.Map(o + new Vector2(-h.X, h.Y))],
                0f);
        }
    }
}
