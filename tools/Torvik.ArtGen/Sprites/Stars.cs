using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>
    /// The star pickup, the HUD and end-window stars (filled, hardcore and empty) and the level-select rows
    /// of zero to three stars in both modes.
    /// </summary>
    internal static class Stars
    {
        public static IEnumerable<SpriteRecipe> All()
        {
            yield return new SpriteRecipe("Star", 100, 100, c => StarPainter.Filled(c, 50, 50, 44, Palette.Sun, Ink.World));
            yield return Icon("StarIcon", 96, false, false);
            yield return Icon("StarIconHardcore", 96, true, false);
            yield return Icon("StarIconEmpty", 96, false, true);
            yield return Icon("EndWindowStar", 200, false, false);
            yield return Icon("EndWindowStarHardcore", 200, true, false);
            yield return Icon("StarSlot", 200, false, true);
            for (var n = 0; n <= 3; n++)
            {
                yield return Row($"LevelStars{n}", n, hardcore: false);
            }

            for (var n = 1; n <= 3; n++)
            {
                yield return Row($"LevelStarsHardcore{n}", n, hardcore: true);
            }
        }

        /// <summary>Hardcore stars are ruby red, so the two modes never look alike.</summary>
        private static SkiaSharp.SKColor Colour(bool hardcore) => hardcore ? Palette.Cherry : Palette.Sun;

        private static SpriteRecipe Icon(string name, int size, bool hardcore, bool empty)
        {
            var outline = size >= 150 ? Ink.Ui : Ink.World;
            var r = (size / 2f) - outline - 2f;
            return new SpriteRecipe(name, size, size, c =>
            {
                if (empty)
                {
                    StarPainter.Socket(c, size / 2f, size / 2f, r, outline);
                }
                else
                {
                    StarPainter.Filled(c, size / 2f, size / 2f, r, Colour(hardcore), outline);
                }
            });
        }

        /// <summary>Three stars in a gentle arc, the middle one larger; the first <paramref name="filled"/> are gold.</summary>
        private static SpriteRecipe Row(string name, int filled, bool hardcore) => new(name, 192, 72, c =>
        {
            (float X, float Y, float R)[] places = [(34, 42, 26), (96, 34, 31), (158, 42, 26)];
            for (var i = 0; i < places.Length; i++)
            {
                var (x, y, r) = places[i];
                if (i < filled)
                {
                    StarPainter.Filled(c, x, y, r, Colour(hardcore), Ink.World);
                }
                else
                {
                    StarPainter.Socket(c, x, y, r, Ink.World);
                }
            }
        });
    }
}
