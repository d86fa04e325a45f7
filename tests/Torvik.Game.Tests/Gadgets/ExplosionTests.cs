/*
 * Steps a physics world to check what a blast does to the bodies around it: how hard it pushes,
 * for how long, how far it reaches, and what becomes of the dynamite that set it off. The earlier
 * tests build a bare blast with Blast, while the later ones spawn the Dynamite template, call
 * Tnt.Explode and find the result by the name Explosion(Clone). Balls start at rest in a world
 * without gravity, so a velocity read afterwards is the push itself.
 */
using System.Numerics;
using Torvik.Game.Gadgets;
using Torvik.Platform.Objects;
using Torvik.Game.Tests.Camera;
using Torvik.Platform.Physics;

namespace Torvik.Game.Tests.Gadgets
{
    public sealed class ExplosionTests : IDisposable
    {
        private const float Force = 10f;
        /// <summary>
        /// xUnit creates a new instance of the class for each test case, so no bodies or blasts
        /// carry over from one case to the next.
        /// </summary>
        private readonly GadgetWorld world = new();

        public void Dispose() => world.Dispose();

        /// <summary>
        /// The default radius of 6 takes in bodies 2 to 4 units away but not one parked at 20.
        /// </summary>
        private GameObject Blast(Vector2 at, float radius = 6f)
        {
            var obj = world.Engine.CreateObject("Blast");
            obj.Transform.Position = new Vector3(at, 0);
            var area = obj.AddComponent<CircleCollider2D>();
            area.Radius = radius;
            area.IsTrigger = true;
            obj.AddComponent<Explosion>().Force = Force;
            return obj;
        }

        /// <summary>
        /// With a force of 10 and a mass of 1, the ball at distance 2 gains 2 * 10 / 2 = 10 and the
        /// one at distance 4 gains 2 * 10 / 4 = 5.
        /// </summary>
        [Fact]
        public void A_body_is_pushed_away_by_twice_the_force_over_its_distance_once_and_only_during_the_first_tenth_of_a_second()
        {
            var near = world.Ball("Near", new Vector2(2, 0));
            var far = world.Ball("Far", new Vector2(0, -4));
            // At distance zero there is no direction and the division has no finite result, so
            // this ball must get no push and keep a finite position.
            var onCentre = world.Ball("OnCentre", new Vector2(0, 0));
            var parent = world.Engine.CreateObject("Parent");
            parent.Transform.Position = new Vector3(-2, 0, 0);
            var parentBody = parent.AddComponent<Rigidbody2D>();
            parentBody.GravityScale = 0;
            var child = world.Engine.CreateObject("Child");
            // The child keeps its local zero and so lands on the parent at distance 2. Its
            // collider is well inside the blast, yet the parent's body must stay at rest.
            child.Transform.SetParent(parent.Transform, worldPositionStays: false);
            child.AddComponent<CircleCollider2D>().Radius = 0.2f;
            var late = world.Ball("Late", new Vector2(20, 0));
            world.Frames(1);

            Blast(Vector2.Zero);
            world.Seconds(0.15);
            // This is inside the radius, where a push would give 2 * 10 / 3, about 6.7. The ball
            // arrives after 0.15 seconds, when the pushing is over, so it must stay still.
            late.Position = new Vector2(0, 3);
            world.Seconds(0.2);

            Assert.Equal(new Vector2(Force, 0), near.Velocity, new Vector2Tolerance(1e-4f));
            Assert.Equal(new Vector2(0, -Force / 2), far.Velocity, new Vector2Tolerance(1e-4f));
            Assert.Equal(Vector2.Zero, onCentre.Velocity);
            Assert.True(float.IsFinite(onCentre.Position.X) && float.IsFinite(onCentre.Position.Y));
            Assert.Equal(Vector2.Zero, parentBody.Velocity);
            Assert.Equal(Vector2.Zero, late.Velocity);
        }

