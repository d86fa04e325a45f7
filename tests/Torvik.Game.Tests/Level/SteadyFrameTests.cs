using System.Numerics;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Input;

namespace Torvik.Game.Tests.Level
{
    /// <summary>A level that stands still (stars spinning, camera and HUD idle) makes no garbage frame after frame.</summary>
    public sealed class SteadyFrameTests
    {
        private const int Frames = 300;

        /// <summary>
        /// Below one small object per ten frames: a single allocation per frame would be several KB. The margin is
        /// for one-off growth of a list somewhere, which a steady scene stops doing.
        /// </summary>
        private const long AllowedBytes = 1024;

        [Theory]
        [InlineData("Level1", false)]
        [InlineData("Level1", true)]
        [InlineData("Level2", false)]
        [InlineData("Level3", false)]
        public void A_steady_level_allocates_nothing_per_frame(string name, bool withPlacedSpring)
        {
            using var level = LevelSession.Start(name);
            if (withPlacedSpring)
                level.Player.Place(0, new Vector2(1, -4.5f));
            // The engine ticked as a window host does, with the pointer resting mid-screen: the headless host's
            // own frame records would be counted too.
            var engine = level.Game.Engine;
            var idle = new InputFrame { PointerPosition = new Vector2(engine.Screen.Width / 2f, engine.Screen.Height / 2f) };
            for (var i = 0; i < 30; i++)
                engine.Tick(1 / 60.0, idle);

            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Frames; i++)
                engine.Tick(1 / 60.0, idle);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(allocated <= AllowedBytes, $"{allocated} bytes over {Frames} frames ({allocated / (double)Frames:F1} per frame)");
        }
    }
}
