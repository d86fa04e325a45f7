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
                joint.ConnectedBody = previous?.Body();
                joint.Anchor = jointType == typeof(HingeJoint2D) ? new Vector2(-0.125f, 0) : Vector2.Zero;
                if (previous == null)
                    joint.ConnectedAnchor = jointType == typeof(HingeJoint2D) ? new Vector2(0.125f, 0) : Vector2.Zero;
                joints.Add(joint);
                previous = bit;
            }

            var worst = 0f;
            for (var frame = 0; frame < 600; frame++)
            {
                game.Host.RunFrame();
                worst = MathF.Max(worst, joints.Max(Stretch));
            }
            Assert.True(worst < 0.02f, $"a link stretched by {worst * 100:F2} cm");
            Assert.True(previous!.Transform.Position.Y < -1f, "the chain swung down");
        }

        [Fact]
        public void The_same_300_body_scene_run_twice_ends_in_bit_identical_poses()
        {
            Assert.Equal(RunPile(), RunPile());
        }

        private static float Stretch(Joint2D joint)
        {
            var own = WorldPoint(joint.Transform, joint.Anchor);
            var other = joint.ConnectedBody == null ? joint.ConnectedAnchor : WorldPoint(joint.ConnectedBody.Transform, joint.ConnectedAnchor);
            var gap = Vector2.Distance(own, other);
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
                var at = new Vector2(-8.4f + (i % 15 * 1.2f) + (i / 15 % 2 * 0.3f), 1 + (i / 15 * 1.2f));
                var body = i % 2 == 0 ? game.Engine.Box("Box" + i, at, new Vector2(0.8f, 0.8f), RigidbodyType2D.Dynamic) : game.Engine.Ball("Ball" + i, at, 0.45f);
                body.Transform.RotateZ(i * 7f);
                bodies.Add(body);
            }
            game.Host.RunSeconds(8);
            return string.Join(";", bodies.Select(b => $"{BitConverter.SingleToInt32Bits(b.Transform.Position.X):X8},{BitConverter.SingleToInt32Bits(b.Transform.Position.Y):X8},{BitConverter.SingleToInt32Bits(b.Body().Rotation):X8}"));
        }
    }
}
