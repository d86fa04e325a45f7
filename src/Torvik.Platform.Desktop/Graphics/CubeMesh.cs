using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Torvik.Platform.Desktop.Graphics
{
    /// <summary>A unit cube centred on its origin; every face shows the whole texture upright.</summary>
    public static class CubeMesh
    {
        public static VertexPositionNormalTexture[] Build()
        {
            var faces = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
            var vertices = new List<VertexPositionNormalTexture>(36);
            foreach (var normal in faces)
            {
                var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
                var right = Vector3.Cross(up, normal);
                var centre = normal * 0.5f;
                var bottomLeft = centre - (right + up) * 0.5f;
                var bottomRight = centre + (right - up) * 0.5f;
                var topRight = centre + (right + up) * 0.5f;
                var topLeft = centre - (right - up) * 0.5f;
                vertices.Add(new VertexPositionNormalTexture(bottomLeft, normal, new Vector2(0, 1)));
                vertices.Add(new VertexPositionNormalTexture(bottomRight, normal, new Vector2(1, 1)));
                vertices.Add(new VertexPositionNormalTexture(topRight, normal, new Vector2(1, 0)));
                vertices.Add(new VertexPositionNormalTexture(bottomLeft, normal, new Vector2(0, 1)));
                vertices.Add(new VertexPositionNormalTexture(topRight, normal, new Vector2(1, 0)));
                vertices.Add(new VertexPositionNormalTexture(topLeft, normal, new Vector2(0, 0)));
            }
            return vertices.ToArray();
        }
    }
}
