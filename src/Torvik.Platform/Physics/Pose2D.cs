using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Physics
{
    /// <summary>A position in the xy plane and a turn about z, in radians: what a 2D body knows of a transform.</summary>
    internal readonly record struct Pose2D(Vector2 Position, float Angle)
    {
        public static Pose2D Of(Transform transform)
        {
            var p = transform.Position;
            return new Pose2D(new Vector2(p.X, p.Y), TwistAboutZ(transform.Rotation));
        }

        /// <summary>The part of a rotation about the z axis; tilts about x or y (a coin spin) leave it unchanged.</summary>
        public static float TwistAboutZ(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);

        public static Quaternion RotationOf(float angle) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);

        public static Vector2 Rotate(Vector2 v, float angle)
        {
            if (angle == 0f)
                return v;
            var (sin, cos) = MathF.SinCos(angle);
            return new Vector2((cos * v.X) - (sin * v.Y), (sin * v.X) + (cos * v.Y));
        }

        public Vector2 ToWorld(Vector2 local) => Position + Rotate(local, Angle);

        public Vector2 ToLocal(Vector2 world) => Rotate(world - Position, -Angle);
    }
}
