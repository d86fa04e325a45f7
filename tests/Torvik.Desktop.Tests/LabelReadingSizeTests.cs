using Torvik.Platform.Ui;

namespace Torvik.Desktop.Tests
{
    /// <summary>Labels in Russian and Polish, drawn in the comic font, measured against the same labels in English.</summary>
    [Collection(HeadlessGameCollection.Name)]
    public sealed class LabelReadingSizeTests
    {
        /// <summary>The capitals' height in screen pixels, as the label is laid out.</summary>
        private static float CapHeight(string scene, string path, int language)
        {
            using var game = new RealFontGame(scene, language);
            game.Host.RunFrame();
            var label = game.Player.Ui(path).GetComponent<Text>()!;
            return game.Metrics.CapHeight(label.Font, label.Layout.PixelFontSize);
        }

        // Labels with room to spare in every language: only their largest size holds them back.
        [Theory]
        [InlineData("MainMenu", "/Menu/Shop/Label", 1)]
        [InlineData("MainMenu", "/Menu/Play/Label", 5)]
        [InlineData("Shop", "/ShopCanvas/Title/Label", 1)]
        [InlineData("Shop", "/ShopCanvas/Claim", 5)]
        [InlineData("LevelsMenu", "/Menu/Title", 1)]
        public void A_label_in_the_comic_font_reads_at_the_size_of_its_english_capitals(string scene, string path, int language)
        {
            var english = CapHeight(scene, path, 0);
            var translated = CapHeight(scene, path, language);

            Assert.InRange(translated, english * 0.95f, english * 1.1f);
        }
    }
}
