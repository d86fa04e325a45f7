using Torvik.Platform.Objects;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Camera
{
    /// <summary>A plain two-finger zoom of the main camera, kept from collapsing to nothing but otherwise unlimited.</summary>
    public sealed class PinchZoom : Behaviour
    {
        public const float SmallestSize = 0.1f;

        /// <summary>Orthographic size change per pixel of pinch.</summary>
        public float orthoZoomSpeed = 0.5f;

        /// <summary>Kept for scenes that set it; the camera is always orthographic.</summary>
        public float perspectiveZoomSpeed = 0.5f;

        protected override void OnFrame()
        {
            var camera = RenderingCamera.Main(Engine);
            if (camera == null || Pinch.SizeChange(Input, orthoZoomSpeed) is not { } change)
                return;
            camera.OrthographicSize = Math.Max(camera.OrthographicSize + change, SmallestSize);
        }
    }
}
