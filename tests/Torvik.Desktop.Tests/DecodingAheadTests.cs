/*
 * Checks that DecodingAhead.Collect returns decoded pictures by file path, for textures loaded
 * directly or through sprites.
 */
using Torvik.Platform.Desktop.Graphics;
using Torvik.Platform.Engine;
using Torvik.Platform.Rendering;
using Torvik.Platform.Settings;

namespace Torvik.Desktop.Tests
{
    public sealed class DecodingAheadTests
    {
        [Fact]
        public void Pictures_loaded_as_sprites_or_textures_come_back_decoded_and_only_the_listed_ones()
        {
            var engine = new GameEngine(new EngineOptions { Settings = new GameSettings() });
            var decoding = new DecodingAhead(engine.Content, (_, _) => { });
            var star = engine.Resources.Load<Sprite>("Sprites/Star").Texture.FilePath;
            var flag = engine.Resources.Load<Texture>("Sprites/Flag_en").FilePath;
            var unlisted = engine.Resources.Load<Sprite>("Sprites/Panel").Texture.FilePath;
            var missing = Path.Combine(engine.Resources.ContentFolder, "Sprites", "NoSuchPicture.png");

            // The star is listed twice and one file does not exist; the result must hold one entry
            // for the star and none for the missing file, without an exception.
            var decoded = decoding.Collect([star, flag, star, missing]);

            // Keys are sorted first so that the check does not depend on their order; ordinally,
            // the F of Flag_en comes before the S of Star.
            Assert.Equal([flag, star], decoded.Keys.Order(StringComparer.Ordinal));
            Assert.DoesNotContain(unlisted, decoded.Keys);
            Assert.Equal(DecodedImage.Read(star).Rgba, decoded[star].Rgba);
        }
    }
}
