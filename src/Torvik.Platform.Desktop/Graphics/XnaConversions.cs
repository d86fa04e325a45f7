using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Torvik.Platform.Desktop.Graphics
{
    /// <summary>Our maths types to MonoGame's. Both matrix kinds multiply row vectors, so the elements carry over as they are.</summary>
    public static class XnaConversions
    {
        /// <summary>Premultiplied, as AlphaBlend and our premultiplied textures expect.</summary>
        public static XnaColor ToPremultiplied(this Maths.Color c)
        {
            var a = Math.Clamp(c.A, 0f, 1f);
            return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
        }

        public static XnaColor ToOpaque(this Maths.Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);

        public static XnaVector3 ToXna(this System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

        public static XnaVector2 ToXna(this System.Numerics.Vector2 v) => new(v.X, v.Y);

        public static XnaMatrix ToXna(this System.Numerics.Matrix4x4 m) => new(
            m.M11, m.M12, m.M13, m.M14,
            m.M21, m.M22, m.M23, m.M24,
            m.M31, m.M32, m.M33, m.M34,
            m.M41, m.M42, m.M43, m.M44);
    }
}
