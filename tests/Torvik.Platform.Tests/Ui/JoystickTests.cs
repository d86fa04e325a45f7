/*
 * Checks that an on-screen stick and the arrow keys drive the same virtual axes. The test builds a
 * pad with a handle in code, drags the pointer over it, then adds and releases keys, reading the
 * axes after each step.
 */
using System.Numerics;
using Torvik.Platform.Input;
using Torvik.Platform.Tests.Support;
using Torvik.Platform.Ui;

namespace Torvik.Platform.Tests.Ui
{
    public sealed class JoystickTests : IDisposable
    {
        private readonly TestGame game = TestGame.Start();

        public void Dispose() => game.Dispose();

        [Fact]
        public void The_stick_and_the_arrow_keys_feed_the_virtual_axes()
        {
            var canvas = UiBuilder.Canvas(game.Engine, new Vector2(1280, 720));
            // The pad is centred at (200, 200) and is 200 wide, so a pull of 100 from the centre
            // is full deflection.
            var pad = UiBuilder.Element(canvas, "Joystick", Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(200, 200), new Vector2(200, 200));
            pad.With<Image>();
            var handle = UiBuilder.Element(pad.GameObject, "Handle", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(50, 50));
            pad.With<Joystick>().Handle = handle;
            var axes = VirtualAxes.Of(game.Engine);

            game.Host.PointerDown(new Vector2(250, 200));
            Assert.Equal((0.5f, 0f), (axes.GetAxis(VirtualAxes.Horizontal), axes.GetAxis(VirtualAxes.Vertical)));
            Assert.Equal(new Vector2(50, 0), handle.AnchoredPosition);
            // The pointer is 300 above the centre, and the axis stops at 1.
            game.Host.MovePointer(new Vector2(200, 500));
            Assert.Equal((0f, 1f), (axes.GetAxis(VirtualAxes.Horizontal), axes.GetAxis(VirtualAxes.Vertical)));
            // Stick and key add up: 0.5 from the stick and -1 from the key give -0.5. Letting go
            // of the stick leaves the key's -1.
            game.Host.MovePointer(new Vector2(250, 200)).HoldKey(Key.Left);
            Assert.Equal(-0.5f, axes.GetAxis(VirtualAxes.Horizontal));
            game.Host.PointerUp();
            Assert.Equal((-1f, 0f), (axes.GetAxis(VirtualAxes.Horizontal), axes.GetAxis(VirtualAxes.Vertical)));
            Assert.Equal(Vector2.Zero, handle.AnchoredPosition);
            game.Host.ReleaseKey(Key.Left).HoldKey(Key.Up);
            Assert.Equal((0f, 1f), (axes.GetAxis(VirtualAxes.Horizontal), axes.GetAxis("Vertical")));
            Assert.Equal(0f, axes.GetAxis("Mouse ScrollWheel"));
        }
    }
}
