/*
 * Runs each gadget once at normal speed and once faster, each time in a fresh world, and compares
 * the positions by physics step count. Gadgets holds the setups, and Track builds one and records
 * it through GadgetWorld.BySteps.
 */
using System.Numerics;
using Torvik.Game.Gadgets;
using Torvik.Platform.Physics;

namespace Torvik.Game.Tests.Gadgets
{
    /// <summary>A gadget that moves bodies does so in physics steps: at 2x and 4x, step for step as at 1x.</summary>
    public sealed class PlaySpeedTests
    {
        /// <summary>Each gadget in a world of its own and the position it moves, read at the end of each frame.</summary>
        private static readonly Dictionary<string, Func<GadgetWorld, Func<Vector2>>> Gadgets = new()
        {
            ["a magnet pulling metal"] = world =>
            {
                // The static magnet stays put, so the ball's position alone describes the motion.
                MagnetTests.MagnetIn(world, dynamic: false);
                var thing = world.Ball("Thing", new Vector2(4, 0.5f), tag: "Metallic");
                return () => thing.Position;
            },
            ["a pushing obstacle going there, resting and coming back"] = world =>
            {
                var body = world.Engine.CreateObject("Obstacle").AddComponent<Rigidbody2D>();
                body.BodyType = RigidbodyType2D.Kinematic;
                var movement = body.GameObject.AddComponent<ObstacleMovement2>();
                (movement.moveSpeed, movement.MovementDirection) = (4, new Vector2(6, 0));
                return () => body.Position;
            },
        };

        /// <summary>
        /// Rows carry the dictionary key, which Track looks up again, so a new entry in Gadgets
        /// gets its 2x and 4x rows by itself.
        /// </summary>
        public static TheoryData<string, float> GadgetsAndSpeeds()
        {
            var data = new TheoryData<string, float>();
            foreach (var gadget in Gadgets.Keys)
            {
                data.Add(gadget, 2f);
                data.Add(gadget, 4f);
            }
            return data;
        }

        private static Dictionary<int, Vector2> Track(string gadget, float timeScale)
        {
            using var world = new GadgetWorld();
            var read = Gadgets[gadget](world);
            world.Frames(1);
            return world.BySteps(timeScale, 200, read);
        }

        [Theory]
        [MemberData(nameof(GadgetsAndSpeeds))]
        public void A_faster_play_speed_moves_the_same_way_step_by_step(string gadget, float timeScale)
        {
            var normal = Track(gadget, 1);
            var fast = Track(gadget, timeScale);

            // Equality is exact, without tolerance. At 1x a frame takes at most one step, so the
            // normal run skips no count in between; a count missing there would throw.
            Assert.All(fast, step => Assert.Equal(normal[step.Key], step.Value));
        }
    }
}
