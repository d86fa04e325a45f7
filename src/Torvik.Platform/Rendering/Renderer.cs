using Torvik.Platform.Objects;

namespace Torvik.Platform.Rendering
{
    /// <summary>Something a camera draws in the world. Renderers are drawn by sorting order, then from far to near.</summary>
    public abstract class Renderer : Behaviour
    {
        [Loadable("sortingOrder")]
        private int sortingOrder;

        public int SortingOrder
        {
            get => sortingOrder;
            set => sortingOrder = value;
        }

        /// <summary>The axis-aligned box the renderer covers in world space.</summary>
        public abstract Bounds Bounds { get; }

        /// <summary>Distance in front of the camera being drawn, set while sorting.</summary>
        internal float DrawDepth { get; set; }

        internal long EnableOrder { get; set; }

        protected internal override void OnEnable() => RenderingSystem.Of(Engine).AddRenderer(this);

        protected internal override void OnDisable() => RenderingSystem.Of(Engine).RemoveRenderer(this);
    }
}
