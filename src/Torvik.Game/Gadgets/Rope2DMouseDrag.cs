/*
 * A press stores the object's screen depth and its gap to the pointer's world point; each drag
 * then sets the object to the pointer's new world point plus that gap, so a drag builds on the
 * press before it.
 */
using System.Numerics;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Gadgets
{
    /// <summary>Lets the player drag an object directly: the point grabbed stays under the finger.</summary>
    public sealed class Rope2DMouseDrag : Behaviour, IPointerPressHandler, IPointerDragHandler
    {
        private Vector3 screenPoint;
        private Vector3 offset;

        public void OnPointerPressed()
        {
            if (RenderingCamera.Main(Engine) is not { } camera)
                return;
            // Must come before the offset, since PointerInWorld reads this depth.
            screenPoint = camera.WorldToScreenPoint(Transform.Position);
            offset = Transform.Position - PointerInWorld(camera);
        }

        public void OnPointerDragged()
        {
            if (RenderingCamera.Main(Engine) is { } camera)
                Transform.Position = PointerInWorld(camera) + offset;
        }

        private Vector3 PointerInWorld(RenderingCamera camera) =>
            camera.ScreenToWorldPoint(new Vector3(Input.PointerPosition, screenPoint.Z));
    }
}
