/*
 * Converts between degrees and quaternions, with ToEuler reading angles back in the axis order
 * FromEuler applies. Y is recovered through an arcsine, so the triple may differ from the one put
 * in: (0, 120, 0) returns as about (180, 60, 180).
 */
using System.Numerics;

namespace Torvik.Platform.Maths
{
    /// <summary>Conversions between quaternions and Euler angles in degrees (x, then y, then z about fixed axes: z applied last).</summary>
    public static class Angles
    {
        public const float DegToRad = MathF.PI / 180f;
        public const float RadToDeg = 180f / MathF.PI;

        public static Quaternion FromEuler(Vector3 degrees)
        {
            var x = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * DegToRad);
            var y = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * DegToRad);
            var z = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * DegToRad);
            // A quaternion product applies its right-hand factor first, so X turns first and Z
            // last.
            return Quaternion.Normalize(z * y * x);
        }

        public static Quaternion FromZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * DegToRad);

        /// <summary>The Euler angles of a rotation, each in [0, 360).</summary>
        public static Vector3 ToEuler(Quaternion q)
        {
            q = Quaternion.Normalize(q);
            var sinY = 2f * ((q.W * q.Y) - (q.Z * q.X));
            // Rounding can push the sine just past 1, where Asin gives NaN, so Y is held at 90
            // degrees with the sign kept.
            var y = MathF.Abs(sinY) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinY) : MathF.Asin(sinY);
            var x = MathF.Atan2(2f * ((q.W * q.X) + (q.Y * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            var z = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z))));
            return new Vector3(Wrap(x * RadToDeg), Wrap(y * RadToDeg), Wrap(z * RadToDeg));
        }

        public static float Wrap(float degrees)
        {
            // The remainder keeps the sign of its input: -90 stays -90 and is lifted to 270, while
            // 450 gives 90.
            var d = degrees % 360f;
            return d < 0 ? d + 360f : d;
        }
    }
}
