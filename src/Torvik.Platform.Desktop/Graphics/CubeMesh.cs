using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Torvik.Platform.Desktop.Graphics
{
    /// <summary>
    /// A unit cube centred on its origin, in the game's left-handed world (x right, y up, z away from the camera).
    /// Seen from outside, every face shows the whole texture upright and unmirrored, its triangles wound clockwise
    /// on screen, so that back faces can be culled.
    /// </summary>
    public static class CubeMesh
    {
        public static VertexPositionNormalTexture[] Build()
        {
            var faces = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
            var vertices = new List<VertexPositionNormalTexture>(36);
            foreach (var normal in faces)
            {
                var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
                // Left-handed: the viewer's right is normal × up (up × normal would mirror the picture).
                var right = Vector3.Cross(normal, up);
                var centre = normal * 0.5f;
                var bottomLeft = new VertexPositionNormalTexture(centre - ((right + up) * 0.5f), normal, new Vector2(0, 1));
                var bottomRight = new VertexPositionNormalTexture(centre + ((right - up) * 0.5f), normal, new Vector2(1, 1));
                var topRight = new VertexPositionNormalTexture(centre + ((right + up) * 0.5f), normal, new Vector2(1, 0));
                var topLeft = new VertexPositionNormalTexture(centre - ((right - up) * 0.5f), normal, new Vector2(0, 0));
                vertices.AddRange([bottomLeft, topLeft, topRight, bottomLeft, topRight, bottomRight]);
            }
            return vertices.ToArray();
        }
    }
}
