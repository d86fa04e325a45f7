using System.Numerics;

namespace Torvik.Platform.Maths
{
    /// <summary>An axis-aligned rectangle from its lower-left corner, y up.</summary>
    public readonly record struct Rect(float X, float Y, float Width, float Height)
    {
        public float XMin => X;

        public float YMin => Y;

        public float XMax => X + Width;

        public float YMax => Y + Height;

        public Vector2 Min => new(X, Y);

        public Vector2 Max => new(XMax, YMax);

        public Vector2 Size => new(Width, Height);

        public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

        public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

        /// <summary>The point at normalised coordinates (0,0 the lower-left corner, 1,1 the upper-right).</summary>
        public Vector2 PointAt(Vector2 normalised) => new(X + (Width * normalised.X), Y + (Height * normalised.Y));

        /// <summary>The overlap of two rectangles; empty (zero size) where they do not overlap.</summary>
        public Rect Intersection(Rect other)
        {
            var min = Vector2.Max(Min, other.Min);
            var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
            return FromMinMax(min, max);
        }

        /// <summary>Edges included, so a point on the border of two touching rectangles is in both.</summary>
        public bool Contains(Vector2 point) => point.X >= XMin && point.X <= XMax && point.Y >= YMin && point.Y <= YMax;
    }
}
