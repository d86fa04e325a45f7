/*
 * Holds a line's points and style and works out the box it covers in the world. Points are stored
 * exactly as given, and useWorldSpace decides how they are read: WorldPoints converts local points
 * on demand, and Bounds is built from its result at each call. Switching the flag therefore
 * reinterprets the stored points without converting them.
 */
using System.Numerics;
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Rendering
{
    /// <summary>A polyline of constant width, its points in world space or in its object's local space.</summary>
    public sealed class LineRenderer : Renderer
    {
        [Loadable("useWorldSpace")]
        private bool useWorldSpace = true;

        [Loadable("points")]
        private List<Vector3> points = [];

        [Loadable("width")]
        private float width = 0.1f;

        [Loadable("color")]
        private Color color = Color.White;

        public bool UseWorldSpace
        {
            get => useWorldSpace;
            set => useWorldSpace = value;
        }

        /// <summary>Width in world units.</summary>
        public float Width
        {
            get => width;
            set => width = value;
        }

        public Color Color
        {
            get => color;
            set => color = value;
        }

        /// <summary>Growing adds points at the origin; shrinking drops the last ones.</summary>
        public int PositionCount
        {
            get => points.Count;
            set
            {
                ArgumentOutOfRangeException.ThrowIfNegative(value);
                if (value < points.Count)
                    points.RemoveRange(value, points.Count - value);
                while (points.Count < value)
                    points.Add(Vector3.Zero);
            }
        }

        public Vector3 GetPosition(int index) => points[CheckIndex(index)];

        public void SetPosition(int index, Vector3 position) => points[CheckIndex(index)] = position;

        public void SetPositions(IEnumerable<Vector3> positions)
        {
            points.Clear();
            points.AddRange(positions);
        }

        /// <summary>The points in world space, whichever space they are kept in.</summary>
        public IEnumerable<Vector3> WorldPoints()
        {
            // Hands out the stored list itself, not a copy, so changing the points while
            // enumerating it throws.
            if (useWorldSpace)
                return points;
            var toWorld = Transform.LocalToWorldMatrix;
            // The matrix is taken at the call, but the points are transformed lazily, on each
            // enumeration.
            return points.Select(p => Vector3.Transform(p, toWorld));
        }

        public override Bounds Bounds
        {
            get
            {
                var box = Bounds.Enclosing(WorldPoints());
                // Pads X and Y by half the width, which the object's scale does not affect. Points
                // (0, 0, 0) and (4, 2, 0) at width 0.1 give a box from (-0.05, -0.05, 0) to (4.05,
                // 2.05, 0).
                var half = new Vector3(width / 2f, width / 2f, 0);
                return new Bounds(box.Min - half, box.Max + half);
            }
        }

        /// <summary>
        /// Returns a valid index unchanged so it can sit inside the indexer; otherwise the error
        /// names the object and its point count.
        /// </summary>
        private int CheckIndex(int index) =>
            index >= 0 && index < points.Count
                ? index
                : throw new ArgumentOutOfRangeException(nameof(index), index, $"line of '{GameObject.Path}' has {points.Count} points");
    }
}
