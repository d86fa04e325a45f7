/*
 * Checks that one HUD toggle hands the camera over between dragging and following the ball. Its
 * change event calls CameraLock.Lock, which swaps the enabled states of the follower and the drag,
 * while CameraLockToggle on the toggle's own object recolours the image. Scene wires this up, and
 * State reads the four results as one tuple so that a test compares them together.
 */
using System.Numerics;
using Torvik.Game.Building;
using Torvik.Game.Camera;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Input;
using Torvik.Platform.Maths;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Camera
{
    public sealed class CameraLockTests
    {
        private static readonly Color OffColor = new(0.5f, 0.5f, 0.5f);
        private static readonly Color OnColor = new(0.2f, 0.9f, 0.3f);

        private sealed record Rig(GameTestHost Game, CameraFollow Follow, CameraDrag Drag, CameraLock Lock, Toggle Toggle, Image Image);

        /// <summary>A level camera in its build-phase set-up and the HUD's lock toggle bound to it, as a scene has them.</summary>
        private static Rig Scene()
        {
            var game = GameTestHost.Start();
            game.Engine.CreateObject("BuildingManager").AddComponent<BuildingManager>();
            var ball = game.Engine.CreateObject("Ball");
            ball.Tag = "Player";
            ball.Transform.Position = new Vector3(3, 0, 0);
            var camera = game.Engine.AddMainCamera().GameObject;
            var follow = camera.AddComponent<CameraFollow>();
            follow.Speed = 2;
            // The follower starts off and the drag on, matching an unlocked toggle; the toggle
            // test asserts this starting state first.
            follow.Enabled = false;
            var drag = camera.AddComponent<CameraDrag>();
            var cameraLock = camera.AddComponent<CameraLock>();

            var toggleObject = game.Engine.CreateObject(CameraLockSwitchOff.LockToggleName);
            var image = toggleObject.AddComponent<Image>();
            image.Color = OffColor;
            var toggle = toggleObject.AddComponent<Toggle>();
            // Set silently and before the listener is added, so building the scene does not call
            // Lock.
            toggle.SetIsOnWithoutNotify(false);
            toggle.OnValueChanged.AddListener(cameraLock.Lock);
            // The first entry is white, yet the tests expect OffColor when the toggle is off: the
            // unlocked colour is the one the image already had.
            toggleObject.AddComponent<CameraLockToggle>().Colors = [Color.White, OnColor];
            game.Engine.CreateObject("DeveloperKeys").AddComponent<CameraLockSwitchOff>();
            game.Host.RunFrame();
            return new Rig(game, follow, drag, cameraLock, toggle, image);
        }

        private static (bool Follow, bool Drag, bool ToggleOn, Color Image) State(Rig rig) =>
            (rig.Follow.Enabled, rig.Drag.Enabled, rig.Toggle.IsOn, rig.Image.Color);

        [Fact]
        public void The_toggle_switches_between_dragging_and_following_and_recolours_itself()
        {
            var rig = Scene();
            using var _ = rig.Game;
            Assert.Equal((false, true, false, OffColor), State(rig));

            rig.Toggle.IsOn = true;
            Assert.Equal((true, false, true, OnColor), State(rig));
            rig.Game.Host.RunPhysicsSteps(1);
            // One step covers 0.04 of the gap of 3, so X is about 0.12; the upper bound rules out
            // a snap to the ball.
            Assert.InRange(rig.Follow.Transform.Position.X, 0.01f, 2.5f);

            rig.Toggle.IsOn = false;
            Assert.Equal((false, true, false, OffColor), State(rig));

            rig.Toggle.IsOn = true;
            Assert.True(rig.Follow.Lerp);
            // The new glide starts from a gap of 2.88, which falls below 0.5 after 43 steps and
            // then snaps, so 200 are ample.
            rig.Game.Host.RunPhysicsSteps(200);
            Assert.Equal((3f, false), (rig.Follow.Transform.Position.X, rig.Follow.Lerp));
        }

        [Fact]
        public void The_w_key_switches_the_lock_off()
        {
            var rig = Scene();
            using var _ = rig.Game;
            rig.Toggle.IsOn = true;

            rig.Game.Host.PressKey(Key.W);

            // The key has to turn the toggle itself off; stopping only the follower would leave
            // ToggleOn and the colour behind.
            Assert.Equal((false, true, false, OffColor), State(rig));
        }

        [Fact]
        public void A_disabled_lock_ignores_the_toggle()
        {
            var rig = Scene();
            using var _ = rig.Game;
            rig.Lock.Enabled = false;

            rig.Toggle.IsOn = true;

            // Recolouring does not pass through CameraLock, so the toggle still turns on and
            // changes colour while the follower and the drag keep their states.
            Assert.Equal((false, true, true, OnColor), State(rig));
        }
    }
}
