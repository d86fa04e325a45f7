using System.Numerics;

namespace Torvik.Platform.Rendering
{
    /// <summary>Four corners of a flat picture in world space, named as the picture shows them.</summary>
    public readonly record struct Quad(Vector3 TopLeft, Vector3 TopRight, Vector3 BottomLeft, Vector3 BottomRight)
    {
        public IEnumerable<Vector3> Corners => [TopLeft, TopRight, BottomLeft, BottomRight];

        /// <summary>The quad of a rectangle in an object's local plane (z = 0), carried into world space.</summary>
        public static Quad FromLocalRect(Vector2 min, Vector2 max, Matrix4x4 localToWorld, bool flipX = false, bool flipY = false)
        {
            var sx = flipX ? -1f : 1f;
            var sy = flipY ? -1f : 1f;
            Vector3 At(float x, float y) => Vector3.Transform(new Vector3(x * sx, y * sy, 0), localToWorld);
            return new Quad(At(min.X, max.Y), At(max.X, max.Y), At(min.X, min.Y), At(max.X, min.Y));
        }
    }
}
