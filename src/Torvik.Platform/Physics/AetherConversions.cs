using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Torvik.Platform.Physics
{
    /// <summary>Our maths types and the physics package's own vector type.</summary>
    internal static class AetherConversions
    {
        public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

        public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);
    }
}
