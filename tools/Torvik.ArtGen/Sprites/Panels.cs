/*
 * Describes the stretchable UI frames as recipes, each pairing a canvas size and a slice border
 * with a painter. The painters use fixed pixel coordinates, so rounded corners, tails and other
 * details have to stay inside the border or they would stretch with the middle. Window and
 * TextButton build families of recipes that differ only in name, size or colour. Painters work
 * from back to front: body, sunken inner area, then ink edges.
 */
using SkiaSharp;
using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>
    /// Nine-slice UI frames: the item button, windows and message boxes, the title ribbon and the wide text
    /// buttons. Their edges keep their size however large the scene makes them.
    /// </summary>
    internal static class Panels
    {
        /// <summary>
        /// Has to cover the window's corners: the inner sheet starts at 26 with a radius of 28, so
        /// its curve ends at 54, inside the 64.
        /// </summary>
        private const int WindowBorder = 64;

        public static IEnumerable<SpriteRecipe> All()
        {
            // Both item buttons share one geometry and differ only in rim colour, so they can
            // replace each other without a shift. Their corners end at 39 and 42, inside the
            // border of 48.
            yield return new SpriteRecipe("ItemButton", 160, 160, c => ItemFrame(c, Palette.Tangerine)) { Border = SliceBorder.All(48) };
            yield return new SpriteRecipe("ItemButtonSelected", 160, 160, c => ItemFrame(c, Palette.Sun)) { Border = SliceBorder.All(48) };
            yield return new SpriteRecipe("CountBadge", 72, 72, CountBadge);
            yield return Window("Panel", 320, 320);
            yield return Window("EndWindow", 900, 720);
            yield return Window("MessageBox", 800, 460);
            yield return Window("MessageBoxWide", 1400, 460);
            // The side borders of 150 hold the tails and folds, which reach in to x = 128. The 420
            // pixels between them are what stretches.
            yield return new SpriteRecipe("Ribbon", 720, 160, Ribbon) { Border = new SliceBorder(150, 0, 150, 0) };
            yield return TextButton("TextButton", Palette.Leaf);
            yield return TextButton("TextButtonOrange", Palette.Tangerine);
            yield return TextButton("TextButtonBlue", Palette.Ocean);
        }

        private static void ItemFrame(SKCanvas c, SKColor rim)
        {
            using var outer = Shapes.RoundRect(5, 5, 155, 155, 34);
            Cartoon.Blob(c, outer, rim, Ink.Ui);
            using var well = Shapes.RoundRect(20, 20, 140, 140, 22);
            using var fill = Paints.Vertical(20, 140, [Palette.Cream, Palette.Paper]);
            c.DrawPath(well, fill);
            Cartoon.Clipped(c, well, k =>
            {
                // Inner shadow under the top edge: the well is sunk into the frame.
                using var shade = Paints.Vertical(20, 40, [Tone.Alpha(Tone.Darken(rim, 0.5f), 0.35f), Tone.Alpha(Tone.Darken(rim, 0.5f), 0f)]);
                k.DrawRect(20, 20, 120, 20, shade);
            });
            // The edge is inked after the shade, so the inner shadow does not dull it.
            using var edge = Ink.Stroke(Ink.Detail + 1, Tone.Darken(rim, 0.45f));
            c.DrawPath(well, edge);
        }

        private static void CountBadge(SKCanvas c)
        {
            using var badge = Shapes.Circle(36, 36, 30);
            Cartoon.Blob(c, badge, Palette.Paper, Ink.World);
        }

        /// <summary>
        /// The same width and height go to the recipe and, through the lambda, to the painter, so
        /// the frame always fits its canvas.
        /// </summary>
        private static SpriteRecipe Window(string name, int width, int height) =>
            new(name, width, height, c => WindowFrame(c, width, height)) { Border = SliceBorder.All(WindowBorder) };

        private static void WindowFrame(SKCanvas c, int width, int height)
        {
            // Half the outline plus 2 pixels, so that a stroke centred on the path stays clear of
            // the canvas edge and is not cut off.
            var o = Ink.Ui / 2f + 2f;
            using var outer = Shapes.RoundRect(o, o, width - o, height - o, 44);
            Cartoon.ShadeVertical(c, outer, Palette.Tangerine);
            Cartoon.GlossBand(c, outer, 0.45f);
            Cartoon.Outline(c, outer, Ink.Ui);
            using var inner = Shapes.RoundRect(26, 26, width - 26, height - 26, 28);
            using var paper = Paints.Vertical(26, height - 26, [Palette.Paper, Palette.Cream]);
            c.DrawPath(inner, paper);
            Cartoon.Clipped(c, inner, k =>
            {
                using var shade = Paints.Vertical(26, 50, [Tone.Alpha(Palette.DarkWood, 0.3f), Tone.Alpha(Palette.DarkWood, 0f)]);
                // The strip spans the inner sheet exactly, for example 268 of 320 pixels, and is
                // as tall as its fade from 26 to 50, so it ends without a visible line.
                k.DrawRect(26, 26, width - 52, 24, shade);
            });
            using var edge = Ink.Stroke(Ink.Detail + 1.5f, Tone.Darken(Palette.Tangerine, 0.45f));
            c.DrawPath(inner, edge);
        }

        private static void Ribbon(SKCanvas c)
        {
            // A banner with folded tails; the middle stretches for longer titles.
            foreach (var side in new[] { -1f, 1f })
            {
                // Mirrors x for the right side, so one set of points serves both tails: 8 stays 8
                // on the left and becomes 712 on the right.
                float X(float x) => side < 0 ? x : 720 - x;
                using var tail = Shapes.RoundedPolygon([new(X(8), 56), new(X(110), 56), new(X(110), 150), new(X(8), 150), new(X(44), 103)], 0.06f);
                Cartoon.Blob(c, tail, Tone.Darken(Palette.Tomato, 0.22f), Ink.Ui, gloss: false);
                // The small dark triangle hangs below the band's lower corner and joins it to the
                // tail behind. Tail, fold and band must be painted in this order for the band to
                // look folded over.
                using var fold = Shapes.Polygon([new(X(80), 128), new(X(128), 128), new(X(128), 150)]);
                Cartoon.Blob(c, fold, Tone.Darken(Palette.Tomato, 0.5f), Ink.Ui * 0.7f, gloss: false);
            }

            using var band = Shapes.Build(p =>
            {
                p.MoveTo(80, 20);
                // A quadratic curve passes halfway to its control point, so the top rises from 20
                // to 11 in the middle. The lower edge goes from 128 to 119, which keeps the band
                // 108 tall at both places.
                p.QuadTo(360, 2, 640, 20);
                p.LineTo(640, 128);
                p.QuadTo(360, 110, 80, 128);
                p.Close();
            });
            Cartoon.ShadeVertical(c, band, Palette.Tomato);
            Cartoon.GlossBand(c, band, 0.5f);
            Cartoon.Outline(c, band, Ink.Ui);
            using var stitch = Ink.Stroke(3f, Tone.Alpha(Palette.Paper, 0.7f));
            using var dashes = SKPathEffect.CreateDash([12f, 9f], 0);
            stitch.PathEffect = dashes;
            using var top = Shapes.Build(p =>
            {
                p.MoveTo(96, 34);
                p.QuadTo(360, 17, 624, 34);
            });
            using var bottom = Shapes.Build(p =>
            {
                p.MoveTo(96, 114);
                p.QuadTo(360, 97, 624, 114);
            });
            c.DrawPath(top, stitch);
            c.DrawPath(bottom, stitch);
        }

        private static SpriteRecipe TextButton(string name, SKColor colour) => new(name, 360, 128, c =>
        {
            // A radius of half the height gives round ends: 108 high means 54, so the curve ends
            // at x = 60, exactly at the slice border. The painter returns a disposable that is not
            // needed further here.
            using var face = RaisedButton.Paint(c, rect => Shapes.RoundRect(rect, rect.Height / 2f), new SKRect(6, 6, 354, 114), colour, Ink.Ui);
        })
        { Border = new SliceBorder(60, 60, 60, 60) };
    }
}
