using System.Numerics;

namespace Torvik.Platform.Physics
{
    /// <summary>
    /// A convex piece of a shape in world space: a counter-clockwise polygon, a segment (two points) or a point,
    /// grown by a radius (a circle is a point with a radius).
    /// </summary>
    internal readonly record struct ConvexPiece(Vector2[] Vertices, float Radius)
    {
        public bool HasArea => Vertices.Length >= 3;

        public static ConvexPiece Box(Vector2 center, Vector2 size, float angle)
        {
            var h = size / 2f;
            Vector2[] corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
            for (var i = 0; i < corners.Length; i++)
                corners[i] = center + Pose2D.Rotate(corners[i], angle);
            return new ConvexPiece(corners, 0f);
        }

        public static ConvexPiece Circle(Vector2 center, float radius) => new([center], radius);
    }
}
