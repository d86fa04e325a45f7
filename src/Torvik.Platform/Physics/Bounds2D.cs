/*
 * Keeps only centre and size and works out the corners on each read, so a box with a negative size
 * contains no point.
 */
using System.Numerics;

namespace Torvik.Platform.Physics
{
    /// <summary>An axis-aligned box in world space.</summary>
    public readonly record struct Bounds2D(Vector2 Center, Vector2 Size)
    {
        public Vector2 Extents => Size / 2f;

        public Vector2 Min => Center - Extents;

        public Vector2 Max => Center + Extents;

        public static Bounds2D FromMinMax(Vector2 min, Vector2 max) => new((min + max) / 2f, max - min);

        /// <summary>
        /// Points on the edges count as inside.
        /// </summary>
        public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
    }
}
