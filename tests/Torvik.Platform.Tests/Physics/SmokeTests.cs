/*
 * Runs the shortest complete physics scene, a ball dropped onto fixed ground, to show that
 * falling, contact, events and sleep work together.
 */
using System.Numerics;
using Torvik.Platform.Physics;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Physics
{
    public sealed class SmokeTests
    {
        [Fact]
        public void A_ball_falls_onto_the_ground_and_rests_there()
        {
            using var game = TestGame.Start();
            var ground = game.Engine.Box("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            var ball = game.Engine.Ball("Ball", new Vector2(0, 3), 0.5f);
            var probe = ball.Probe();
            game.Host.RunSeconds(3);
            // The ground's top is at y = 0, so a resting ball has its centre one radius, 0.5,
            // above it.
            Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
            Assert.Single(probe.Heard);
            Assert.True(ball.Body().IsSleeping);
            _ = ground;
        }
    }
}
