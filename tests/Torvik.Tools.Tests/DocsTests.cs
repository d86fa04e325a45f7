/*
 * Searches docs/art.md for the names in the sprite and sound catalogues and fails with those it
 * lacks.
 */
using Torvik.ArtGen;
using Torvik.SoundGen;

namespace Torvik.Tools.Tests
{
    public class DocsTests
    {
        [Fact]
        public void Every_generated_name_is_listed_for_level_designers()
        {
            var page = File.ReadAllText(Path.Combine(RepositoryPaths.Root, "docs", "art.md"));
            // The backticks are part of the search, so an entry for AutumnSun does not count for
            // Sun.
            var missing = SpriteCatalog.All().Select(s => s.Name)
                .Concat(SoundCatalog.All().Select(s => s.Name))
                .Where(name => !page.Contains($"`{name}`", StringComparison.Ordinal))
                .ToList();
            Assert.Empty(missing);
        }
    }
}
