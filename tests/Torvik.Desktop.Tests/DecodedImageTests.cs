/*
 * Checks, on the game's own sprite files, the two things DecodedImage tells about transparency:
 * whether a picture is opaque as a whole, and colours already multiplied by alpha.
 */
using Torvik.Platform.Desktop.Graphics;
using Torvik.Platform.Settings;

namespace Torvik.Desktop.Tests
{
    public sealed class DecodedImageTests
    {
        [Theory]
        [InlineData("Background1", true)]   // sky to ground, no see-through pixel: drawn without blending
        [InlineData("Star", false)]         // a shape on a transparent canvas
        [InlineData("EndWindow", false)]    // opaque but for its rounded corners
        public void A_picture_counts_as_opaque_only_when_no_pixel_lets_anything_through(string sprite, bool opaque)
        {
            var path = Path.Combine(DataFolders.Content(new GameSettings()), "Sprites", sprite + ".png");

            Assert.Equal(opaque, DecodedImage.Read(path).IsOpaque);
        }

        [Theory]
        [InlineData("Star")]
        [InlineData("EndWindow")]
        public void Pictures_that_let_light_through_come_premultiplied(string sprite)
        {
            var path = Path.Combine(DataFolders.Content(new GameSettings()), "Sprites", sprite + ".png");
            var rgba = DecodedImage.Read(path).Rgba;

            // Premultiplied colour is colour times alpha / 255, so no channel can exceed alpha:
            // 200 at alpha 128 becomes about 100. Each pixel is four bytes with alpha last; the
            // count is of pixels whose largest channel breaks this.
            var overAlpha = Enumerable.Range(0, rgba.Length / 4).Count(p => Math.Max(rgba[p * 4], Math.Max(rgba[(p * 4) + 1], rgba[(p * 4) + 2])) > rgba[(p * 4) + 3]);
            Assert.Equal(0, overAlpha);
        }
    }
}
