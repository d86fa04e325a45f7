using Torvik.Platform.Input;

namespace Torvik.Game.Camera
{
    internal static class Fingers
    {
        /// <summary>The touches still on the glass; a finger lifted this frame is reported once more but no longer counts.</summary>
        public static Touch[] Down(InputState input) => input.Touches.Where(t => t.Phase != TouchPhase.Ended).ToArray();
    }
}
