using Torvik.Platform.Objects;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Camera
{
    /// <summary>
    /// Zooms the main camera: on desktop the wheel moves a target size that the camera eases towards, on phones
    /// a pinch changes the size directly. Note the limits' names: <see cref="cameraZoomMax"/> is the smallest
    /// size (most zoomed in), <see cref="cameraZoomMin"/> the largest. Sizes and limits are set for a 16:9 window;
    /// a narrower one widens them alike (<see cref="DesignedView"/>), so every window shows at least the width laid out.
    /// </summary>
    public sealed class CameraZoom_new : Behaviour, ILoadChecked
    {
        /// <summary>Desktop zoom target (orthographic size).</summary>
        public int cameraCurrentZoom;

        public int cameraZoomMax;

        public int cameraZoomMin;

        /// <summary>Desktop easing rate per second; a hundredth of it is the pinch rate per pixel.</summary>
        public float ZoomSpeed;

        /// <summary>Size change per wheel notch.</summary>
        public int Step = 1;

        private float mobileZoomSpeed;

        /// <summary>The window shape's factor the pinched size was last fitted to.</summary>
        private float widening;

        /// <summary>A start zoom beyond the limits shows a view the wheel can never come back to.</summary>
        public string? LoadProblem() =>
            cameraZoomMin >= cameraZoomMax && cameraZoomMax > 0 && (cameraCurrentZoom < cameraZoomMax || cameraCurrentZoom > cameraZoomMin)
                ? $"cameraCurrentZoom {cameraCurrentZoom} is outside the limits, {cameraZoomMax} (cameraZoomMax, nearest) to {cameraZoomMin} (cameraZoomMin, farthest)"
                : null;

        private float Widening => DesignedView.Widening(Engine.Screen.Aspect);

        protected override void OnStart()
        {
            widening = Widening;
            if (RenderingCamera.Main(Engine) is { } camera)
                camera.OrthographicSize = cameraCurrentZoom * widening;
            mobileZoomSpeed = ZoomSpeed / 100f;
        }

        protected override void OnFrame()
        {
            var camera = RenderingCamera.Main(Engine);
            if (camera == null)
                return;
            if (Engine.Platform.IsMobile)
                PinchZoom(camera);
            else
                WheelZoom(camera);
        }

        private void WheelZoom(RenderingCamera camera)
        {
            var t = Math.Clamp(Time.DeltaTime * ZoomSpeed, 0f, 1f);
            camera.OrthographicSize += ((cameraCurrentZoom * Widening) - camera.OrthographicSize) * t;
            // The limit is checked before the step, so the target may pass it by less than one step.
            if (Input.Wheel < 0 && cameraCurrentZoom < cameraZoomMin)
                cameraCurrentZoom += Step;
            if (Input.Wheel > 0 && cameraCurrentZoom > cameraZoomMax)
                cameraCurrentZoom -= Step;
        }

        private void PinchZoom(RenderingCamera camera)
        {
            Log.Debug("MOBILE");
            // A turned phone keeps the width the player had pinched to.
            if (Widening != widening)
            {
                camera.OrthographicSize *= Widening / widening;
                widening = Widening;
            }
            if (Pinch.SizeChange(Input, mobileZoomSpeed * widening) is not { } change)
                return;
            var size = camera.OrthographicSize + change;
            size = Math.Max(size, cameraZoomMax * widening);
            camera.OrthographicSize = Math.Min(size, cameraZoomMin * widening);
        }
    }
}
