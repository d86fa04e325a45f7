using System.Numerics;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Camera
{
    /// <summary>A background and the sun, moon or planet drawn apart from it, with the spot where it stands in that background.</summary>
    public sealed class SunOfBackground
    {
        public Sprite? Background;

        public Sprite? Sun;

        /// <summary>The centre of its glow in the background, in viewport units: x and y from 0 (left, bottom) to 1 (right, top).</summary>
        public Vector2 Spot;
    }
}
