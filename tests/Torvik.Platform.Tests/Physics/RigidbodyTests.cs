/*
 * Checks how Rigidbody2D, its colliders and the transforms keep each other up to date while bodies
 * are moved, parented, switched, retyped and destroyed. Each test builds its objects in a fresh
 * game, advances it with RunSteps and then compares transforms, bodies and query results. The
 * expected distances rest on a step of 0.02 seconds, so 50 steps make one second. RunFrame is used
 * after Destroy, before the tests look for what has gone.
 */
using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Physics
{
    public sealed class RigidbodyTests
    {
        [Fact]
        public void Bodies_and_transforms_stay_in_step_copies_get_their_own_bodies_and_destroyed_objects_lose_theirs()
        {
            using var game = TestGame.Start();
            var template = game.Engine.Content.Templates.Get("Templates/PhysicsCrate");
            var first = game.Engine.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
            var second = game.Engine.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
            Assert.Equal((RigidbodyType2D.Dynamic, 0f, 2f), (first.Body().BodyType, first.Body().GravityScale, first.Body().Mass));

            // Only the first copy gets a velocity, so the second staying at exactly 5 shows that
            // the two don't share a body. Fifty steps at 1 unit per second bring the first to x =
            // 1.
            first.Body().Velocity = new Vector2(1, 0);
            game.RunSteps(50);
            Assert.Equal(1f, first.Transform.Position.X, 1e-3f);
            Assert.Equal(5f, second.Transform.Position.X);

            // Code moves the transform: the body follows and wakes.
            second.Transform.Position = new Vector3(-5, 3, 0);
            second.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            // The template has no gravity; turning it on makes a drop below y = 3 within one step
            // proof that the body is awake. Gravity pulls along Y only, so X must stay exactly -5.
            second.Body().GravityScale = 1f;
            game.RunSteps(1);
            Assert.Equal(-5f, second.Body().Position.X);
            Assert.Equal(90f, second.Body().Rotation, 1e-3f);
            Assert.True(second.Transform.Position.Y < 3f);

            game.Engine.Destroy(first);
            // The frame lets the destruction take effect before the query looks at the spot where
            // the object was.
            game.Host.RunFrame();
            Assert.Empty(game.Engine.Physics().OverlapPoint(first.Position2D()));
            Assert.Single(game.Engine.Physics().OverlapPoint(second.Position2D()));
        }

        [Fact]
        public void A_body_under_another_body_ends_each_step_where_its_own_body_is()
        {
            using var game = TestGame.Start();
            var child = game.Engine.Ball("Child", new Vector2(3, 5), 0.5f);
            // The child gets its own velocity before it is parented. Moving the parent's transform
            // would carry the child along, so each step must put the child's transform back where
            // its own body is.
            child.Body().Velocity = new Vector2(-2, 0);
            var parent = game.Engine.Box("Parent", new Vector2(0, 5), new Vector2(1, 1), RigidbodyType2D.Dynamic);
            parent.Body().AngularVelocity = 90f;
            child.Transform.SetParent(parent.Transform);
            for (var i = 0; i < 20; i++)
            {
                game.RunSteps(1);
                Assert.Equal(0f, Vector2.Distance(child.Body().Position, child.Position2D()), 1e-4f);
                Assert.Equal(0f, Vector2.Distance(parent.Body().Position, parent.Position2D()), 1e-4f);
            }
            // Twenty steps are 0.4 seconds: the child goes from x = 3 to about 2.2 and the parent
            // turns about 36 degrees. The bounds are looser, and only make sure that both really
            // moved while they were compared.
            Assert.True(child.Transform.Position.X < 2.5f && parent.Body().Rotation > 20f);
        }

        [Fact]
        public void Colliders_move_onto_a_body_added_above_them_and_become_static_when_it_goes()
        {
            using var game = TestGame.Start();
            var crate = game.Engine.Box("Crate", new Vector2(0, 5), new Vector2(1, 1));
            // The lid's underside is at 5.75 - 0.25 = 5.5, just on the crate's top. Neither has a
            // body yet, so the ten steps below must leave them in place.
            var lid = game.Engine.Box("Lid", new Vector2(0, 5.75f), new Vector2(1, 0.5f));
            lid.Transform.SetParent(crate.Transform);
            game.RunSteps(10);
            Assert.Equal(5f, crate.Transform.Position.Y);

            var body = crate.AddComponent<Rigidbody2D>();
            game.RunSteps(10);
            // The lid has no body of its own, so its collider must join the nearest one above it,
            // though that body was added after the collider.
            Assert.Same(body, lid.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
            Assert.True(lid.Transform.Position.Y < 5.7f, "the lid falls with the crate's body");

            game.Engine.Destroy(body);
            game.Host.RunFrame();
            // Read only after the frame that removes the body, so that any movement within that
            // frame doesn't count against the lid.
            var resting = lid.Transform.Position.Y;
            game.RunSteps(10);
            Assert.Equal(resting, lid.Transform.Position.Y);
            Assert.Null(lid.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
            Assert.Equal("Lid", Assert.Single(game.Engine.Physics().OverlapPoint(lid.Position2D())).Name);
        }

        [Fact]
        public void A_body_that_is_not_simulated_stands_still_and_is_not_found_until_it_is_simulated_again()
        {
            using var game = TestGame.Start();
            var area = game.Engine.Box("Area", new Vector2(0, 0), new Vector2(4, 4), trigger: true);
            var heard = area.Probe().Heard;
            var ball = game.Engine.Ball("Ball", new Vector2(0, 0), 0.5f);
            // Without gravity the ball has no reason to leave the origin, which allows the exact
            // comparison with zero below.
            ball.Body().GravityScale = 0f;
            game.RunSteps(2);
            ball.Body().Simulated = false;
            // The velocity is set while the body is out of the simulation: it must not move the
            // ball now, but must still be there when Simulated is turned on again.
            ball.Body().Velocity = new Vector2(5, 0);
            game.RunSteps(10);
            Assert.Equal(Vector2.Zero, ball.Position2D());
            Assert.Equal("Area", Assert.Single(game.Engine.Physics().OverlapPoint(Vector2.Zero)).Name);

            ball.Body().Simulated = true;
            game.RunSteps(1);
            // Leaving the simulation counts as an exit and coming back as a new enter, though the
            // ball never left the area: one step at speed 5 moves it just 0.1, well inside the
            // half width of 2.
            Assert.Equal(["enter Ball", "exit Ball", "enter Ball"], heard);
            Assert.True(ball.Transform.Position.X > 0f);
        }

        [Fact]
        public void A_sleeping_body_falls_when_what_it_rests_on_goes_away()
        {
            using var game = TestGame.Start();
            var ground = game.Engine.Box("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            var ball = game.Engine.Ball("Ball", new Vector2(0, 0.5f), 0.5f);
            game.RunSteps(100);
            // The ball has to be asleep here, or the fall below would not show that losing the
            // ground wakes it.
            Assert.True(ball.Body().IsSleeping);

            ground.GetComponent<BoxCollider2D>()!.Enabled = false;
            game.RunSteps(25);
            // The ball rested with its centre at 0.5; a centre below 0, the old ground surface,
            // means it went through where the ground was.
            Assert.True(ball.Transform.Position.Y < 0f);
        }

        [Fact]
        public void Mass_is_the_body_s_whatever_its_shapes_and_survives_switching_colliders()
        {
            using var game = TestGame.Start();
            var crate = game.Engine.Box("Crate", Vector2.Zero, new Vector2(3, 2), RigidbodyType2D.Dynamic);
            crate.Body().GravityScale = 0f;
            crate.Body().Mass = 2f;
            var reach = game.Engine.CreateObject("Reach");
            reach.Transform.SetParent(crate.Transform);
            // A large trigger under the crate, and then a box switched off and on, both change the
            // set of shapes on the body. If mass were worked out again from the shapes, the value
            // of 2 set above would be lost.
            reach.AddComponent<CircleCollider2D>().Radius = 5f;
            reach.GetComponent<CircleCollider2D>()!.IsTrigger = true;
            var box = crate.GetComponent<BoxCollider2D>()!;
            box.Enabled = false;
            box.Enabled = true;

            crate.Body().AddImpulse(new Vector2(4, 0));
            // Velocity changes by impulse over mass, 4 / 2 = 2, and is readable at once, without a
            // step.
            Assert.Equal(new Vector2(2, 0), crate.Body().Velocity);
        }

        [Fact]
        public void The_body_type_can_change_at_any_time()
        {
            using var game = TestGame.Start();
            var ball = game.Engine.Ball("Ball", new Vector2(0, 10), 0.5f, RigidbodyType2D.Static);
            game.RunSteps(25);
            Assert.Equal(10f, ball.Transform.Position.Y);

            ball.Body().BodyType = RigidbodyType2D.Dynamic;
            game.RunSteps(25);
            var fallen = ball.Transform.Position.Y;
            Assert.True(fallen < 9.5f);

            ball.Body().BodyType = RigidbodyType2D.Kinematic;
            // This replaces the falling speed gained while dynamic, so the kinematic body moves
            // sideways only: 25 steps * 0.02 * 1 = 0.5, with Y unchanged.
            ball.Body().Velocity = new Vector2(1, 0);
            game.RunSteps(25);
            Assert.Equal(0.5f, ball.Transform.Position.X, 1e-4f);
            Assert.Equal(fallen, ball.Transform.Position.Y, 1e-4f);

            ball.Body().BodyType = RigidbodyType2D.Static;
            game.RunSteps(25);
            // The body last had a velocity of (1, 0); as static it must stay at 0.5 all the same.
            Assert.Equal(0.5f, ball.Transform.Position.X, 1e-4f);
        }

        [Fact]
        public void Moves_within_the_step_land_exactly_and_push_what_is_in_the_way()
        {
            using var game = TestGame.Start();
            var pusher = game.Engine.Box("Pusher", Vector2.Zero, new Vector2(1, 4), RigidbodyType2D.Kinematic);
            var mover = pusher.AddComponent<StepMover>();
            // StepMover turns these into MovePosition and MoveRotation calls in every step, so
            // after one second the pusher should be at x = 2, turned by 45 degrees.
            mover.velocity = new Vector2(2, 0);
            mover.spin = 45f;
            var crate = game.Engine.Box("Crate", new Vector2(1.5f, 0), new Vector2(1, 1), RigidbodyType2D.Dynamic);
            crate.Body().GravityScale = 0f;
            game.RunSteps(50);

            Assert.Equal(2f, pusher.Body().Position.X, 1e-4f);
            Assert.Equal(45f, pusher.Body().Rotation, 1e-3f);
            // The moves reach their targets without leaving a velocity behind, so the pusher would
            // stop as soon as StepMover did.
            Assert.Equal(Vector2.Zero, pusher.Body().Velocity);
            Assert.True(crate.Transform.Position.X > 2.5f, $"the crate was pushed to {crate.Transform.Position.X}");

            mover.Enabled = false;
            var dynamicBox = game.Engine.Box("Dynamic", new Vector2(0, 20), new Vector2(1, 1), RigidbodyType2D.Dynamic);
            dynamicBox.Body().GravityScale = 0f;
            // A dynamic body must also reach its target within a single step. The box is placed at
            // y = 20, away from the pusher and crate, so that no contact disturbs it.
            dynamicBox.Body().MovePosition(new Vector2(0.5f, 20));
            game.RunSteps(1);
            Assert.Equal(0.5f, dynamicBox.Body().Position.X, 1e-4f);
        }
    }
}
