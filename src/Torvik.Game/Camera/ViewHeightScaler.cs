using System.Numerics;
using Torvik.Platform.Objects;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Camera
{
    /// <summary>
    /// Scales its object uniformly so that its sprite keeps the share of the view's height it has in a backdrop
    /// <see cref="ReferenceHeight"/> units tall. A sun drawn apart from the stretched background keeps its round shape
    /// on any screen and its size on screen at any zoom.
    /// </summary>
    public sealed class ViewHeightScaler : Behaviour
    {
        /// <summary>The visible height, in world units, at which the sprite has its own size: that of the backgrounds.</summary>
        public float ReferenceHeight = 10.8f;

        protected override void OnFrame()
        {
            var camera = RenderingCamera.Main(Engine);
            if (camera == null || ReferenceHeight <= 0)
                return;
            var scale = 2f * camera.OrthographicSize / ReferenceHeight;
            // Written only on a zoom: every write counts as a move of the whole subtree.
            var wanted = new Vector3(scale, scale, 1f);
            if (Transform.LocalScale != wanted)
                Transform.LocalScale = wanted;
        }
    }
}
