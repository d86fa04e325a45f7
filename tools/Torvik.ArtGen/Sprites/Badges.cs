/*
 * Builds recipes that pair a sprite name and pixel size with a drawing delegate, for small
 * interface pictures. The list is a lazy iterator, and nothing is drawn until a recipe's delegate
 * is run with a canvas. Each painter uses fixed coordinates chosen for the size given in its
 * recipe, so the two must be changed together. Painters work from back to front, because later
 * shapes hide parts of earlier ones. They share no mutable state, so recipes can be drawn in any
 * order.
 */
using SkiaSharp;
using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>
    /// Small UI pictures: coin and cash, the high-score rosette, level-select buttons, game-mode shields,
    /// the page dot of the paged menus and a plain white pixel for solid fills and fades.
    /// </summary>
    internal static class Badges
    {
        public static IEnumerable<SpriteRecipe> All()
        {
            yield return new SpriteRecipe("CoinIcon", 96, 96, c => CoinPainter.Paint(c, 48, 48, 42, Ink.World));
            yield return new SpriteRecipe("CashIcon", 140, 110, CashStack);
            yield return new SpriteRecipe("HighScoreBadge", 260, 280, HighScore);
            // The face is inset 6 and has a corner radius of 36, so its curves end 42 units in. A
            // slice border of 56 keeps them out of the stretched middle, which is 180 - 112 = 68
            // units wide.
            yield return new SpriteRecipe("LevelButton", 180, 180, c => LevelTile(c, Palette.Sky, locked: false)) { Border = SliceBorder.All(56) };
            yield return new SpriteRecipe("LevelButtonLocked", 180, 180, c => LevelTile(c, Palette.Stone, locked: true));
            yield return new SpriteRecipe("ModeNormal", 128, 140, c => Shield(c, Palette.Leaf, hardcore: false));
            yield return new SpriteRecipe("ModeHardcore", 128, 140, c => Shield(c, Palette.Cherry, hardcore: true));
            yield return new SpriteRecipe("PageDot", 40, 40, PageDot);
            yield return new SpriteRecipe("Pixel", 8, 8, c => c.Clear(SKColors.White)) { Border = SliceBorder.All(2) };
        }

        private static void CashStack(SKCanvas c)
        {
            // Side-on coins stacked behind a coin seen face-on.
            for (var i = 0; i < 4; i++)
            {
                // Each coin edge is 18 high but the step is 16, so neighbours overlap by 2 and no
                // gap shows. Coin 0 spans y 86 to 104 and coin 3 spans 38 to 56; going upwards,
                // each one covers the top of the one below.
                using var edge = Shapes.RoundRect(14, 86 - (i * 16), 76, 104 - (i * 16), 8);
                Cartoon.Blob(c, edge, Tone.Darken(Palette.Gold, 0.08f), Ink.World, inside: k =>
                {
                    using var ridges = Ink.Stroke(2f, Tone.Darken(Palette.Gold, 0.35f));
                    for (var x = 22f; x < 74f; x += 8f)
                    {
                        // The ridges run the full canvas height, so they rely on the inside
                        // callback being confined to this coin's edge.
                        k.DrawLine(x, 0, x, 110, ridges);
                    }
                });
            }

            // Drawn last so that it covers the right end of the stack: the coin starts at x = 94 -
            // 38 = 56, while the stack reaches 76.
            CoinPainter.Paint(c, 94, 66, 38, Ink.World);
        }

        private static void HighScore(SKCanvas c)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Mirrors an offset about the centre line x = 130: X(70) gives 60 for the left
                // tail and 200 for the right, so one point list serves both.
                float X(float x) => 130 + (side * x);
                using var tail = Shapes.RoundedPolygon([new(X(14), 150), new(X(70), 150), new(X(86), 270), new(X(58), 248), new(X(36), 274)], 0.05f);
                Cartoon.Blob(c, tail, side < 0 ? Palette.Ocean : Tone.Darken(Palette.Ocean, 0.15f), Ink.Ui);
            }

            // The rosette must follow the tails. It reaches down to about y = 122 + 112 = 234,
            // hiding their tops at 150 and leaving the ends near 270 in view.
            using var rosette = Shapes.Star(130, 122, 112, 0.86f, 18, 0.35f);
            Cartoon.Blob(c, rosette, Palette.Tomato, Ink.Ui);
            using var medal = Shapes.Circle(130, 122, 78);
            Cartoon.Blob(c, medal, Palette.Gold, Ink.Ui, inside: k =>
            {
                using var ring = Ink.Stroke(6f, Tone.Darken(Palette.Gold, 0.2f));
                k.DrawCircle(130, 122, 64, ring);
            });
            StarPainter.Filled(c, 130, 118, 50, Palette.Sun, Ink.Ui * 0.8f);
        }

        private static void LevelTile(SKCanvas c, SKColor colour, bool locked)
        {
            // Painting happens inside this call; the returned face path is held just so that it
            // gets disposed.
            using var face = RaisedButton.Paint(c, rect => Shapes.RoundRect(rect, 36), new SKRect(6, 6, 174, 166), colour, Ink.Ui);
            if (!locked)
            {
                return;
            }

            // The padlock sits in a corner, so the level number stays readable.
            using var badge = Shapes.Circle(140, 132, 30);
            Cartoon.Blob(c, badge, Palette.Iron, Ink.World, gloss: false);
            using var padlock = Icons.Padlock(140, 130, 42, open: false);
            RaisedButton.Pictogram(c, padlock, Ink.Detail + 0.5f);
        }

        private static void Shield(SKCanvas c, SKColor colour, bool hardcore)
        {
            using var shield = Shapes.Build(p =>
            {
                // The outline runs clockwise from the top point, and the left half mirrors the
                // right about x = 64 (118 pairs with 10, 122 with 6). Move points in pairs to keep
                // it symmetrical.
                p.MoveTo(64, 8);
                p.QuadTo(92, 22, 118, 20);
                p.CubicTo(122, 80, 100, 114, 64, 132);
                p.CubicTo(28, 114, 6, 80, 10, 20);
                p.QuadTo(36, 22, 64, 8);
                p.Close();
            });
            Cartoon.Blob(c, shield, colour, Ink.World);
            if (hardcore)
            {
                using var flame = Shapes.Build(p =>
                {
                    p.MoveTo(64, 108);
                    p.CubicTo(36, 104, 34, 74, 50, 58);
                    p.CubicTo(50, 70, 56, 74, 60, 72);
                    p.CubicTo(52, 54, 62, 40, 72, 32);
                    p.CubicTo(72, 50, 94, 60, 90, 84);
                    p.CubicTo(88, 100, 78, 108, 64, 108);
                    p.Close();
                });
                Cartoon.Blob(c, flame, Palette.Sun, Ink.Detail + 1.5f, inside: k =>
                {
                    using var core = Ink.Fill(Palette.Tangerine);
                    // The oval reaches y = 110, below the flame's base at 108, so the inside
                    // callback has to trim it.
                    k.DrawOval(new SKRect(54, 80, 76, 110), core);
                });
            }
            else
            {
                StarPainter.Filled(c, 64, 64, 34, Palette.Paper, Ink.Detail + 1.5f);
            }
        }

        private static void PageDot(SKCanvas c)
        {
            using var dot = Shapes.Circle(20, 20, 15);
            Cartoon.Blob(c, dot, Palette.Paper, 4f);
        }
    }
}
