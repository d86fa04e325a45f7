/*
 * Plays a prepared scene in which a ball falls through a star trigger and lands on the ground,
 * then compares what the probes on four objects heard. The ball's collider sits on a child named
 * Shape, so the test can tell whether events reach both the collider's object and the body's
 * object.
 */
using System.Numerics;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Physics
{
    public sealed class ContactEventTests
    {
        [Fact]
        public void Events_arrive_once_after_the_step_on_the_collider_and_body_objects_with_the_normal_away_from_the_other()
        {
            using var game = TestGame.Start("PhysicsEvents");
            var scene = game.Engine.Scenes.Active;
            // The probes must already be in the scene, because this is first called after the
            // three seconds have run and a probe added then would have heard nothing.
            ContactProbe Probe(string path) => scene.FindPath(path)!.Probe();
            game.Host.RunSeconds(3);

            var ball = Probe("/Ball");
            var shape = Probe("/Ball/Shape");
            var ground = Probe("/Ground");
            var star = Probe("/Star");
            var landing = Assert.Single(ground.Collisions);
            // Takes the step number from the end of the ground's only message, so that the ball's
            // message can be required to name the same step.
            var step = ground.Heard.Single().Split(" ")[^1];
            Assert.Equal(["enter Star", "exit Star", $"collision Ground at step {step}"], ball.Heard);
            Assert.Equal(ball.Heard, shape.Heard);
            Assert.Equal([$"collision Shape at step {step}"], ground.Heard);
            Assert.Equal(["enter Shape", "exit Shape"], star.Heard);

            var seenByBall = ball.Collisions[0];
            Assert.Equal(("Ground", "Shape", "Ground"), (seenByBall.Collider.Name, seenByBall.OwnCollider.Name, seenByBall.GameObject.Name));
            // Each side gets a normal that points away from the other: up for the ball, down for
            // the ground.
            Assert.Equal(0f, Vector2.Distance(seenByBall.Normal, Vector2.UnitY), 1e-4f);
            Assert.Equal(0f, Vector2.Distance(landing.Normal, -Vector2.UnitY), 1e-4f);
            // The ground sees the child as the collider but the parent as the object, because
            // GameObject here follows the body.
            Assert.Equal(("Shape", "Ball", "Ball"), (landing.Collider.Name, landing.Rigidbody!.Name, landing.GameObject.Name));
            // A clear downward speed shows that the velocity was taken before the landing stopped
            // the ball.
            Assert.True(landing.RelativeVelocity.Y < -3f, $"the ball came down at {landing.RelativeVelocity}");
            Assert.All(seenByBall.Points, p => Assert.Equal(0f, p.Y, 0.02f));
            Assert.Equal([true, true], ball.PoseWrittenBeforeCollision.Concat(shape.PoseWrittenBeforeCollision));
        }
    }
}
