using System.Globalization;
using System.Numerics;

namespace Torvik.Platform.Objects
{
    /// <summary>
    /// Refuses NaN and infinities where numbers enter a pose or a body: one of them spreads through the physics
    /// world within a few steps and leaves no trace of where it came from.
    /// </summary>
    internal static class Finite
    {
        public static float Check(float value, string what, object owner) =>
            float.IsFinite(value) ? value : throw Refused(what, owner, value);

        public static Vector2 Check(Vector2 value, string what, object owner) =>
            float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : throw Refused(what, owner, value);

        public static Vector3 Check(Vector3 value, string what, object owner) =>
            float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : throw Refused(what, owner, value);

        public static Quaternion Check(Quaternion value, string what, object owner) =>
            IsFinite(value) ? value : throw Refused(what, owner, value);

        /// <summary>The rotation normalised; a zero quaternion has no direction and normalises to NaN.</summary>
        public static Quaternion Normalized(Quaternion value, string what, object owner)
        {
            var normal = Quaternion.Normalize(value);
            return IsFinite(normal) ? normal : throw Refused(what, owner, value);
        }

        public static Vector2[] Check(Vector2[] points, string what, object owner)
        {
            foreach (var p in points)
                Check(p, what, owner);
            return points;
        }

        private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

        /// <summary>The owner is an object (named by its path) or a component (by its type and object); formatted only on failure.</summary>
        private static ArgumentException Refused(string what, object owner, object value)
        {
            var name = owner is GameObject obj ? $"'{obj.Path}'" : owner.ToString();
            return new(string.Create(CultureInfo.InvariantCulture, $"{what} of {name} must be finite numbers, got {value}"), nameof(value));
        }
    }
}
