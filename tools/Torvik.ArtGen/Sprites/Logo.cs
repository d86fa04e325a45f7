/*
 * Draws the menu logo as a single sprite. All hands out one recipe whose Draw callback loads the
 * font, lays the letters out from left to right as paths, and then paints in layers: shadows,
 * sticker edges, letter faces. The paths in the shapes list stay in step with the Letters array,
 * because the painting loop looks up each colour by index. The "o" never comes from the font; it
 * is a circle painted by PlayerSkins.PaintBall.
 */
using SkiaSharp;
using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>
    /// The main menu logo "Torvik": fat bubbly letters in the palette's colours with a sticker edge, the "o"
    /// played by the default ball.
    /// </summary>
    internal static class Logo
    {
        private const int Width = 1200;
        private const int Height = 460;
        private const float FontSize = 270f;
        private const float Baseline = 330f;

        private static readonly (char Letter, SKColor Colour, float Tilt)[] Letters =
        [
            ('T', Palette.Tomato, -6f), ('o', Palette.Tangerine, 0f), ('r', Palette.Sun, 5f),
            ('v', Palette.Leaf, -4f), ('i', Palette.Sky, 6f), ('k', Palette.Grape, -5f),
        ];

        public static IEnumerable<SpriteRecipe> All()
        {
            // Listing the recipe does not touch the font, so a missing font file only shows up
            // once Draw runs.
            yield return new SpriteRecipe("Logo", Width, Height, Draw);
        }

        private static SKTypeface LoadTypeface()
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Fonts", "JazzCreateBubble.otf");
            if (!File.Exists(path))
            {
                throw new FileNotFoundException($"The logo font is missing: {path}", path);
            }

            // FromFile returns null for a file it cannot read as a font, and this turns that into
            // an error naming the path. The caller owns the typeface and disposes it.
            return SKTypeface.FromFile(path) ?? throw new InvalidOperationException($"Could not read the logo font {path}.");
        }

        private static void Draw(SKCanvas c)
        {
            using var typeface = LoadTypeface();
            using var font = new SKFont(typeface, FontSize) { Edging = SKFontEdging.Antialias, Subpixel = true };
            var ballRadius = FontSize * 0.27f;
            const float spacing = 6f;
            // The ball's radius is 72.9 and its slot 164, against a diameter of 145.8, which
            // leaves about 9 pixels free on either side.
            var advances = Letters.Select(l => l.Letter == 'o' ? ballRadius * 2.25f : font.MeasureText(l.Letter.ToString())).ToList();
            // Centres the row, counting gaps only between letters. If the advances add up to 900,
            // the five gaps add 30 and the row starts at x = 135.
            var x = (Width - advances.Sum() - (spacing * (Letters.Length - 1))) / 2f;
            var shapes = new List<SKPath>();
            for (var i = 0; i < Letters.Length; i++)
            {
                var (letter, _, tilt) = Letters[i];
                if (letter == 'o')
                {
                    shapes.Add(Shapes.Circle(x + (advances[i] / 2f), Baseline - ballRadius - 6f, ballRadius));
                }
                else
                {
                    // Font outlines overlap where strokes meet; merge them so only the outer edge is inked.
                    using var glyph = font.GetTextPath(letter.ToString(), new SKPoint(x, Baseline));
                    // The union with an empty path adds no area; it is there only for the merging.
                    using var nothing = new SKPath();
                    var merged = Shapes.Union(glyph, nothing);
                    // Turns the letter about the middle of its foot, so it leans without leaving
                    // its place on the baseline. Negative angles lean left. The next letter's
                    // position still uses the untilted advance.
                    merged.Transform(SKMatrix.CreateRotationDegrees(tilt, glyph.Bounds.MidX, Baseline));
                    shapes.Add(merged);
                }

                x += advances[i] + spacing;
            }

            // Edges of all letters first, then all faces, so no letter's edge covers its neighbour.
            var edges = shapes.Select(StickerEdge).ToList();
            // All shadows go down before the first sticker, so none darkens a neighbour's paper.
            // The list holds finished paths, which are used again below and disposed at the end.
            edges.ForEach(edge => Shadow(c, edge));
            foreach (var edge in edges)
            {
                // Paper comes after the outline and hides whatever part of the ink lies inside the
                // edge.
                Cartoon.Outline(c, edge, 12f);
                using var paper = Ink.Fill(Palette.Paper);
                c.DrawPath(edge, paper);
            }

            for (var i = 0; i < shapes.Count; i++)
            {
                if (Letters[i].Letter == 'o')
                {
                    var b = shapes[i].Bounds;
                    PlayerSkins.PaintBall(c, b.MidX, b.MidY, ballRadius, Letters[i].Colour, null, new Face(Eyes.Round, Mouth.Grin), 7f);
                }
                else
                {
                    // This calls the method below, whereas "new Face" above creates the expression
                    // type of the same name.
                    Face(c, shapes[i], Letters[i].Colour);
                }
            }

            edges.ForEach(e => e.Dispose());
            shapes.ForEach(s => s.Dispose());
        }

        /// <summary>The letter grown by a wide round margin: the cream sticker it sits on.</summary>
        private static SKPath StickerEdge(SKPath letter)
        {
            using var margin = Shapes.Stroked(letter, 40f);
            // The stroked margin alone is a band along the outline, so the letter is joined in to
            // fill the middle. The caller must dispose the result.
            return Shapes.Union(margin, letter);
        }

        private static void Shadow(SKCanvas c, SKPath shape)
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f);
            using var shadow = new SKPaint { IsAntialias = true, Color = Tone.Alpha(Ink.Colour, 0.3f), MaskFilter = blur };
            // Save and Restore confine the downward shift to this one shadow; without them each
            // call would push all later drawing another 16 pixels down.
            c.Save();
            c.Translate(0, 16);
            c.DrawPath(shape, shadow);
            c.Restore();
        }

        /// <summary>The letter itself: a top-lit gradient, a gloss over its upper half and a thin ink edge.</summary>
        private static void Face(SKCanvas c, SKPath letter, SKColor colour)
        {
            var b = letter.Bounds;
            using var fill = Paints.Vertical(b.Top, b.Bottom, [Tone.Lighten(colour, 0.3f), colour, Tone.Darken(colour, 0.3f)], [0f, 0.5f, 1f]);
            c.DrawPath(letter, fill);
            // The bounds are those of the tilted letter. For a height of 200 the shine covers the
            // top 90 pixels, and the clip keeps it off the paper around the letter.
            var gloss = new SKRect(b.Left, b.Top, b.Right, b.Top + (b.Height * 0.45f));
            Cartoon.Clipped(c, letter, k =>
            {
                using var shine = Paints.WhiteFade(gloss.Top, gloss.Bottom, 0.55f);
                k.DrawRect(gloss, shine);
            });
            Cartoon.Outline(c, letter, 7f);
        }
    }
}
