using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Physics
{
    /// <summary>
    /// Maps points of a collider's own object (offset and size already applied) into the frame of the body it
    /// belongs to: the object's scale, then its turn and position relative to the body.
    /// </summary>
    internal readonly record struct ShapePlacement
    {
        private readonly Vector2 origin;
        private readonly float angle;
        private readonly Vector2 scale;

        private ShapePlacement(Vector2 origin, float angle, Vector2 scale)
        {
            this.origin = origin;
            this.angle = angle;
            this.scale = scale;
        }

        /// <summary>Into the frame of a body whose pose is <paramref name="body"/>.</summary>
        public static ShapePlacement Between(Transform collider, Pose2D body)
        {
            var pose = Pose2D.Of(collider);
            var s = collider.LossyScale;
            return new ShapePlacement(body.ToLocal(pose.Position), pose.Angle - body.Angle, new Vector2(s.X, s.Y));
        }

        /// <summary>Into world space.</summary>
        public static ShapePlacement InWorld(Transform collider) => Between(collider, new Pose2D(Vector2.Zero, 0f));

        public Vector2 Map(Vector2 local) => origin + Pose2D.Rotate(local * scale, angle);

        /// <summary>The inverse of <see cref="Map"/>; a zero scale maps everything onto the origin.</summary>
        public Vector2 Unmap(Vector2 mapped)
        {
            var unrotated = Pose2D.Rotate(mapped - origin, -angle);
            return new Vector2(scale.X == 0f ? 0f : unrotated.X / scale.X, scale.Y == 0f ? 0f : unrotated.Y / scale.Y);
        }

        /// <summary>Circles stay round: the larger of the two scales applies.</summary>
        public float MapRadius(float radius) => radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }
}
