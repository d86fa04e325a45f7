using Torvik.Platform.Desktop.Fonts;
using Torvik.Platform.Fonts;
using Torvik.Platform.Settings;

namespace Torvik.Desktop.Tests
{
    public sealed class FontMetricsTests
    {
        /// <summary>At one pixel size the comic font's capitals are a good fifth smaller than the bubble font's: what 3D text makes up for.</summary>
        [Theory]
        [InlineData("JazzCreateBubble.otf", 70)]
        [InlineData("comic.ttf", 55)]
        public void Capital_height_is_the_ink_of_a_capital_letter_at_the_pixel_size(string file, float capHeight)
        {
            var path = Path.Combine(DataFolders.Content(new GameSettings()), "Fonts", file);
            using var fonts = new FontLibrary(null);

            Assert.Equal(capHeight, fonts.CapHeight(new Font("Fonts/" + Path.GetFileNameWithoutExtension(file), path), 100), 1f);
        }
    }
}
