/*
 * Checks that a cube changes its own copy of a loaded material, and that broken material files are
 * refused with file and line. The first test relies on order: it compares the cube's
 * SharedMaterial with the loaded asset before touching Material, because after the write
 * SharedMaterial gives back the changed copy.
 */
using Torvik.Platform.Content;
using Torvik.Platform.Maths;
using Torvik.Platform.Rendering;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Rendering
{
    public sealed class MaterialTests
    {
        [Fact]
        public void A_cube_paints_with_its_own_copy_of_the_shared_material()
        {
            using var game = TestGame.Start("Rendering");
            var cube = game.Engine.FindByName("Cube")!.GetComponent<MeshCube>()!;
            var shared = game.Engine.Resources.Load<Material>("Materials/Crate");
            var other = game.Engine.Resources.Load<Texture>("Sprites/Pivoted");

            Assert.Same(shared, cube.SharedMaterial);
            Assert.Equal("Square", shared.MainTexture!.Name);
            Assert.Equal(new Color(1, 128 / 255f, 0, 128 / 255f), shared.Color);

            // Writing through Material is what separates the cube from the asset: SharedMaterial
            // then shows the new texture, while the loaded material keeps "Square".
            cube.Material!.MainTexture = other;

            Assert.Same(other, cube.SharedMaterial!.MainTexture);
            Assert.Equal("Square", shared.MainTexture.Name);
            Assert.NotSame(shared, cube.Material);
        }

        [Theory]
        [InlineData("mainTexture: Sprites/Nowhere\n", 1, "Texture 'Sprites/Nowhere' not found")]
        [InlineData("color: purple\n", 1, "expected a colour")]
        [InlineData("mainTexture: Sprites/Square\nshininess: 3\n", 2, "unknown material setting 'shininess'")]
        public void A_bad_material_is_refused_with_its_file_and_line(string yaml, int line, string problem)
        {
            using var content = new ScratchContent().Copy("Sprites/Square.png", "Sprites/Square.png").Write("Materials/Bad.yaml", yaml);
            using var game = content.Start();

            var error = Assert.Throws<ContentException>(() => game.Engine.Resources.Load<Material>("Materials/Bad"));

            Assert.EndsWith(Path.Combine("Materials", "Bad.yaml"), error.File, StringComparison.Ordinal);
            Assert.Equal(line, error.Line);
            Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        }
    }
}
