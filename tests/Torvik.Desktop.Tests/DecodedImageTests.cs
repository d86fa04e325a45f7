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
    }
}
