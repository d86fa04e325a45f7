/*
 * Checks single world objects, such as obstacles, the spawner, the timed remover, the health bar
 * and the star, in a bare GadgetWorld instead of a full level. Most timing tests sample a value
 * after every frame, through Track or Spawns, and then search the recorded list for the moments
 * that matter. Expected times therefore fall on whole frames of a sixtieth of a second, which is
 * why many checks use ranges.
 */
using System.Numerics;
using Torvik.Game.Gadgets;
using Torvik.Game.Tests.Camera;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Tests.Gadgets
{
    public sealed class WorldObjectTests : IDisposable
    {
        private readonly GadgetWorld world = new();

        public void Dispose() => world.Dispose();

        private float Now => world.Engine.Time.Time;

        /// <summary>Runs frames for the seconds and returns (time, x) after each.</summary>
        private List<(float T, float X)> Track(Func<float> x, double seconds)
        {
            // The first entry is taken after one frame, so the state before any frame is not in
            // the list.
            var track = new List<(float, float)>();
            for (var i = 0; i < Math.Ceiling(seconds * 60); i++)
            {
                world.Frames(1);
                track.Add((Now, x()));
            }
            return track;
        }

        [Fact]
        public void The_sliding_obstacle_crosses_five_units_in_a_twentieth_of_a_second_rests_a_second_and_comes_back()
        {
            var obstacle = world.Engine.CreateObject("Obstacle");
            obstacle.AddComponent<ObstacleMovement>().MovementDirection = new Vector3(5, 0, 0);
            var start = Now;
            var track = Track(() => obstacle.Transform.Position.X, 1.5);

            var arrived = track.First(p => p.X == 5).T - start;
            // Skips to the first sample at 5, then takes the first that differs. That sample is
            // already a frame into the way back, so the return measures about 0.033 s where the
            // outward trip measures 0.05 s.
            var left = track.SkipWhile(p => p.X != 5).First(p => p.X != 5).T - start;
            var back = track.SkipWhile(p => p.X != 5).First(p => p.X == 0).T - start;
            Assert.InRange(arrived, 0.04f, 0.06f);
            Assert.InRange(left - arrived, 1f, 1.06f);
            Assert.InRange(back - left, 0.03f, 0.06f);
        }

        [Theory]
        [InlineData("Ball", false)]
        [InlineData("StoneBall(Clone)", false)]
        [InlineData("Rock", true)]
        public void Only_a_ball_stops_the_sliding_obstacle_for_good(string name, bool keepsGoing)
        {
            // The name is the only thing that differs between the rows, so the outcome shows that
            // the obstacle goes by the name of what hits it.
            var obstacle = world.Wall("Obstacle", Vector2.Zero, new Vector2(2, 0.5f));
            var movement = obstacle.AddComponent<ObstacleMovement>();
            movement.MovementDirection = new Vector3(0, 3, 0);
            var hitter = world.Ball(name, new Vector2(0, -2), radius: 0.3f);
            hitter.Velocity = new Vector2(0, 10);
            // The obstacle soon rests at height 3, its underside at 2.75. The ball's top starts at
            // -1.7 and climbs 10 units a second, so they meet after about 0.45 s, just inside this
            // half second.
            world.Seconds(0.5);
            Assert.Equal(keepsGoing, movement.Enabled);
        }

        [Fact]
        public void The_pushing_obstacle_waits_for_its_delay_moves_eight_units_jumps_the_last_two_rests_and_goes_back()
        {
            var obstacle = world.Engine.CreateObject("Obstacle");
            var body = obstacle.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            var movement = obstacle.AddComponent<ObstacleMovement2>();
            (movement.Delay, movement.moveSpeed, movement.MovementDirection) = (2, 1, new Vector2(10, 0));
            // The path on the clock: still until 2, at 4 by second 6, at 8 by second 10, then
            // straight to 10, a second's rest, and back at 9 around second 12. Thirteen seconds
            // cover it.
            var track = Track(() => body.Position.X, 13);
            // Takes the first sample at or after the time, and throws if the track ends earlier.
            float At(float t) => track.First(p => p.T >= t).X;

            Assert.Equal(0, At(1.98f));
            Assert.Equal(4, At(6), 1);
            var jumped = track.First(p => p.X == 10);
            // The sample just before the jump shows where the steady movement ended: 10 - 2 = 8.
            var before = track[track.IndexOf(jumped) - 1];
            Assert.InRange(before.X, 7.95f, 8.05f);
            Assert.InRange(jumped.T, 9.95f, 10.1f);
            Assert.Equal(10, At(jumped.T + 0.98f));
            Assert.Equal(9, At(jumped.T + 2), 1);
        }

        /// <summary>Runs a spawner of falling rocks and notes when and where each copy appeared.</summary>
        private List<(float T, Vector3 At)> Spawns(Vector3 spawnerAt, Vector2 position, Vector2 spread, double seconds)
        {
            var spawner = world.Engine.CreateObject("Spawner");
            spawner.Transform.Position = spawnerAt;
            var spawn = spawner.AddComponent<Spawner>();
            (spawn.SpawnObject, spawn.Position, spawn.Treshold) = (world.Template("FallingRock"), position, spread);
            var seen = new HashSet<GameObject>();
            var spawns = new List<(float, Vector3)>();
            for (var i = 0; i < seconds * 60; i++)
            {
                world.Frames(1);
                // seen.Add is part of the filter: it lets a copy through only the first time, so
                // its position is read in the frame it appears, before it has fallen far. The name
                // is tested first, so other objects never enter the set.
                foreach (var copy in world.Engine.AllObjects().Where(o => o.Name == "FallingRock(Clone)" && seen.Add(o)))
                    spawns.Add((Now, copy.Transform.Position));
            }
            return spawns;
        }

        [Fact]
        public void A_spawner_with_no_spread_drops_every_copy_exactly_at_its_position_every_one_and_a_half_seconds()
        {
            // The spawner's own X and Y of 7 must not show in the result; only its Z of -1 carries
            // over to the copies.
            var spawns = Spawns(new Vector3(7, 7, -1), new Vector2(2, 3), Vector2.Zero, 4);
            Assert.Equal(3, spawns.Count);
            Assert.All(spawns, s => Assert.Equal(new Vector3(2, 3, -1), s.At));
            // Pairing the list with itself shifted by one gives the gaps, two for three copies;
            // rounding to a tenth hides the frame steps.
            Assert.Equal([1.5f, 1.5f], spawns.Zip(spawns.Skip(1), (a, b) => MathF.Round(b.T - a.T, 1)));
        }

        [Fact]
        public void A_spawner_spreads_its_copies_over_its_area()
        {
            var spots = Spawns(Vector3.Zero, new Vector2(2, 3), new Vector2(1, 0.5f), 5).Select(s => s.At).ToList();
            Assert.Equal(4, spots.Count);
            // The spread reaches to both sides of the position: X is 2 ± 1 and Y is 3 ± 0.5.
            Assert.All(spots, p => Assert.True(p.X >= 1 && p.X <= 3 && p.Y >= 2.5f && p.Y <= 3.5f, $"{p} is outside the area"));
            Assert.Equal(4, spots.Distinct().Count());
        }

        /// <summary>
        /// Half a second is 30 frames, and the rows stay a little to either side of it, so rounding
        /// of the clock can't decide the result. A delay of zero acts within the first frame.
        /// </summary>
        [Theory]
        [InlineData(0f, 1, true)]
        [InlineData(0.5f, 27, false)]
        [InlineData(0.5f, 31, true)]
        public void The_timed_remover_takes_its_object_away_after_its_delay(float delay, int frames, bool gone)
        {
            var thing = world.Engine.CreateObject("Thing");
            thing.AddComponent<DestoryAfterTime>().Delay = delay;
            world.Frames(frames);
            Assert.Equal(gone, thing.IsDestroyed);
        }

        [Fact]
        public void A_pinned_wheel_stays_where_it_started_but_turns()
        {
            // The pin needs a pull to withstand, so this test makes its own world with gravity.
            using var falling = new GadgetWorld(gravity: true);
            var wheel = falling.Spawn("PinnedWheel", new Vector3(1, 2, 0));
            var body = wheel.GetComponent<Rigidbody2D>()!;
            body.GravityScale = 1;
            falling.Frames(1);
            body.AngularVelocity = 90;
            // Sixty frames at 90 degrees a second make about 90 degrees; the range below leaves
            // room for some slowing.
            falling.Frames(60);
            Assert.Equal(new Vector2(1, 2), new Vector2(wheel.Transform.Position.X, wheel.Transform.Position.Y));
            Assert.InRange(body.Rotation, 60, 120);
        }

        /// <summary>
        /// In the first row the target is 50 / 100 = 0.5, so the gap is 0.5 and one frame closes 5
        /// / 60 of it, leaving about 0.958. With no speed or no gap the width stays at 1.
        /// </summary>
        [Theory]
        [InlineData(50, 5, 1 - (0.5f * 5 / 60f))]
        [InlineData(50, 0, 1f)]
        [InlineData(100, 5, 1f)]
        public void The_bar_eases_its_width_towards_its_share_of_the_start_width(int hp, int speed, float widthAfterOneFrame)
        {
            var bar = world.Engine.CreateObject("Bar");
            bar.Transform.LocalScale = new Vector3(1, 0.3f, 1);
            var hpBar = bar.AddComponent<HpBar>();
            (hpBar.Hp, hpBar.Speed) = (hp, speed);
            world.Frames(1);
            // The bar starts with a Z scale of 1 but 0 is expected, even in the row where the
            // speed is 0.
            Assert.Equal(new Vector3(widthAfterOneFrame, 0.3f, 0), bar.Transform.LocalScale, new Vector3Tolerance(1e-5f));
            // In 180 frames the gap shrinks by 11/12 each time, far below the three decimals
            // compared next.
            world.Seconds(3);
            Assert.Equal(speed == 0 ? 1 : hp / 100f, bar.Transform.LocalScale.X, 3);
        }

        [Fact]
        public void A_star_spins_about_its_own_vertical_axis_at_ten_times_its_speed_in_degrees_per_second()
        {
            var star = world.Engine.CreateObject("Star");
            star.AddComponent<StarRotation>().RotationSpeed = 18;
            world.Frames(30);
            // 18 × 10 is 180 degrees a second, so 30 frames make a quarter turn. The sign matters
            // too: turning the other way would give (0, 0, -1).
            Assert.Equal(new Vector3(0, 0, 1), star.Transform.Right, new Vector3Tolerance(1e-4f));
        }
    }
}