        [Theory]
        [InlineData(1f)]
        [InlineData(2f)]
        [InlineData(4f)]
        public void The_blast_pushes_for_five_physics_steps_at_every_play_speed(float timeScale)
        {
            world.Frames(1);
            var area = Blast(Vector2.Zero).GetComponent<CircleCollider2D>()!;
            // The blast's own collider tells whether it still pushes: it is enabled while bodies
            // can be caught and disabled afterwards.
            var pushing = world.BySteps(timeScale, 12, () => area.Enabled);

            // The comparison binds tighter than the equality, so this reads Value == (Key <= 5):
            // on up to and including step 5, off from step 6.
            Assert.All(pushing, p => Assert.True(p.Value == p.Key <= 5, $"after {p.Key} steps the blast is {(p.Value ? "on" : "off")}"));
        }

        [Fact]
        public void A_body_with_two_colliders_entering_is_pushed_once_per_collider()
        {
            var twin = world.Ball("Twin", new Vector2(2, 0));
            var second = twin.GameObject.AddComponent<CircleCollider2D>();
            second.Radius = 0.2f;
            second.Offset = new Vector2(0, 0.5f);
            world.Frames(1);
            Blast(Vector2.Zero);
            world.Seconds(0.2);
            // Each push is 2 * 10 / 2 = 10, so two give 20. Both are measured from the body's
            // position: taken from the second collider's centre at (2, 0.5), the sum would be only
            // about 19.4.
            Assert.Equal(2 * Force / twin.Mass, twin.Velocity.X, 3);
        }

        [Fact]
        public void A_stick_scaled_up_or_given_a_size_multiplier_gives_a_wider_blast()
        {
            // The template's blast reaches 1.5 units: a body 2.5 units to the side is outside it.
            var cases = new (Vector3 Scale, float Multiplier, Vector3 BlastScale, bool Pushed)[]
            {
                (Vector3.One, 1, Vector3.One, false),
                (Vector3.One, 2, new Vector3(2, 2, 1), true),
                (new Vector3(2, 1, 1), 1, new Vector3(2, 1, 1), true),
            };
            var seen = new List<(Vector3, bool)>();
            foreach (var (scale, multiplier, _, _) in cases)
            {
                // A world per case keeps the name lookup below from finding the blast of an
                // earlier case.
                using var fresh = new GadgetWorld();
                var target = fresh.Ball("Target", new Vector2(2.5f, 0));
                var stick = fresh.Spawn("Dynamite", Vector3.Zero);
                stick.Transform.LocalScale = scale;
                var tnt = stick.GetComponent<Tnt>()!;
                tnt.ExplosionSizeMultiplier = multiplier;
                fresh.Frames(1);
                tnt.Explode();
                var blast = fresh.Engine.FindByName("Explosion(Clone)")!;
                // Read before time runs on, because the blast is later removed by its timer.
                var blastScale = blast.Transform.LocalScale;
                fresh.Seconds(0.2);
                seen.Add((blastScale, target.Velocity.X > 0));
            }
            Assert.Equal(cases.Select(c => (c.BlastScale, c.Pushed)), seen);
        }

        /// <summary>
        /// The second stick lies 1 unit away, within the template's reach of 1.5. The run must end
        /// before the timer removes the blast, or the count of one would find none.
        /// </summary>
        [Fact]
        public void Other_dynamite_in_the_blast_is_pushed_and_stays_whole()
        {
            var first = world.Spawn("Dynamite", Vector3.Zero);
            var second = world.Spawn("Dynamite", new Vector3(1, 0, 0));
            world.Frames(1);
            first.GetComponent<Tnt>()!.Explode();
            world.Seconds(0.3);

            Assert.False(first.ActiveSelf);
            Assert.False(first.IsDestroyed);
            Assert.True(second.ActiveSelf);
            Assert.True(second.GetComponent<Rigidbody2D>()!.Velocity.X > 0);
            Assert.Single(world.Engine.AllObjects(), o => o.Name == "Explosion(Clone)");
        }

        [Fact]
        public void The_blast_plays_its_sound_and_is_removed_by_its_timer()
        {
            world.Spawn("Dynamite", Vector3.Zero).GetComponent<Tnt>()!.Explode();
            world.Frames(1);
            // The reference is taken while the blast still exists, so that its destruction can be
            // checked on the same object later.
            var blast = world.Engine.FindByName("Explosion(Clone)")!;
            Assert.True(blast.GetComponent<Platform.Audio.AudioSource>()!.IsPlaying);
            world.Seconds(0.7);
            Assert.True(blast.IsDestroyed);
        }
    }
}
