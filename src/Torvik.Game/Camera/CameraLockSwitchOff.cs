/*
 * Looks the toggle up by name in each frame in which W reads as down and clears its IsOn, leaving
 * the camera switching to the toggle's listeners; a missing object or Toggle only logs a warning.
 */
using Torvik.Platform.Input;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Camera
{
    /// <summary>A developer key: W switches the camera lock off, back to dragging.</summary>
    public sealed class CameraLockSwitchOff : Behaviour
    {
        public const string LockToggleName = "CameraLock";

        protected override void OnFrame()
        {
            if (!Input.IsKeyDown(Key.W))
                return;
            if (FindByName(LockToggleName)?.GetComponent<Toggle>() is { } toggle)
                toggle.IsOn = false;
            else
                Log.Warning($"CameraLockSwitchOff: no object \"{LockToggleName}\" with a Toggle");
        }
    }
}
