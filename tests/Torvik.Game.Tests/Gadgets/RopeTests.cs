/*
 * Checks when rope joints tear, how the ball cuts a rope, how a bit is drawn, and how the end of a
 * rope gets fastened by a stopper or by a thrown tip. Tearing is tested on hand-built ropes whose
 * static bits stay where they are put, so the distance between them is exact. Cutting and
 * stability are tested on spawned templates that hang under gravity in a second world. A torn rope
 * shows as a disabled joint, a cut one as a destroyed bit missing from the root's children.
 */
using Microsoft.Extensions.Logging;
using System.Numerics;
using Torvik.Game.Gadgets;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Tests.Gadgets
{
    public sealed class RopeTests : IDisposable
    {
        private readonly GadgetWorld world = new();

        public void Dispose() => world.Dispose();

        /// <summary>A rope root with bits held where they are put, each tied to the one before by a hinge and a distance joint.</summary>
        private GameObject Rope(params (Vector2 At, bool Circle)[] bits)
        {
            var root = world.Engine.CreateObject("Rope");
            root.AddComponent<Rope2DTear>();
            Rigidbody2D? previous = null;
            for (var i = 0; i < bits.Length; i++)
            {
                var bit = world.Engine.CreateObject("Bit" + i);
                bit.Transform.SetParent(root.Transform);
                bit.Transform.Position = new Vector3(bits[i].At, 0);
                // A bit may be built without a circle, and then has no radius from which a tearing
                // distance could follow.
                if (bits[i].Circle)
                    bit.AddComponent<CircleCollider2D>().Radius = 0.1f;
                var body = bit.AddComponent<Rigidbody2D>();
                // Static bodies do not give way to their joints, so a bit placed too far from its
                // neighbour stays there instead of being pulled back.
                body.BodyType = RigidbodyType2D.Static;
                // The first bit gets null here, which ties its joints to a fixed point in the
                // world instead of to another bit.
                bit.AddComponent<HingeJoint2D>().ConnectedBody = previous;
                bit.AddComponent<DistanceJoint2D>().ConnectedBody = previous;
                previous = body;
            }
            return root;
        }

        /// <summary>
        /// A bit counts as intact when both its joints are enabled. One disabled joint is enough to
        /// make this false.
        /// </summary>
        private static bool Intact(GameObject bit) => bit.GetComponent<HingeJoint2D>()!.Enabled && bit.GetComponent<DistanceJoint2D>()!.Enabled;

        [Fact]
        public void Bits_of_radius_a_tenth_tear_only_beyond_0_31_apart()
        {
            // Radius 0.1 times (1.1 + 2) times scale 1, worked out in float so that the test can
            // sit exactly on the edge: this distance still holds, and the next larger float tears.
            var limit = 0.1f * (1.1f + 2) * 1f;
            Assert.Equal(0.31f, limit, 6);
            var cases = new (float Apart, bool Circle, bool Tears)[] { (limit, true, false), (MathF.BitIncrement(limit), true, true), (5, false, false) };
            // The ropes are stacked 5 units apart so that they do not touch. In each one the
            // second bit is the one tied to a neighbour, so its joints are the ones inspected.
            var ropes = cases.Select((c, i) => Rope((new Vector2(0, 5 * i), true), (new Vector2(c.Apart, 5 * i), c.Circle))).ToArray();
            world.Frames(2);
            Assert.Equal(cases.Select(c => !c.Tears), ropes.Select(r => Intact(r.Transform.GetChild(1).GameObject)));
            Assert.Empty(world.Errors);
        }

        [Fact]
        public void A_scaled_up_bit_may_stretch_further()
        {
            // The gap of 0.5 would tear at scale 1, where the limit is 0.31. Doubling the second
            // bit's scale raises its limit to 0.62.
            var rope = Rope((Vector2.Zero, true), (new Vector2(0.5f, 0), true));
            rope.Transform.GetChild(1).LocalScale = new Vector3(2, 2, 1);
            world.Frames(2);
            Assert.True(Intact(rope.Transform.GetChild(1).GameObject));
        }

        [Fact]
        public void The_first_bit_never_tears_from_what_holds_it_and_a_torn_joint_stays_torn()
        {
            var rope = Rope((Vector2.Zero, true), (new Vector2(0.2f, 0), true));
            var first = rope.Transform.GetChild(0).GameObject;
            var second = rope.Transform.GetChild(1).GameObject;
            // The first bit ends up 8.2 units from the second. It has no bit before it to compare
            // with and stays intact, while the second tears from it.
            first.Transform.Position = new Vector3(-8, 0, 0);
            world.Frames(2);
            Assert.True(Intact(first));
            Assert.False(Intact(second));

            // The bits are now 0.1 apart, well within the limit. The joints must stay off all the
            // same, as tearing is not undone.
            first.Transform.Position = new Vector3(0.1f, 0, 0);
            world.Frames(2);
            Assert.False(Intact(second));
            Assert.Empty(world.Errors);
        }

        [Fact]
        public void Something_other_than_the_ball_does_not_cut_the_rope()
        {
            using var falling = new GadgetWorld(gravity: true);
            var rope = falling.Spawn("CuttableRope", new Vector3(0, 3, 0));
            var cutter = rope.Transform.Find("Bit4")!.GameObject;
            falling.Frames(5);
            // The rock flies level at the cutter bit just as the ball does in the next test, but
            // without the Player tag. It covers the 2 units in about a third of a second, so 1.5
            // seconds leaves time for any contact to act.
            var rock = falling.Ball("Rock", new Vector2(-2, cutter.Transform.Position.Y), radius: 0.3f);
            rock.Velocity = new Vector2(6, 0);
            falling.Seconds(1.5);
            Assert.False(cutter.IsDestroyed);
            Assert.Equal(8, rope.Transform.ChildCount);
        }

        [Fact]
        public void The_ball_cuts_the_rope_at_the_cutter_bit_and_the_rest_of_the_rope_goes_on_working()
        {
            using var falling = new GadgetWorld(gravity: true);
            var rope = falling.Spawn("CuttableRope", new Vector3(0, 3, 0));
            var cutter = rope.Transform.Find("Bit4")!.GameObject;
            falling.Frames(5);
            // The tag is what makes this body the ball. Its size, path and speed are those of the
            // rock above.
            var ball = falling.Ball("Ball", new Vector2(-2, cutter.Transform.Position.Y), radius: 0.3f, tag: "Player");
            ball.Velocity = new Vector2(6, 0);
            // Stops as soon as the cutter bit is gone and gives up after 2 seconds. The extra
            // second then lets the remaining pieces swing before they are checked.
            Assert.True(falling.Game.Host.RunUntil(() => cutter.IsDestroyed, 2));
            falling.Seconds(1);

            // The rope has 8 bits, so removing the cutter leaves 7. The others must not be
            // destroyed along with it.
            Assert.Equal(7, rope.Transform.ChildCount);
            Assert.DoesNotContain(rope.Transform.Children, c => c.Name == "Bit4");
            Assert.All(rope.Transform.Children, c => Assert.True(float.IsFinite(c.Position.X) && float.IsFinite(c.Position.Y)));
            Assert.Empty(falling.Errors);
        }

        [Fact]
        public void A_bit_is_drawn_as_a_segment_through_its_centre_past_its_hinge_anchor_on_both_sides()
        {
            var rope = world.Spawn("HangingRope", Vector3.Zero);
            world.Frames(1);
            var line = rope.Transform.Find("Bit3")!.GameObject.GetComponent<LineRenderer>()!;
            // Each end lies 0.12 * 1.15 = 0.138 from the centre, 15 percent beyond the anchor
            // distance of 0.12.
            Assert.Equal(
                [new Vector3(0, 0.12f * 1.15f, 0), new Vector3(0, -0.12f * 1.15f, 0)],
                [line.GetPosition(0), line.GetPosition(1)]);
        }

        [Fact]
        public void A_rope_stretched_to_nothing_stays_finite()
        {
            using var falling = new GadgetWorld(gravity: true);
            var rope = falling.Spawn("HangingRope", Vector3.Zero);
            Rigidbody2D? previous = null;
            foreach (var bit in rope.Transform.Children)
            {
                // Every bit on one spot, each also held to the one before at the distance between them: none.
                bit.Position = new Vector3(0, -1, 0);
                // The added joint links two bits at the same point, so its length is zero and it
                // has no direction. The solver must cope without producing infinite or undefined
                // positions.
                if (previous != null)
                    bit.GameObject.AddComponent<DistanceJoint2D>().ConnectedBody = previous;
                previous = bit.GameObject.GetComponent<Rigidbody2D>();
            }
            falling.Seconds(2);
            Assert.All(rope.Transform.Children, b => Assert.True(float.IsFinite(b.Position.X) && float.IsFinite(b.Position.Y), $"{b.Name} at {b.Position}"));
            Assert.Empty(falling.Errors);
        }

        [Fact]
        public void The_last_bit_is_fastened_once_when_it_leaves_the_stopper_and_the_temporary_collider_goes()
        {
            var end = world.Wall("End", new Vector2(-2, 0), Vector2.One);
            var endBody = end.AddComponent<Rigidbody2D>();
            endBody.BodyType = RigidbodyType2D.Static;
            // A temporary collider that the stopper must remove when it fastens the rope, and not
            // before.
            var temporary = world.Wall("TempCol", new Vector2(0, -1), new Vector2(3, 0.2f));
            var stopper = world.Wall("Stopper", Vector2.Zero, new Vector2(2, 1));
            stopper.GetComponent<BoxCollider2D>()!.IsTrigger = true;
            // Both balls start inside the stopper's trigger area, which reaches 1 unit to either
            // side, so each can later leave it.
            var lastBit = world.Ball("LastBit", Vector2.Zero);
            var stray = world.Ball("Stray", new Vector2(0.5f, 0));
            var fastener = stopper.AddComponent<RopeStopper>();
            (fastener.LastRopeBit, fastener.End, fastener.TempCol) = (lastBit.GameObject, end, temporary);
            world.Frames(2);

            // Something other than the last bit leaves first. It must not get a hinge, and the
            // temporary collider must remain.
            stray.Position = new Vector2(5, 5);
            world.Frames(2);
            Assert.Empty(stray.GameObject.GetComponents<HingeJoint2D>());
            Assert.False(temporary.IsDestroyed);

            // The bit goes out, back in and out again. The first exit fastens it, and the second
            // must not add another hinge.
            foreach (var x in new[] { 3f, 0f, 3f })
            {
                lastBit.Position = new Vector2(x, 0);
                world.Frames(2);
            }
            var hinge = Assert.Single(lastBit.GameObject.GetComponents<HingeJoint2D>());
            // The hinge sits on the bit and connects to the rigid body of the end object.
            Assert.Same(endBody, hinge.ConnectedBody);
            Assert.True(temporary.IsDestroyed);
            Assert.Empty(world.Errors);
        }

        [Theory]
        [InlineData("Block", true)]
        [InlineData("Untagged", false)]
        public void A_thrown_tip_sticks_to_the_first_block_it_hits_and_nothing_else(string wallTag, bool sticks)
        {
            var wall = world.Wall("Wall", new Vector2(3, 0), new Vector2(1, 4), wallTag);
            var tip = world.Ball("Tip", Vector2.Zero);
            tip.GameObject.AddComponent<RopeArrow>();
            // At speed 8 the tip reaches the wall's near face, at X = 2.5, after about 0.3
            // seconds. It is then at a height of roughly 0.6, well within the wall's 2 units above
            // the centre.
            tip.Velocity = new Vector2(8, 2);
            world.Seconds(1);

            // The message must be logged once at Debug level and not at all at Information level.
            // A count of 1 also shows that the tip connects a single time.
            Assert.Equal((sticks ? 1 : 0, 0), (world.LogCount(LogLevel.Debug, RopeArrow.ConnectedMessage), world.LogCount(LogLevel.Information, RopeArrow.ConnectedMessage)));
            // The joints are added to the wall that was hit, not to the tip.
            Assert.Equal(sticks ? 1 : 0, wall.GetComponents<HingeJoint2D>().Length);
            Assert.Equal(sticks ? 1 : 0, wall.GetComponents<DistanceJoint2D>().Length);
            Assert.Equal(sticks, tip.Velocity.Length() < 1e-3f);
            // A stuck tip has its movement and rotation frozen, which is why its speed is
            // practically zero. A tip that hits an untagged wall keeps moving unconstrained.
            Assert.Equal(sticks ? RigidbodyConstraints2D.FreezeAll : RigidbodyConstraints2D.None, tip.Constraints);
        }
    }
}
