using System.Numerics;
using Torvik.Platform.Desktop.Graphics;

namespace Torvik.Desktop.Tests
{
    /// <summary>The cube's faces as a left-handed camera outside each face sees them (x right, y up on screen).</summary>
    public sealed class CubeMeshTests
    {
        [Theory]
        [InlineData(1, 0, 0)]
        [InlineData(-1, 0, 0)]
        [InlineData(0, 0, 1)]
        [InlineData(0, 0, -1)]
        [InlineData(0, 1, 0)]
        [InlineData(0, -1, 0)]
        public void Each_face_seen_from_outside_is_unmirrored_wound_clockwise_and_upright_on_the_sides(int x, int y, int z)
        {
            var normal = new Vector3(x, y, z);
            var up = y == 0 ? Vector3.UnitY : Vector3.UnitZ;
            var view = Matrix4x4.CreateLookAtLeftHanded(normal * 3, Vector3.Zero, up);
            var face = CubeMesh.Build().Where(v => v.Normal == normal.ToXna()).ToList();
            Assert.Equal(6, face.Count);

            for (var i = 0; i < face.Count; i += 3)
            {
                var corners = face.Skip(i).Take(3).Select(v => Vector3.Transform(new Vector3(v.Position.X, v.Position.Y, v.Position.Z), view)).ToArray();
                var uvs = face.Skip(i).Take(3).Select(v => new Vector2(v.TextureCoordinate.X, v.TextureCoordinate.Y)).ToArray();
                // Clockwise on screen: the signed area with y up is negative.
                Assert.True(Cross(corners[1] - corners[0], corners[2] - corners[0]) < 0, $"triangle {i / 3} of the {normal} face is wound counter-clockwise");
                foreach (var (corner, uv) in corners.Zip(uvs))
                {
                    // u runs from the viewer's left (0) to right (1), v from the top (0) down (1).
                    Assert.Equal(corner.X > 0 ? 1 : 0, uv.X);
                    Assert.Equal(corner.Y > 0 ? 0 : 1, uv.Y);
                }
            }
        }

        private static float Cross(Vector3 a, Vector3 b) => (a.X * b.Y) - (a.Y * b.X);
    }
}
