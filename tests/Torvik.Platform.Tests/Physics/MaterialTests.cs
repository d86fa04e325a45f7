/*
 * Checks that bounce and friction reach the simulation from PhysicsMaterial2D assets assigned to
 * colliders, and that a faulty material file is refused. The first two tests compare a null
 * material, meaning the defaults, with a loaded one and judge by how a body moves. The last calls
 * the loader directly on a temporary file and needs no game.
 */
using System.Numerics;
using Torvik.Platform.Content;
using Torvik.Platform.Physics;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Physics
{
    public sealed class MaterialTests
    {
        [Theory]
        [InlineData(null, false)]
        [InlineData("Materials/Bouncy", true)]
        public void Bounciness_comes_from_the_shared_material(string? material, bool rebounds)
        {
            using var game = TestGame.Start();
            var ground = game.Engine.Box("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            if (material != null)
                ground.GetComponent<BoxCollider2D>()!.SharedMaterial = game.Engine.Resources.Load<PhysicsMaterial2D>(material);
            var ball = game.Engine.Ball("Ball", new Vector2(0, 3), 0.5f);
            var highest = 0f;
            // The ball falls 2.5 units before it touches, which takes about 36 steps. Tracking
            // starts after 40, so the starting height of 3 doesn't count as a rebound.
            game.RunSteps(40);
            for (var i = 0; i < 40; i++)
            {
                game.RunSteps(1);
                highest = MathF.Max(highest, ball.Transform.Position.Y);
            }
            // A ball at rest has its centre near 0.5, so passing 2 can only come from a real
            // bounce.
            Assert.Equal(rebounds, highest > 2f);
        }

        /// <summary>
        /// With ice on both sides the crate keeps its speed: 3 units/s over 50 steps of 0.02 s is 3
        /// units, hence the narrow range. With the defaults it stops after about 0.76 s, within the
        /// same 50 steps.
        /// </summary>
        [Theory]
        [InlineData(null, 1.0f, 1.3f)]
        [InlineData("Materials/Ice", 2.99f, 3.01f)]
        public void Friction_comes_from_the_shared_materials_of_both_sides(string? material, float slidesAtLeast, float slidesAtMost)
        {
            using var game = TestGame.Start();
            var ground = game.Engine.Box("Ground", new Vector2(0, -0.5f), new Vector2(40, 1));
            var crate = game.Engine.Box("Crate", new Vector2(0, 0.5f), new Vector2(1, 1), RigidbodyType2D.Dynamic);
            if (material != null)
            {
                var ice = game.Engine.Resources.Load<PhysicsMaterial2D>(material);
                ground.GetComponent<BoxCollider2D>()!.SharedMaterial = ice;
                crate.GetComponent<BoxCollider2D>()!.SharedMaterial = ice;
            }
            // Lets the crate settle on the ground first, so that friction acts from the start of
            // the slide.
            game.RunSteps(5);
            crate.Body().Velocity = new Vector2(3, 0);
            game.RunSteps(50);
            // The default 0.4 on both sides stops a crate sliding at 3 units/s after 9 / (2 · 0.4 · 9.81) ≈ 1.15 units.
            Assert.InRange(crate.Transform.Position.X, slidesAtLeast, slidesAtMost);
        }

        [Fact]
        public void A_material_file_with_an_unknown_key_is_refused_with_its_line()
        {
            var folder = Directory.CreateTempSubdirectory("torvik-material-").FullName;
            try
            {
                var file = Path.Combine(folder, "Odd.physicsMaterial.yaml");
                File.WriteAllText(file, "friction: 0.2\nstickiness: 3\n");
                var error = Assert.Throws<ContentException>(() => new PhysicsMaterialLoader().Load("Odd", file));
                Assert.Equal(2, error.Line);
                Assert.Contains("stickiness", error.Message, StringComparison.Ordinal);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
