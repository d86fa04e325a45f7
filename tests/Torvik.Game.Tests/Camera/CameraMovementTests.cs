/*
 * Checks that a pointer near a screen edge scrolls the camera that way, and that phones never
 * scroll so. Each test places the pointer, runs a fixed number of frames and compares the distance
 * moved, so the result rests on the frame time and not on the clock.
 */
using System.Numerics;
using Torvik.Game.Camera;
using Torvik.Game.Tests.Support;

namespace Torvik.Game.Tests.Camera
{
    public sealed class CameraMovementTests
    {
        // The headless screen is 1280 x 720 and the band 25 pixels wide.
        [Theory]
        [InlineData(640, 360, 0, 0)]
        [InlineData(1256, 360, 1, 0)]
        [InlineData(1255, 360, 0, 0)]
        [InlineData(24, 360, -1, 0)]
        [InlineData(25, 360, 0, 0)]
        [InlineData(640, 696, 0, 1)]
        [InlineData(640, 10, 0, -1)]
        [InlineData(1270, 5, 1, -1)]
        [InlineData(3, 710, -1, 1)]
        public void The_pointer_in_an_edge_band_scrolls_that_way(float x, float y, int right, int up)
        {
            using var game = GameTestHost.Start();
            var camera = game.Engine.CreateObject("Main Camera");
            camera.AddComponent<CameraMovement>();
            game.Host.MovePointer(new Vector2(x, y));
            // Read after the pointer is placed, so that only the 30 frames below count.
            var before = camera.Transform.Position;

            game.Host.RunFrames(30);

            // The camera scrolls 5 units a second. The band excludes its own border: 1256 lies
            // beyond 1280 - 25 and scrolls, 1255 does not; 24 scrolls, 25 does not.
            var perFrame = game.Engine.Time.DeltaTime * 5;
            var moved = camera.Transform.Position - before;
            Assert.Equal(right * 30 * perFrame, moved.X, 4);
            Assert.Equal(up * 30 * perFrame, moved.Y, 4);
            Assert.Equal(0, moved.Z);
        }

        [Theory]
        [InlineData("Editor", true)]
        [InlineData("Android", false)]
        [InlineData("iOS", false)]
        public void Edge_scrolling_stays_off_on_phones_even_when_asked_on(string platform, bool scrolls)
        {
            using var game = GameTestHost.Start(platform: platform);
            var camera = game.Engine.CreateObject("Main Camera");
            var movement = camera.AddComponent<CameraMovement>();
            game.Host.MovePointer(new Vector2(1279, 360));
            Assert.Equal(scrolls, movement.Enabled);

            movement.Enable(false);
            game.Host.RunFrames(5);
            var before = camera.Transform.Position;
            // On a phone this call must leave the component disabled. Switching off first gives
            // the desktop case a real change to show.
            movement.Enable(true);
            game.Host.RunFrames(5);

            Assert.Equal(scrolls, movement.Enabled);
            Assert.Equal(scrolls, camera.Transform.Position.X > before.X);
        }
    }
}
