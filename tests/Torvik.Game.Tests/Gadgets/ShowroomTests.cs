/*
 * Plays the Sandbox level through a LevelSession and checks how its gadgets react to taps, drags
 * and the start of play. Tests look objects up by path or name, act through the player or the
 * pointer, then step frames and read the state left behind. Run steps the frames and gathers
 * explosions into a shared set, so a test that counts blasts has to step with Run and not with the
 * host directly. The last test presses play once, samples moving objects after every frame, and
 * checks the outcome of the whole run.
 */
using System.Numerics;
using Torvik.Game.Gadgets;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Tests.Gadgets
{
    /// <summary>The gadget showroom played as a person would: taps, play, and every gadget at work.</summary>
    public sealed class ShowroomTests : IDisposable
    {
        /// <summary>
        /// xUnit makes a new instance of the class for every test case, so no test sees objects
        /// moved or blown up by another.
        /// </summary>
        private readonly LevelSession room = LevelSession.Start("Sandbox");

        public void Dispose() => room.Dispose();

        private GameObject Find(string path) => room.Player.Ui(path);

        /// <summary>
        /// Reads the position at the moment of the call, so a tap aimed with it goes where a moving
        /// object is now.
        /// </summary>
        private static Vector2 Flat(GameObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);

        /// <summary>
        /// An explosion that lasts many frames is found many times but held once, and it stays in
        /// the set after it has left the engine.
        /// </summary>
        private readonly HashSet<GameObject> blasts = [];

        /// <summary>Runs frames for the seconds, noting every explosion that appears on the way.</summary>
        private void Run(double seconds, Action? eachFrame = null)
        {
            // Counts sixty frames to the second and rounds a part frame up: 0.1 gives 6 frames,
            // 0.5 gives 30.
            for (var i = 0; i < seconds * 60; i++)
            {
                room.Game.Host.RunFrame();
                blasts.UnionWith(room.Game.Engine.AllObjects().Where(o => o.Name == "Explosion(Clone)"));
                eachFrame?.Invoke();
            }
        }

        [Fact]
        public void A_tap_on_dynamite_does_nothing_while_building_and_detonates_it_once_in_play()
        {
            var dynamite = Find("/Dynamite");
            room.Tap(Flat(dynamite));
            // Half a second of frames gives a delayed detonation time to show before the checks
            // below.
            Run(0.5);
            Assert.True(dynamite.ActiveSelf);
            Assert.Empty(blasts);

            room.Player.Play();
            room.Tap(Flat(dynamite));
            Assert.False(dynamite.ActiveSelf);
            // The second tap goes to the same spot, where the dynamite is now inactive; a second
            // blast within the two seconds would break the Single check.
            room.Tap(Flat(dynamite));
            Run(2);
            Assert.Single(blasts);
        }

        [Fact]
        public void A_tap_lands_on_the_dynamite_while_the_camera_strains_after_a_ball_beyond_the_play_areas_edge()
        {
            var dynamite = Find("/Dynamite");
            room.Player.Play();
            // The ball is far left of where the play area lets the camera go; the follow pulls that way every step.
            Run(0.5);
            room.Tap(Flat(dynamite));
            Assert.False(dynamite.ActiveSelf);
        }

        [Fact]
        public void Dynamite_and_magnets_from_the_item_bar_are_put_down_inert_and_work_in_play()
        {
            // Slots 2 and 3 of the item bar hold the dynamite and the magnet; placing one takes
            // its count from 2 to 1.
            Assert.Equal(("2", "2"), (room.CountText(2), room.CountText(3)));
            room.Player.Place(2, new Vector2(1, -3));
            room.Player.Place(3, new Vector2(-2.5f, 1));
            Assert.Equal(("1", "1"), (room.CountText(2), room.CountText(3)));
            var dynamite = room.Game.Engine.FindByName("Dynamite(Clone)#2")!;
            var magnet = room.Game.Engine.FindByName("Magnet(Clone)#3")!;
            Assert.False(dynamite.GetComponent<Tnt>()!.Enabled);
            Assert.False(magnet.GetComponentInChildren<Magnet>()!.Enabled);

            room.Player.Play();
            Assert.True(magnet.GetComponentInChildren<Magnet>()!.Enabled);
            room.Tap(Flat(dynamite));
            Assert.False(dynamite.ActiveSelf);
            Run(0.1);
            Assert.Single(blasts);
        }

        [Fact]
        public void A_tap_on_the_launcher_while_building_does_nothing_and_in_play_it_fires_once()
        {
            var launcher = Find("/ThrowableRope/Launcher");
            var tip = Find("/ThrowableRope/Tip").GetComponent<Rigidbody2D>()!;
            room.Tap(Flat(launcher));
            room.Game.Host.RunSeconds(0.3);
            // The comparison is exact: a tip that had been fired, even weakly, would fail it.
            Assert.Equal(Vector2.Zero, tip.Velocity);

            room.Player.Play();
            room.Tap(Flat(launcher));
            room.Game.Host.RunFrame();
            Assert.True(tip.Velocity.X > 5, $"the tip flies at {tip.Velocity}");
            // Firing switches the component off, and the test takes that as proof of "once"
            // without a second tap.
            Assert.False(launcher.GetComponent<ThrowRope>()!.Enabled);
        }

        [Fact]
        public void A_dragged_object_follows_the_pointer_and_keeps_the_point_grabbed_under_it()
        {
            var handle = room.Game.Engine.CreateObject("Handle");
            handle.Transform.Position = new Vector3(0, -2, 0);
            handle.AddComponent<BoxCollider2D>().Size = Vector2.One;
            handle.AddComponent<Rope2DMouseDrag>();
            room.Game.Host.RunFrame();

            // The grab is 0.25 right of and above the centre at (0, -2), inside the unit box. The
            // pointer ends at (2.25, -0.75), and taking the same offset off gives the expected (2,
            // -1).
            room.Game.Host.PointerDown(room.Player.ScreenPointOfWorld(new Vector2(0.25f, -1.75f)));
            room.Game.Host.MovePointer(room.Player.ScreenPointOfWorld(new Vector2(1.25f, -1.25f)));
            room.Game.Host.MovePointer(room.Player.ScreenPointOfWorld(new Vector2(2.25f, -0.75f)));
            room.Game.Host.PointerUp();

            Assert.Equal(new Vector3(2, -1, 0), handle.Transform.Position, new Camera.Vector3Tolerance(0.02f));
        }

        [Fact]
        public void Pressing_play_sets_every_gadget_off()
        {
            var sliding = Find("/SlidingObstacle");
            var pushing = Find("/PushingObstacle");
            var crate = Find("/MetalCrate");
            var magnet = Find("/Magnet");
            var wheel = Find("/PinnedWheel").GetComponent<Rigidbody2D>()!;
            var stone = Find("/StoneBall");
            var hanging = Find("/HangingRope");
            var cuttable = Find("/CuttableRope");
            var lastBit = Find("/ThrowableRope/Rope/Bit7");
            var controller = room.Controller;
            var slidingSeen = new List<float>();
            // Starting from the lowest float lets the first sample replace it, whatever its sign.
            var stoneHighest = float.MinValue;
            var pushingFarthest = float.MinValue;
            room.Player.Play();
            Run(6, () =>
            {
                slidingSeen.Add(sliding.Transform.Position.Y);
                stoneHighest = MathF.Max(stoneHighest, stone.Transform.Position.Y);
                pushingFarthest = MathF.Max(pushingFarthest, pushing.Transform.Position.X);
            });

            Assert.Equal(7, cuttable.Transform.ChildCount);
            // Some hinge has let go while the topmost still holds, so the rope has parted below
            // its first bit.
            Assert.Contains(hanging.Transform.Children, b => !b.GameObject.GetComponent<HingeJoint2D>()!.Enabled);
            Assert.True(hanging.Transform.GetChild(0).GameObject.GetComponent<HingeJoint2D>()!.Enabled);
            Assert.Single(blasts);
            Assert.Equal(1, room.Game.Host.Logs.Messages(Microsoft.Extensions.Logging.LogLevel.Debug).Count(m => m == RopeArrow.ConnectedMessage));
            Assert.Same(controller, room.Controller);
            Assert.Equal(2, lastBit.GetComponents<HingeJoint2D>().Length);
            Assert.Null(room.Game.Engine.FindByName("Shelf"));
            Assert.InRange(Vector2.Distance(Flat(crate), Flat(magnet)), 0, 1.3f);
            Assert.NotEqual(0f, magnet.Transform.EulerAngles.Z);
            // Counts arrivals at the top, not frames spent there: samples -3, -1.5, -1.5, -3, -1.5
            // give two. The exact comparison relies on the obstacle stopping on precisely -1.5.
            var tripsUp = slidingSeen.Zip(slidingSeen.Skip(1)).Count(p => p.First != -1.5f && p.Second == -1.5f);
            Assert.InRange(tripsUp, 2, 3);
            // 4 + 2.5 = 6.5 has an exact float value, so any overshoot in a single frame fails the
            // check.
            Assert.Equal(4f + 2.5f, pushingFarthest);
            Assert.True(stoneHighest > 0, $"the stone ball rose only to {stoneHighest}");
            Assert.Contains(room.Game.Engine.AllObjects(), o => o.Name == "FallingRock(Clone)");
            // The wheel may be at rest when the run ends, so a changed rotation also counts as
            // having turned.
            Assert.True(MathF.Abs(wheel.AngularVelocity) > 1 || wheel.Rotation != 0);
            Assert.Empty(room.Game.Host.Logs.Messages(Microsoft.Extensions.Logging.LogLevel.Error));
        }
    }
}
