/*
 * Runs small scenes through the platform's physics layer and checks gravity scale, changes of
 * gravity, frozen movements, sleeping, trigger reports and the layer matrix. Each test starts its
 * own game, places boxes and balls in code, advances it with RunSteps and then reads positions,
 * sleep state or what a probe has heard. Many cases first let a ball settle on the ground until it
 * sleeps, because waking it, or leaving it asleep, is the behaviour in question. Expected
 * distances depend on the fixed step length, so the numbers of steps are part of each test.
 */
using System.Numerics;
using Torvik.Platform.Physics;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Physics
{
    /// <summary>Each thing the physics package lacks, checked through our layer.</summary>
    public sealed class AetherGapTests
    {
        /// <summary>
        /// Seconds per step as the expected fall assumes them; this must agree with the step
        /// RunSteps takes. Fifty steps make one second.
        /// </summary>
        private const float Step = 0.02f;

        [Theory]
        [InlineData(0f)]
        [InlineData(1f)]
        [InlineData(2f)]
        [InlineData(-0.5f)]
        public void Gravity_scale_multiplies_the_fall(float scale)
        {
            // The body starts at rest and touches nothing, so gravity alone decides where it ends.
            using var game = TestGame.Start();
            var ball = game.Engine.Ball("Ball", new Vector2(0, 100), 0.5f);
            ball.Body().GravityScale = scale;
            game.RunSteps(50);

            // Each step adds g·scale·dt to the velocity and then moves by it.
            var expected = 100.0 - (9.81 * scale * Step * Step * (50 * 51 / 2));
            // The steps add up to 1 + 2 + ... + 50 = 1275, so scale 1 falls 9.81 · 0.0004 · 1275 =
            // 5.003 and ends at 94.997. The textbook ½·g·t² gives 4.905, which is far outside the
            // tolerance of 0.002.
            Assert.Equal(expected, ball.Transform.Position.Y, 0.002);
            // With no gravity the height must not drift at all, so this comparison has no
            // tolerance.
            if (scale == 0f)
                Assert.Equal(100f, ball.Transform.Position.Y);
        }

        [Fact]
        public void Gravity_takes_the_level_values_exactly_and_wakes_sleeping_bodies()
        {
            using var game = TestGame.Start();
            game.Engine.Box("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            var ball = game.Engine.Ball("Ball", new Vector2(0, 0.5f), 0.5f);
            game.RunSteps(100);
            Assert.True(ball.Body().IsSleeping);

            var moon = new Vector2(0f, -9.81f / 6f);
            game.Engine.Physics().Gravity = moon;
            Assert.Equal(moon, game.Engine.Physics().Gravity);
            // No step has run since the change, so setting the gravity must itself wake the body.
            Assert.False(ball.Body().IsSleeping);

            // Sideways gravity shows that x is used as well. Without friction the ball would
            // travel 3 · 0.0004 · 1275 = 1.53 in fifty steps, so a limit of 1 leaves some room.
            game.Engine.Physics().Gravity = new Vector2(3f, 0f);
            game.RunSteps(50);
            Assert.True(ball.Transform.Position.X > 1f);
        }

        [Theory]
        [InlineData(RigidbodyConstraints2D.FreezePositionX)]
        [InlineData(RigidbodyConstraints2D.FreezePositionY)]
        [InlineData(RigidbodyConstraints2D.FreezeRotation)]
        [InlineData(RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation)]
        [InlineData(RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation)]
        [InlineData(RigidbodyConstraints2D.FreezePosition)]
        [InlineData(RigidbodyConstraints2D.FreezeAll)]
        public void Frozen_movements_hold_while_the_body_is_hit_and_come_free_when_cleared(RigidbodyConstraints2D frozen)
        {
            // Gravity is switched off for the target and for the shots, so it moves only through
            // hits and impulses. The shots pass 0.3 off its centre, which makes them turn it as
            // well as push it.
            using var game = TestGame.Start();
            var target = game.Engine.Box("Target", new Vector2(0, 5), new Vector2(1, 1), RigidbodyType2D.Dynamic);
            target.Body().Constraints = frozen;
            target.Body().GravityScale = 0f;
            for (var i = 0; i < 4; i++)
            {
                // Off-centre hits from the side first, then from above, all on free flight.
                Shoot(game, "FromLeft" + i, new Vector2(-1.5f - (1.2f * i), 5.3f), new Vector2(12, 0));
                Shoot(game, "FromAbove" + i, new Vector2(0.3f, 9f + (1.2f * i)), new Vector2(0, -12));
            }
            // A push of its own, so that every free movement shows.
            target.Body().AddImpulse(new Vector2(0.5f, 0.5f));
            target.Body().AddAngularImpulse(0.5f);

            // Keeps the largest departure seen after any step, not just the last, so a frozen axis
            // that gives way and springs back is still caught.
            var maxMove = Vector2.Zero;
            var maxTurn = 0f;
            for (var i = 0; i < 100; i++)
            {
                game.RunSteps(1);
                maxMove = Vector2.Max(maxMove, Vector2.Abs(target.Position2D() - new Vector2(0, 5)));
                maxTurn = MathF.Max(maxTurn, MathF.Abs(target.Body().Rotation));
            }

            // Each movement is judged by its own flag: for FreezePositionX with FreezeRotation, x
            // and rotation must hold while y must move.
            AssertHeld(frozen.HasFlag(RigidbodyConstraints2D.FreezePositionX), maxMove.X, "x");
            AssertHeld(frozen.HasFlag(RigidbodyConstraints2D.FreezePositionY), maxMove.Y, "y");
            AssertHeld(frozen.HasFlag(RigidbodyConstraints2D.FreezeRotation), maxTurn, "rotation");

            target.Body().Constraints = RigidbodyConstraints2D.None;
            // The hits may have moved and turned the body along its free movements, so the release
            // is measured from here and not from the start.
            var before = target.Position2D();
            var turn = target.Body().Rotation;
            target.Body().AddImpulse(new Vector2(3f, 3f));
            target.Body().AddAngularImpulse(1f);
            game.RunSteps(5);
            var moved = Vector2.Abs(target.Position2D() - before);
            Assert.True(moved.X > 0.1f && moved.Y > 0.1f && MathF.Abs(target.Body().Rotation - turn) > 1f, $"cleared constraints free the body: moved {moved}");
        }

        /// <summary>
        /// A level holds its ball with every movement frozen while the player builds, for as long as the player takes:
        /// once freed, the ball must rest as long before it sleeps however long it was held.
        /// </summary>
        [Theory]
        [InlineData(RigidbodyConstraints2D.FreezeAll)]
        [InlineData(RigidbodyConstraints2D.FreezePosition)]
        [InlineData(RigidbodyConstraints2D.FreezePositionY)]
        public void A_body_freed_after_being_held_still_sleeps_as_late_however_long_it_was_held(RigidbodyConstraints2D held)
        {
            // Plays the whole scene in a new game and returns how many steps the ball stays awake
            // once freed. The cap of 200 ends the loop for a ball that does not fall asleep.
            int StepsToSleepAfterHolding(int steps)
            {
                using var game = TestGame.Start();
                game.Engine.Box("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
                var ball = game.Engine.Ball("Ball", new Vector2(0, 0.5f), 0.5f);
                ball.Body().Constraints = held;
                game.RunSteps(steps);
                // A ball already asleep at this point would make the count 0 and say nothing about
                // the time after release.
                Assert.False(ball.Body().IsSleeping);
                ball.Body().Constraints = RigidbodyConstraints2D.None;
                var rested = 0;
                while (!ball.Body().IsSleeping && rested < 200)
                {
                    game.RunSteps(1);
                    rested++;
                }
                return rested;
            }

            // If rest during the hold counted towards sleep, the ball held for 15 steps would fall
            // asleep about 14 steps sooner than the one held for 1.
            Assert.Equal(StepsToSleepAfterHolding(1), StepsToSleepAfterHolding(15));
        }

        [Theory]
        [InlineData("created")]
        [InlineData("enabled")]
        [InlineData("moved")]
        public void A_trigger_over_a_sleeping_body_reports_the_entry_on_the_next_step(string how)
        {
            using var game = TestGame.Start();
            game.Engine.Box("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            var ball = game.Engine.Ball("Ball", new Vector2(0, 0.5f), 0.5f);
            // In no case may the area touch the ball while it settles: it does not exist yet,
            // stands at x = 20, or has its collider disabled before the first step.
            var area = how == "created" ? null : game.Engine.Box("Area", new Vector2(how == "moved" ? 20 : 0, 0.5f), new Vector2(2, 2), trigger: true);
            if (how == "enabled")
                area!.GetComponent<BoxCollider2D>()!.Enabled = false;
            game.RunSteps(100);
            Assert.True(ball.Body().IsSleeping);
            var heard = ball.Probe().Heard;
            // Leaves out whatever was heard while settling. The variable keeps the same list, so
            // later entries appear in it.
            heard.Clear();

            if (how == "created")
                area = game.Engine.Box("Area", new Vector2(0, 0.5f), new Vector2(2, 2), trigger: true);
            else if (how == "enabled")
                area!.GetComponent<BoxCollider2D>()!.Enabled = true;
            else
                area!.Transform.Position = new Vector3(0, 0.5f, 0);
            var areaProbe = area!.Probe();
            // A single step is all the report may take, and both sides must hear it. The area also
            // reaches into the ground, yet its list may hold only the ball.
            game.RunSteps(1);

            Assert.Equal(["enter Area"], heard);
            Assert.Equal(["enter Ball"], areaProbe.Heard);
        }

        /// <summary>A star spins like a coin, about y: its 2D shape stays put, so it must not wake what rests in it.</summary>
        [Theory]
        [InlineData(0f, 1f, 0f, 0.5f, true)]
        [InlineData(0f, 1f, 0f, 3.5f, true)]
        [InlineData(1f, 0f, 0f, 2f, true)]
        [InlineData(0f, 0f, 1f, 0.1f, false)]
        public void A_turning_trigger_wakes_what_it_overlaps_only_when_its_shape_moves(float x, float y, float z, float radians, bool ballSleeps)
        {
            // The y and x rows turn the star past its edge as well, by 3.5 and 2 radians, so that
            // its back faces the viewer, and the ball must still sleep. Only the z row turns the
            // box within the plane, and there 0.1 radians is enough to wake it.
            using var game = TestGame.Start();
            game.Engine.Box("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            var ball = game.Engine.Ball("Ball", new Vector2(0, 0.5f), 0.5f);
            var star = game.Engine.Box("Star", new Vector2(0, 0.5f), new Vector2(2, 2), trigger: true);
            var heard = star.Probe().Heard;
            game.RunSteps(100);
            Assert.True(ball.Body().IsSleeping);

            star.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(new Vector3(x, y, z), radians);
            game.RunSteps(1);

            Assert.Equal(ballSleeps, ball.Body().IsSleeping);
            // The list was not cleared, so this is the entry from the start. Turning must add
            // neither an exit nor a second entry, even when it wakes the ball.
            Assert.Equal(["enter Ball"], heard);
        }

        [Theory]
        [InlineData("disable the ball's collider")]
        [InlineData("deactivate the ball")]
        [InlineData("destroy the ball")]
        [InlineData("move the ball away")]
        [InlineData("disable the trigger")]
        [InlineData("destroy the trigger")]
        public void Leaving_a_trigger_in_any_way_reports_one_exit(string how)
        {
            using var game = TestGame.Start();
            var area = game.Engine.Box("Area", Vector2.Zero, new Vector2(4, 4), trigger: true);
            var ball = game.Engine.Ball("Ball", Vector2.Zero, 0.5f);
            // Without gravity the ball stays inside the area, so an exit can only come from the
            // action under test.
            ball.Body().GravityScale = 0f;
            var areaProbe = area.Probe();
            var ballProbe = ball.Probe();
            game.RunSteps(2);
            Assert.Equal(["enter Ball"], areaProbe.Heard);

            switch (how)
            {
                case "disable the ball's collider": ball.GetComponent<CircleCollider2D>()!.Enabled = false; break;
                case "deactivate the ball": ball.SetActive(false); break;
                case "destroy the ball": game.Engine.Destroy(ball); break;
                case "move the ball away": ball.Transform.Position = new Vector3(10, 0, 0); break;
                case "disable the trigger": area.GetComponent<BoxCollider2D>()!.Enabled = false; break;
                default: game.Engine.Destroy(area); break;
            }
            // More steps than one exit needs, so that a repeated report would show up in the
            // lists.
            game.RunSteps(3);

            // An object that was destroyed or deactivated is not asked what it heard; the other
            // side must then report the exit. In the remaining cases both lists are checked.
            if (!how.StartsWith("destroy the trigger", StringComparison.Ordinal))
                Assert.Equal(["enter Ball", "exit Ball"], areaProbe.Heard);
            if (!how.StartsWith("destroy the ball", StringComparison.Ordinal) && !how.StartsWith("deactivate", StringComparison.Ordinal))
                Assert.Equal(["enter Area", "exit Area"], ballProbe.Heard);
        }

        [Fact]
        public void Layers_collide_as_the_project_matrix_says_up_to_layer_31_and_follow_layer_changes()
        {
            using var game = TestGame.Start();
            // Layer 31 is the last one, and this pair is set in code, while the result for layers
            // 4 and 5 comes from the project's matrix.
            game.Engine.Physics().LayerCollisions.SetCollides(31, 0, false);
            var uiGround = game.Engine.Box("UiGround", new Vector2(0, -0.5f), new Vector2(6, 1));
            uiGround.Layer = 5;
            game.Engine.Box("Ground", new Vector2(20, -0.5f), new Vector2(6, 1));
            var water = game.Engine.Ball("Water", new Vector2(-2, 1), 0.5f);
            water.Layer = 4;
            var plain = game.Engine.Ball("Plain", new Vector2(2, 1), 0.5f);
            var last = game.Engine.Ball("Last", new Vector2(20, 1), 0.5f);
            last.Layer = 31;
            game.RunSteps(100);
            // Both grounds end at y = -1, so a ball below that has passed through. Water on layer
            // 4 misses the ground on layer 5, Plain rests on that same ground, and Last on layer
            // 31 misses the ground on layer 0.
            Assert.Equal((true, false, true), (water.Transform.Position.Y < -1f, plain.Transform.Position.Y < -1f, last.Transform.Position.Y < -1f));
            Assert.True(plain.Body().IsSleeping);

            // The ball is asleep in contact with the ground, so the change of layer has to wake it
            // and end that contact before it can fall.
            plain.Layer = 4;
            game.RunSteps(50);
            Assert.True(plain.Transform.Position.Y < -1f, "a ball moved to the water layer falls through the UI ground");
            Assert.False(game.Engine.Physics().LayerCollisions.Collides(4, 5));
            // Water still meets layer 0, so the fall came from the pair 4 and 5 and not from a
            // layer that collides with nothing.
            Assert.True(game.Engine.Physics().LayerCollisions.Collides(4, 0));
        }

        /// <summary>
        /// Fires a ball in a straight line, free of gravity. Callers place successive shots 1.2
        /// apart at speed 12, so they follow each other by a tenth of a second, or five steps.
        /// </summary>
        private static void Shoot(TestGame game, string name, Vector2 from, Vector2 velocity)
        {
            var ball = game.Engine.Ball(name, from, 0.25f).Body();
            ball.GravityScale = 0f;
            ball.Velocity = velocity;
        }

        /// <summary>
        /// The two limits lie far apart on purpose: up to 0.001 counts as held and over 0.05 as
        /// free, so a movement between them fails either way.
        /// </summary>
        private static void AssertHeld(bool frozen, float largest, string what)
        {
            if (frozen)
                Assert.True(largest < 1e-3f, $"{what} is frozen but moved by {largest}");
            else
                Assert.True(largest > 0.05f, $"{what} is free but moved only {largest}");
        }
    }
}
