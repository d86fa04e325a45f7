/*
 * Carries four edge widths, set through the loadable fields or the four-value constructor and
 * exposed without setters.
 */
using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>Space kept free inside the edges of a layout group, in canvas units.</summary>
    public sealed class Padding
    {
        [Loadable]
        private float left;

        [Loadable]
        private float right;

        [Loadable]
        private float top;

        [Loadable]
        private float bottom;

        /// <summary>
        /// Leaves each edge at 0 unless loading fills it.
        /// </summary>
        public Padding()
        {
        }

        /// <summary>
        /// Both horizontal edges come before the vertical ones: (8, 8, 4, 4) keeps 8 at the sides.
        /// </summary>
        public Padding(float left, float right, float top, float bottom)
        {
            this.left = left;
            this.right = right;
            this.top = top;
            this.bottom = bottom;
        }

        public float Left => left;

        public float Right => right;

        public float Top => top;

        public float Bottom => bottom;
    }
}
