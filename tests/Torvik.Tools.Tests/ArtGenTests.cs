/*
 * Checks the art generator from two sides: by running it as a separate process into temp folders,
 * and by comparing the committed sprites with SpriteCatalog, which is called in process.
 * GeneratorRuns and ToolProcess do the runs, RepositoryPaths finds the committed files, and
 * SidecarFile and PixelDifference judge what was read.
 */
using SkiaSharp;
using Torvik.ArtGen;

namespace Torvik.Tools.Tests
{
    public class ArtGenTests
    {
        // A spread of painters: face and pattern, hat, nine-slice block, gradient portal, long block.
        private static readonly string[] Sample = ["player5", "Helmet", "WoodBlock", "Exit", "IceBlock4x1"];

        [Fact]
        public void Two_separate_runs_write_identical_bytes()
        {
            Assert.Empty(GeneratorRuns.FilesThatDiffer("Torvik.ArtGen", Sample, ".png", ".yaml"));
        }

        [Fact]
        public void Committed_sprites_are_exactly_the_catalogue_each_with_its_sidecar()
        {
            var catalogue = SpriteCatalog.All().Select(s => s.Name).Order(StringComparer.Ordinal).ToList();
            // Two recipes with one name would write to the same file, so names must be unique
            // before the folder is compared.
            Assert.Equal(catalogue.Count, catalogue.Distinct().Count());

            foreach (var extension in new[] { ".png", ".yaml" })
            {
                // Both lists are in ordinal order, so a missing or extra file of either extension
                // fails here.
                Assert.Equal(catalogue, RepositoryPaths.NamesIn(RepositoryPaths.Sprites, extension));
            }
        }

        [Fact]
        public void Every_committed_sidecar_matches_its_png()
        {
            // Problems are gathered over the whole catalogue, so one failure lists them together.
            var problems = new List<string>();
            foreach (var recipe in SpriteCatalog.All())
            {
                var sidecar = SidecarFile.Read(Path.Combine(RepositoryPaths.Sprites, recipe.Name + ".yaml"));
                using var png = SKBitmap.Decode(Path.Combine(RepositoryPaths.Sprites, recipe.Name + ".png"));
                problems.AddRange(sidecar.Problems(png.Width, png.Height).Select(p => $"{recipe.Name}: {p}"));
                if (png.Width != recipe.Width || png.Height != recipe.Height)
                {
                    problems.Add($"{recipe.Name}: png is {png.Width}x{png.Height}, the catalogue says {recipe.Width}x{recipe.Height}");
                }
            }

            Assert.Empty(problems);
        }

        [Fact]
        public void Committed_sprites_are_up_to_date_with_the_generator()
        {
            // Pixels, not bytes: a different CPU may round an anti-aliased edge differently.
            using var fresh = new TempFolder();
            ToolProcess.Run("Torvik.ArtGen", [fresh.Path, .. Sample]);
            foreach (var name in Sample)
            {
                using var committed = SKBitmap.Decode(Path.Combine(RepositoryPaths.Sprites, name + ".png"));
                using var generated = SKBitmap.Decode(Path.Combine(fresh.Path, name + ".png"));
                // A channel may be off by up to 3, so 200 against 203 passes and 200 against 204
                // fails.
                Assert.True(PixelDifference.AtMost(committed, generated, 3), $"{name}.png in content/Sprites is out of date: run the art generator");
            }
        }
    }
}
