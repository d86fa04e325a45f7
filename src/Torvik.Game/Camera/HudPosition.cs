using System.Numerics;
using Torvik.Platform.Objects;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Camera
{
    /// <summary>Pins the object to one spot of the screen, however the camera moves or zooms.</summary>
    public sealed class HudPosition : Behaviour
    {
        /// <summary>Viewport point: x and y from 0 (left, bottom) to 1 (right, top); z the distance in front of the camera.</summary>
        public Vector3 Pos;

        protected override void OnFrame()
        {
            if (RenderingCamera.Main(Engine) is { } camera)
                Transform.Position = camera.ViewportToWorldPoint(Pos);
        }
    }
}
