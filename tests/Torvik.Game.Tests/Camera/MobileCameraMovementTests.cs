/*
 * Checks panning of the camera by an on-screen stick on phones and by keys on desktops. Scene
 * hands the stick object to the mover and runs a frame, after which the stick is shown or hidden
 * to suit the platform. The tests then set virtual axes or hold a key and compare the distance
 * with the number of frames times PerFrame.
 */
using System.Numerics;
using Torvik.Game.Camera;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Camera
{
    public sealed class MobileCameraMovementTests
    {
        private const float MoveSpeed = 6f;

        private static (GameTestHost Game, MobileCameraMovement Mover, GameObject Stick) Scene(string platform)
        {
            var game = GameTestHost.Start(platform: platform);
            var stick = game.Engine.CreateObject("Joystick");
            var mover = game.Engine.AddMainCamera().GameObject.AddComponent<MobileCameraMovement>();
            mover.Joystick = stick;
            mover.MoveSpeed = MoveSpeed;
            game.Host.RunFrame();
            return (game, mover, stick);
        }

        /// <summary>
        /// At 60 frames a second this is 6 / 60 = 0.1 units at full deflection.
        /// </summary>
        private static float PerFrame(GameTestHost game) => MoveSpeed * game.Engine.Time.DeltaTime;

        [Fact]
        public void On_a_phone_the_stick_pans_the_camera_at_its_deflection()
        {
            var (game, mover, stick) = Scene("Android");
            using var _ = game;
            Assert.True(stick.ActiveSelf);

            VirtualAxes.Of(game.Engine).Set(this, VirtualAxes.Horizontal, 0.5f);
            VirtualAxes.Of(game.Engine).Set(this, VirtualAxes.Vertical, -1f);
            // The axes are set once and hold their values over the ten frames: 0.5 to the right
            // moves 0.5 units and -1 moves one unit down.
            game.Host.RunFrames(10);

            Assert.Equal(new Vector3(10 * 0.5f * PerFrame(game), -10 * PerFrame(game), -10), mover.Transform.Position, new Vector3Tolerance(1e-4f));
        }

        [Fact]
        public void On_a_phone_enable_shows_or_hides_the_stick_and_the_panning()
        {
            var (game, mover, stick) = Scene("Android");
            using var _ = game;
            VirtualAxes.Of(game.Engine).Set(this, VirtualAxes.Horizontal, 1f);

            mover.Enable(false);
            game.Host.RunFrames(5);
            // X stays at 0 although the axis is still at full deflection, so disabling stops the
            // panning and not merely the display of the stick.
            Assert.Equal((false, false, 0f), (stick.ActiveSelf, mover.Enabled, mover.Transform.Position.X));

            mover.Enable(true);
            game.Host.RunFrames(5);
            Assert.Equal((true, true), (stick.ActiveSelf, mover.Enabled));
            // Only the five frames since enabling count; deflection held while disabled is not
            // made up for.
            Assert.Equal(5 * PerFrame(game), mover.Transform.Position.X, 4);
        }

        [Fact]
        public void On_a_desktop_the_stick_stays_hidden_and_the_arrow_keys_pan()
        {
            var (game, mover, stick) = Scene("Editor");
            using var _ = game;
            Assert.False(stick.ActiveSelf);

            // Enabling shows the stick on phones only; here it must stay hidden while the panning
            // works.
            mover.Enable(true);
            Assert.False(stick.ActiveSelf);
            game.Host.HoldKey(Key.Up);
            game.Host.RunFrames(4);

            // HoldKey runs a frame of its own, so with the four above the key pans for five.
            Assert.Equal(5 * PerFrame(game), mover.Transform.Position.Y, 4);
        }

        [Fact]
        public void The_camera_pans_along_its_own_axes()
        {
            var (game, mover, _) = Scene("Android");
            using var _game = game;
            // A quarter turn about Z points the camera's right along the world's up, so a push to
            // the right must raise Y and leave X at 0.
            mover.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            VirtualAxes.Of(game.Engine).Set(this, VirtualAxes.Horizontal, 1f);

            game.Host.RunFrames(3);

            Assert.Equal(new Vector3(0, 3 * PerFrame(game), -10), mover.Transform.Position, new Vector3Tolerance(1e-4f));
        }
    }
}
