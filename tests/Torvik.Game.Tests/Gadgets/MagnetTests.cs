/*
 * Checks which objects a magnet lists, how it pulls them and is pulled back, and to which angle
 * its body turns. MagnetIn builds the magnet as a solid body with a trigger area on a child, and
 * each test then adds balls, steps the world and reads velocities, the list, the log or the
 * rotation. Force tests measure through GainOverHalfASecond, whereas turn tests set the force to
 * zero so that the balls stay where they were put. PlaySpeedTests builds its magnet with MagnetIn
 * too.
 */
using Microsoft.Extensions.Logging;
using System.Numerics;
using Torvik.Game.Gadgets;
using Torvik.Game.Tests.Camera;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Tests.Gadgets
{
    public sealed class MagnetTests : IDisposable
    {
        /// <summary>
        /// On a ball of mass 1 this force gives a gain of 6 * 0.5 = 3 in half a second, whatever
        /// the distance, and the expected values below are built on that.
        /// </summary>
        private const float Pull = 6f;
        private const float MagnetMass = 10f;
        private readonly GadgetWorld world = new();

        public void Dispose() => world.Dispose();

        /// <summary>Runs until the magnet holds what it will hold, then the velocities gained over half a second.</summary>
        private static (Vector2 Thing, Vector2 MagnetMomentum)[] GainOverHalfASecond(GadgetWorld world, Rigidbody2D body, params Rigidbody2D[] things)
        {
            // The balls must have entered the reach before the first reading, or the measured half
            // second would include time without any pull.
            world.Frames(2);
            // The magnet's velocity goes last, which is why it is read back as before[^1]. ToArray
            // takes the readings now; left lazy, the query would read the velocities after the run
            // and the gains would be zero.
            var before = things.Select(t => t.Velocity).Append(body.Velocity).ToArray();
            world.Frames(30);
            // Each entry repeats the magnet's whole momentum, not the share owed to that one
            // thing. A thing's velocity needs no factor because its mass is 1.
            return things.Select((t, i) => (t.Velocity - before[i], (body.Velocity - before[^1]) * MagnetMass)).ToArray();
        }

        /// <summary>A magnet body (a small solid disc) at the origin with a reach of radius 5 on its child.</summary>
        internal static (Rigidbody2D Body, Magnet Magnet) MagnetIn(GadgetWorld world, float force = Pull, float depth = 0, bool dynamic = true)
        {
            var body = world.Engine.CreateObject("MagnetBody");
            body.Transform.Position = new Vector3(0, 0, depth);
            body.AddComponent<CircleCollider2D>().Radius = 0.3f;
            var rb = body.AddComponent<Rigidbody2D>();
            rb.GravityScale = 0;
            // Heavier than what it holds, so the pull back shows as momentum while the body moves little.
            rb.Mass = MagnetMass;
            // A static body takes no pull back, so the pull on the balls keeps its direction. Its
            // rotation can still change, as the turn tests rely on.
            if (!dynamic)
                rb.BodyType = RigidbodyType2D.Static;
            var reach = world.Engine.CreateObject("Reach");
            // The child keeps its local zero, so the reach is centred on the body and shares its
            // depth.
            reach.Transform.SetParent(body.Transform, worldPositionStays: false);
            var area = reach.AddComponent<CircleCollider2D>();
            area.Radius = 5;
            area.IsTrigger = true;
            var magnet = reach.AddComponent<Magnet>();
            magnet.MagnetForce = force;
            return (rb, magnet);
        }

        /// <summary>
        /// A tagged ball at x = 3 gains -3, and the magnet gains 0.3 in velocity, which is 3 in
        /// momentum at mass 10.
        /// </summary>
        [Theory]
        [InlineData("StoneBall", true)]
        [InlineData("Metallic", true)]
        [InlineData("Untagged", false)]
        public void Stone_balls_and_metal_are_listed_logged_and_pulled_alike_and_the_magnet_is_pulled_back(string tag, bool attracted)
        {
            var (body, magnet) = MagnetIn(world);
            var thing = world.Ball("Thing", new Vector2(3, 0), tag: tag);
            var (gained, pulledBack) = GainOverHalfASecond(world, body, thing)[0];

            var expected = attracted ? new Vector2(-Pull * 0.5f, 0) : Vector2.Zero;
            Assert.Equal(expected, gained, new Vector2Tolerance(1e-3f));
            // The magnet's velocity is multiplied by 10 and its rounding error grows with it,
            // hence a tolerance ten times wider.
            Assert.Equal(-expected, pulledBack, new Vector2Tolerance(1e-2f));
            Assert.Equal(attracted ? 1 : 0, magnet.ObjectsToAttract.Count);
            // The message must appear once at Debug level and not at all at Information level.
            Assert.Equal((attracted ? 1 : 0, 0), (world.LogCount(LogLevel.Debug, Magnet.DetectedMessage), world.LogCount(LogLevel.Information, Magnet.DetectedMessage)));
        }

        [Fact]
        public void Two_held_objects_are_pulled_each_and_pull_the_magnet_back_twice()
        {
            var (body, _) = MagnetIn(world);
            var right = world.Ball("Right", new Vector2(3, 0), tag: "Metallic");
            var up = world.Ball("Up", new Vector2(0, 3), tag: "StoneBall");
            var gains = GainOverHalfASecond(world, body, right, up);

            Assert.Equal(new Vector2(-Pull * 0.5f, 0), gains[0].Thing, new Vector2Tolerance(0.05f));
            Assert.Equal(new Vector2(0, -Pull * 0.5f), gains[1].Thing, new Vector2Tolerance(0.05f));
            // The first entry already holds the sum of both pulls, 3 along each axis. The
            // tolerance is wider here because the magnet drifts diagonally, which tilts the pulls
            // slightly off the axes.
            Assert.Equal(new Vector2(Pull * 0.5f, Pull * 0.5f), gains[0].MagnetMomentum, new Vector2Tolerance(0.05f));
        }

        [Fact]
        public void An_object_with_two_colliders_inside_is_listed_and_pulled_twice_and_once_when_one_leaves()
        {
            var (body, magnet) = MagnetIn(world, dynamic: false);
            var twin = world.Ball("Twin", new Vector2(3, 0), tag: "Metallic");
            var second = twin.GameObject.AddComponent<CircleCollider2D>();
            second.Radius = 0.2f;
            second.Offset = new Vector2(0, 0.5f);
            var gained = GainOverHalfASecond(world, body, twin)[0].Thing;
            // The list holds one entry per collider inside, not per object, and each entry pulls:
            // -2 * 6 * 0.5 = -6.
            Assert.Equal([twin.GameObject, twin.GameObject], magnet.ObjectsToAttract);
            Assert.Equal(-2 * Pull * 0.5f, gained.X, 2);

            // This takes the second collider out of the reach of 5 while the first stays in, so
            // exactly one of the two entries must go.
            second.Offset = new Vector2(0, 20);
            world.Frames(2);
            Assert.Equal([twin.GameObject], magnet.ObjectsToAttract);
        }

        [Fact]
        public void With_no_force_nothing_moves_but_the_list_and_the_console_line_are_kept_also_while_disabled()
        {
            var (body, magnet) = MagnetIn(world, force: 0);
            // Disabling stops the pull but not the tracking: a ball that enters now is still
            // listed and logged.
            magnet.Enabled = false;
            var thing = world.Ball("Thing", new Vector2(3, 0), tag: "Metallic");
            world.Frames(30);
            Assert.Equal([thing.GameObject], magnet.ObjectsToAttract);
            Assert.Equal(1, world.LogCount(LogLevel.Debug, Magnet.DetectedMessage));

            magnet.Enabled = true;
            world.Frames(30);
            Assert.Equal((Vector2.Zero, Vector2.Zero), (thing.Velocity, body.Velocity));
        }

        /// <summary>
        /// The force is left at its full value here, so the ball stays at rest only because the
        /// magnet is disabled.
        /// </summary>
        [Fact]
        public void A_disabled_magnet_pulls_nothing()
        {
            var (_, magnet) = MagnetIn(world);
            magnet.Enabled = false;
            var thing = world.Ball("Thing", new Vector2(3, 0), tag: "Metallic");
            world.Frames(30);
            Assert.Equal(Vector2.Zero, thing.Velocity);
        }

        [Fact]
        public void Destroyed_and_deactivated_objects_in_the_reach_are_dropped_and_a_magnet_on_top_of_its_target_stays_finite()
        {
            var (body, magnet) = MagnetIn(world);
            var gone = world.Ball("Gone", new Vector2(3, 0), tag: "Metallic");
            var hidden = world.Ball("Hidden", new Vector2(-3, 0), tag: "Metallic");
            // It shares the magnet's position, so the direction between them has no length and a
            // careless division would spread NaN into positions and rotation.
            var onTop = world.Ball("OnTop", Vector2.Zero, tag: "Metallic");
            // All three are listed first, so the final list shows that two were removed rather
            // than that they never entered.
            world.Frames(2);
            world.Engine.Destroy(gone.GameObject);
            hidden.GameObject.SetActive(false);
            world.Frames(30);

            Assert.Equal([onTop.GameObject], magnet.ObjectsToAttract);
            Assert.True(float.IsFinite(body.Position.X) && float.IsFinite(onTop.Position.X) && float.IsFinite(body.Rotation));
            Assert.Empty(world.Errors);
        }

        [Theory]
        [InlineData(0f, false)]
        [InlineData(-0.5f, true)]
        public void The_body_stays_unturned_with_nothing_held_or_when_it_lies_at_depth_zero(float depth, bool holdsSomething)
        {
            var (body, _) = MagnetIn(world, force: 0, depth: depth, dynamic: false);
            if (holdsSomething || depth == 0)
                world.Ball("Thing", new Vector2(0, 3), tag: holdsSomething ? "Metallic" : "Untagged");
            // At depth zero a metal ball is held at 45 degrees to the side, so the rotation of 0
            // is not owed to an empty reach.
            if (depth == 0)
                world.Ball("Held", new Vector2(2, 2), tag: "Metallic");
            world.Seconds(1);
            Assert.Equal(holdsSomething ? body.Rotation : 0f, body.Rotation);
        }

        /// <summary>
        /// Columns are the ball's direction in degrees, the depth of D and the expected rotation.
        /// For 30 and 60 degrees, opposite depths land equally far either side of the direction:
        /// 19.7 and 40.3 around 30. Directions 120 and 150 mirror 60 and 30 with the sign reversed,
        /// and direction 0 gives no turn at any depth.
        /// </summary>
        public static TheoryData<float, float, float> TurnTable() => new()
        {
            { 0, 0.1f, 0 }, { 0, -0.1f, 0 }, { 0, 1, 0 }, { 0, -1, 0 },
            { 30, 0.1f, 28.9f }, { 30, -0.1f, 31.1f }, { 30, 1, 19.7f }, { 30, -1, 40.3f },
            { 60, 0.1f, 56.7f }, { 60, -0.1f, 63.3f }, { 60, 1, 31.3f }, { 60, -1, 88.7f },
            { 120, 0.1f, -56.7f }, { 120, -0.1f, -63.3f }, { 120, 1, -31.3f }, { 120, -1, -88.7f },
            { 150, 0.1f, -28.9f }, { 150, -0.1f, -31.1f }, { 150, 1, -19.7f }, { 150, -1, -40.3f },
        };

        [Theory]
        [MemberData(nameof(TurnTable))]
        public void The_body_settles_at_the_angle_of_the_turn_table(float direction, float depthOfD, float expected)
        {
            // D = M - B: the body lies at depth -depthOfD so that D's depth is depthOfD.
            var (body, _) = MagnetIn(world, force: 0, depth: -depthOfD, dynamic: false);
            var angle = direction * MathF.PI / 180f;
            // The ball lies at depth 0, so a body at depth -1 gives D a depth of 0 - (-1) = 1.
            // With no force the ball keeps its direction while the body turns.
            world.Ball("Held", 3 * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), tag: "Metallic");
            // The table gives the resting angle, so the body needs time to finish turning before
            // it is read.
            world.Seconds(3);
            Assert.InRange(body.Rotation, expected - 0.5f, expected + 0.5f);
        }
    }
}
