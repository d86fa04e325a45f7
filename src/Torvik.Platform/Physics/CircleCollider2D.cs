using Torvik.Platform.Objects;

namespace Torvik.Platform.Physics
{
    /// <summary>A circle centred on the offset; its radius grows with the larger of the object's x and y scales.</summary>
    public sealed class CircleCollider2D : Collider2D
    {
        [Loadable("radius")]
        private float radius = 0.5f;

        public float Radius
        {
            get => radius;
            set => Change(ref radius, Finite.Check(value, "radius", this));
        }

        internal override ShapeOutline Outline(ShapePlacement placement) =>
            new(OutlineKind.Circle, [placement.Map(Offset)], placement.MapRadius(radius));
    }
}
