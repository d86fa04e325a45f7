using System.Numerics;

namespace Torvik.Platform.Rendering
{
    /// <summary>An axis-aligned box in world space.</summary>
    public readonly record struct Bounds(Vector3 Min, Vector3 Max)
    {
        public Vector3 Center => (Min + Max) / 2f;

        public Vector3 Size => Max - Min;

        public Vector3 Extents => Size / 2f;

        public bool Contains(Vector3 point) =>
            point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

        /// <summary>The smallest box holding all the points; an empty box at the origin for none.</summary>
        public static Bounds Enclosing(IEnumerable<Vector3> points)
        {
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            foreach (var point in points)
            {
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
            return float.IsPositiveInfinity(min.X) ? default : new Bounds(min, max);
        }
    }
}
