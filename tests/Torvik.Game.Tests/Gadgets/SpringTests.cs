using System.Numerics;
using Torvik.Platform.Maths;

namespace Torvik.Game.Tests.Gadgets
{
    public sealed class SpringTests
    {
        /// <summary>Drops a ball of mass 1 onto the spring template, turned by the angle, and records the ball's velocity every frame.</summary>
        private static List<Vector2> DropOnSpring(float springAngle, bool enabled, float dropFrom = 1.5f)
        {
            using var world = new GadgetWorld(gravity: true);
            var spring = world.Spawn("Spring", Vector3.Zero);
            spring.Transform.Rotation = Angles.FromZ(springAngle);
            spring.GetComponent<Game.Gadgets.Spring>()!.Enabled = enabled;
            var ball = world.Ball("Ball", new Vector2(0, dropFrom), radius: 0.5f);
            ball.GravityScale = 1;
            var seen = new List<Vector2>();
            for (var i = 0; i < 60; i++)
            {
                world.Frames(1);
                seen.Add(ball.Velocity);
            }
            return seen;
        }

        [Fact]
        public void A_spring_turned_ninety_degrees_kicks_the_ball_sideways_along_its_own_up_axis_once_per_touch()
        {
            var seen = DropOnSpring(90, enabled: true);
            var kicked = seen.FindIndex(v => v.X < -1);
            Assert.True(kicked >= 0, "the ball was never kicked sideways");
            Assert.Equal(-11f, seen[kicked].X, 1);
            // A second kick would take it to about -22; friction and the bounce may only take a little off.
            Assert.All(seen, v => Assert.InRange(v.X, -11.5f, 0.5f));
        }

        [Fact]
        public void An_upright_spring_kicks_up_and_a_disabled_one_does_nothing()
        {
            var upright = DropOnSpring(0, enabled: true);
            Assert.Contains(upright, v => v.Y > 5);

            var disabled = DropOnSpring(90, enabled: false);
            Assert.All(disabled, v => Assert.InRange(v.X, -0.5f, 0.5f));
            Assert.DoesNotContain(disabled, v => v.Y > 0.5f);
        }
    }
}
