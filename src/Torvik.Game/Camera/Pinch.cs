using System.Numerics;
using Torvik.Platform.Input;

namespace Torvik.Game.Camera
{
    /// <summary>The two-finger pinch both zoom components read.</summary>
    internal static class Pinch
    {
        /// <summary>
        /// How much the orthographic size should grow for this frame's movement of exactly two fingers, at a rate
        /// per pixel; spreading the fingers gives a negative change (zoom in). Null unless exactly two touches are down.
        /// </summary>
        public static float? SizeChange(InputState input, float perPixel)
        {
            // Counted first: the list is made only while two fingers pinch, not every frame.
            if (Fingers.CountDown(input) != 2)
                return null;
            var down = Fingers.Down(input);
            var (first, second) = (down[0], down[1]);
            var before = Vector2.Distance(first.Position - first.DeltaPosition, second.Position - second.DeltaPosition);
            var now = Vector2.Distance(first.Position, second.Position);
            return (before - now) * perPixel;
        }
    }
}
