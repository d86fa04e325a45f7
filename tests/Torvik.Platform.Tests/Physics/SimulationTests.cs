/*
 * Checks joints and the repeatability of the simulation over longer runs. The joint tests build
 * bodies and joints in code, step the game and measure how far anchors, distances or angles drift
 * from what the joint should hold. Stretch and WorldPoint do the measuring for the chain test,
 * while RunPile builds and runs a whole scene and returns its final poses as text. Tolerances
 * leave room for solver error, except in the repeatability test, which allows none.
 */
using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Physics
{
    public sealed class SimulationTests
    {
        [Theory]
        [InlineData(typeof(HingeJoint2D))]
        [InlineData(typeof(DistanceJoint2D))]
        public void A_chain_of_ten_links_stays_within_2_cm_over_10_seconds(Type jointType)
        {
            using var game = TestGame.Start();
            GameObject? previous = null;
            var joints = new List<Joint2D>();
            for (var i = 1; i <= 10; i++)
            {
                // Starts level, so the chain swings down and whips about for the whole run.
                var bit = game.Engine.Ball("Bit" + i, new Vector2(0.25f * i, 0), 0.1f);
                var joint = (Joint2D)bit.AddComponent(jointType);
                // The first link has no predecessor, so its connected body stays null and the
                // joint ties it to a fixed point in the world.
                joint.ConnectedBody = previous?.Body();
                // Links are 0.25 apart, so a hinge sits halfway between two of them: link 1 at x =
                // 0.25 is pinned at 0.125. Distance joints run from centre to centre instead.
                joint.Anchor = jointType == typeof(HingeJoint2D) ? new Vector2(-0.125f, 0) : Vector2.Zero;
                // Only the first link gets an explicit connected anchor, given in world
                // coordinates as it has no body to be relative to. The others rely on the joint to
                // work theirs out from where the bodies are.
                if (previous == null)
                    joint.ConnectedAnchor = jointType == typeof(HingeJoint2D) ? new Vector2(0.125f, 0) : Vector2.Zero;
                joints.Add(joint);
                previous = bit;
            }

            var worst = 0f;
            for (var frame = 0; frame < 600; frame++)
            {
                game.Host.RunFrame();
                // The worst value of every frame is kept, so a short stretch during a swing fails
                // the test even if the chain recovers.
                worst = MathF.Max(worst, joints.Max(Stretch));
            }
            Assert.True(worst < 0.02f, $"a link stretched by {worst * 100:F2} cm");
            Assert.True(previous!.Transform.Position.Y < -1f, "the chain swung down");
        }

        [Fact]
        public void Joints_added_at_run_time_keep_both_bodies_where_they_are()
        {
            using var game = TestGame.Start();
            var block = game.Engine.Box("Block", new Vector2(0, 0), new Vector2(2, 2));
            var start = new Vector2(1.6f, 0.7f);
            var tip = game.Engine.Ball("Tip", start, 0.2f);
            tip.Body().GravityScale = 0f;
            game.RunSteps(5);

            // The block has no body, so the joints hold the tip against something fixed. They are
            // added after some steps, with the tip away from the block's centre, so any snap of
            // the anchors together would show.
            block.AddComponent<HingeJoint2D>().ConnectedBody = tip.Body();
            block.AddComponent<DistanceJoint2D>().ConnectedBody = tip.Body();
            // Distance isn't set by the test: connecting the body must fill it with the current
            // gap, here sqrt(1.6² + 0.7²), about 1.746.
            Assert.Equal(start.Length(), block.GetComponent<DistanceJoint2D>()!.Distance, 1e-5f);
            game.RunSteps(25);
            Assert.Equal(0f, Vector2.Distance(start, tip.Position2D()), 1e-4f);

            // Under gravity the tip swings about the block's centre on its radius, as pinned where it was.
            tip.Body().GravityScale = 1f;
            var radius = new List<float>();
            for (var i = 0; i < 50; i++)
            {
                game.RunSteps(1);
                radius.Add(tip.Position2D().Length());
            }
            Assert.All(radius, r => Assert.Equal(start.Length(), r, 0.01f));
            Assert.True(tip.Transform.Position.Y < 0f, "the tip swung down");

            // Frozen in mid-swing, with gravity still on, the tip must stop where it is.
            tip.Body().Constraints = RigidbodyConstraints2D.FreezeAll;
            var held = tip.Position2D();
            game.RunSteps(25);
            Assert.Equal(0f, Vector2.Distance(held, tip.Position2D()), 1e-4f);
        }

        [Fact]
        public void A_hinge_motor_turns_the_body_until_the_limit_holds_it()
        {
            using var game = TestGame.Start();
            var wheel = game.Engine.Ball("Wheel", new Vector2(0, 0), 0.5f);
            var hinge = wheel.AddComponent<HingeJoint2D>();
            hinge.UseMotor = true;
            hinge.MotorSpeed = 90f;
            game.RunSteps(50);
            // One second at 90 degrees per second. The position check after it shows that the
            // hinge also holds the wheel against gravity.
            Assert.Equal(90f, wheel.Body().Rotation, 2f);
            Assert.Equal(0f, wheel.Position2D().Length(), 1e-3f);

            hinge.UseLimits = true;
            hinge.LowerAngle = -10f;
            hinge.UpperAngle = 120f;
            game.RunSteps(50);
            // Another second of the motor would bring the wheel to 180 degrees, so stopping near
            // 120 is the upper limit's work.
            Assert.Equal(120f, wheel.Body().Rotation, 2f);
        }

        [Fact]
        public void The_same_300_body_scene_run_twice_ends_in_bit_identical_poses()
        {
            Assert.Equal(RunPile(), RunPile());
        }

        private static float Stretch(Joint2D joint)
        {
            var own = WorldPoint(joint.Transform, joint.Anchor);
            // Without a connected body the connected anchor is already a world point and must not
            // be transformed.
            var other = joint.ConnectedBody == null ? joint.ConnectedAnchor : WorldPoint(joint.ConnectedBody.Transform, joint.ConnectedAnchor);
            var gap = Vector2.Distance(own, other);
            // A hinge should keep its two points together, so the whole gap is error; a distance
            // joint is only wrong by the difference from its set length, whether too long or too
            // short.
            return joint is DistanceJoint2D distance ? MathF.Abs(gap - distance.Distance) : gap;
        }

        private static Vector2 WorldPoint(Transform transform, Vector2 local)
        {
            var p = transform.TransformPoint(new Vector3(local, 0));
            return new Vector2(p.X, p.Y);
        }

        private static string RunPile()
        {
            using var game = TestGame.Start();
            game.Engine.Box("Floor", new Vector2(0, -0.5f), new Vector2(40, 1));
            game.Engine.Box("Left", new Vector2(-10.5f, 15), new Vector2(1, 30));
            game.Engine.Box("Right", new Vector2(10.5f, 15), new Vector2(1, 30));
            var bodies = new List<GameObject>();
            for (var i = 0; i < 300; i++)
            {
                // Fills 20 rows of 15, with odd rows shifted by 0.3, and depends on integer
                // division. For i = 16, column 1 of row 1, this gives (-6.9, 2.2).
                var at = new Vector2(-8.4f + (i % 15 * 1.2f) + (i / 15 % 2 * 0.3f), 1 + (i / 15 * 1.2f));
                var body = i % 2 == 0 ? game.Engine.Box("Box" + i, at, new Vector2(0.8f, 0.8f), RigidbodyType2D.Dynamic) : game.Engine.Ball("Ball" + i, at, 0.45f);
                body.Transform.RotateZ(i * 7f);
                bodies.Add(body);
            }
            game.Host.RunSeconds(8);
            // Writes the raw bits of each float, since rounded decimals could hide a difference in
            // the last digit.
            return string.Join(";", bodies.Select(b => $"{BitConverter.SingleToInt32Bits(b.Transform.Position.X):X8},{BitConverter.SingleToInt32Bits(b.Transform.Position.Y):X8},{BitConverter.SingleToInt32Bits(b.Body().Rotation):X8}"));
        }
    }
}
