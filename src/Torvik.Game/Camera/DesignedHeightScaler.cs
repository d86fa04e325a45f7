using System.Numerics;
using Torvik.Platform.Objects;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Camera
{
    /// <summary>
    /// Scales its object uniformly so that its sprite keeps the share of the view's designed height it has in a backdrop
    /// <see cref="ReferenceHeight"/> units tall. The designed height is the view's height in a 16:9 window as wide: the
    /// whole height in a 16:9 or wider window, less in a narrower one, whose view grows taller to keep the designed
    /// width. A sun drawn apart from the stretched background so keeps its round shape in any window, its size on
    /// screen at any zoom, and its size against the level however narrow the window.
    /// </summary>
    public sealed class DesignedHeightScaler : Behaviour
    {
        /// <summary>The visible height, in world units, at which the sprite has its own size: that of the backgrounds.</summary>
        public float ReferenceHeight = 10.8f;

        protected override void OnFrame()
        {
            var camera = RenderingCamera.Main(Engine);
            if (camera == null || ReferenceHeight <= 0)
                return;
            var designedHeight = 2f * camera.OrthographicSize / DesignedView.Widening(camera.Aspect);
            var scale = designedHeight / ReferenceHeight;
            // Written only on a zoom: every write counts as a move of the whole subtree.
            var wanted = new Vector3(scale, scale, 1f);
            if (Transform.LocalScale != wanted)
                Transform.LocalScale = wanted;
        }
    }
}
