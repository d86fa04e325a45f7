using Torvik.Platform.Objects;

namespace Torvik.Game.Camera
{
    /// <summary>Switches the camera between following the ball and free dragging; bound to the "CameraLock" toggle.</summary>
    public sealed class CameraLock : Behaviour
    {
        public void Lock(bool l)
        {
            if (!Enabled)
                return;
            if (GetComponent<CameraFollow>() is { } follow)
                follow.Enabled = l;
            if (GetComponent<CameraDrag>() is { } drag)
                drag.Enabled = !l;
        }
    }
}
