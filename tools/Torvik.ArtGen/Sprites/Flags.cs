/*
 * Turns nine flag designs into sprite recipes of one size. Flag wraps each design in the same
 * finish: the design is clipped to a rounded cloth, then shadow, gloss and outline go on top.
 * Designs therefore paint the whole canvas from edge to edge and leave the margin and corners to
 * Flag. Plain striped flags pass their colours to Stripes, and the others have a method each.
 */
using SkiaSharp;
using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>
    /// Language flags for the menu's language scroller and cube, named after the string files' language codes
    /// and listed in language-index order (0 English … 8 French).
    /// </summary>
    internal static class Flags
    {
        private const int Width = 160;
        private const int Height = 112;
        /// <summary>
        /// The margin between canvas and cloth, which leaves room for the outline to spread outside
        /// the cloth's edge.
        /// </summary>
        private const float Edge = 5f;

        private static readonly SKColor FlagRed = new(0xE0, 0x3A, 0x3E);
        private static readonly SKColor FlagBlue = new(0x1F, 0x4E, 0xA8);
        private static readonly SKColor FlagGreen = new(0x1E, 0x9E, 0x4E);
        private static readonly SKColor FlagWhite = new(0xFA, 0xFA, 0xF6);
        private static readonly SKColor FlagYellow = new(0xFF, 0xCC, 0x2E);
        private static readonly SKColor FlagBlack = new(0x2A, 0x26, 0x2A);

        public static IEnumerable<SpriteRecipe> All()
        {
            yield return Flag("Flag_en", UnionFlag);
            yield return Flag("Flag_ru", c => Stripes(c, horizontal: true, FlagWhite, FlagBlue, FlagRed));
            yield return Flag("Flag_pt-br", Brazil);
            yield return Flag("Flag_sp", Spain);
            yield return Flag("Flag_hun", c => Stripes(c, horizontal: true, FlagRed, FlagWhite, FlagGreen));
            yield return Flag("Flag_pl", c => Stripes(c, horizontal: true, FlagWhite, FlagRed));
            yield return Flag("Flag_it", c => Stripes(c, horizontal: false, FlagGreen, FlagWhite, FlagRed));
            yield return Flag("Flag_de", c => Stripes(c, horizontal: true, FlagBlack, FlagRed, FlagYellow));
            yield return Flag("Flag_fr", c => Stripes(c, horizontal: false, FlagBlue, FlagWhite, FlagRed));
        }

        private static SpriteRecipe Flag(string name, Action<SKCanvas> design) => new(name, Width, Height, c =>
        {
            using var cloth = Shapes.RoundRect(Edge, Edge, Width - Edge, Height - Edge, 16);
            Cartoon.Clipped(c, cloth, design);
            Cartoon.BottomShadow(c, cloth, FlagBlack, 0.4f);
            Cartoon.GlossBand(c, cloth, 0.45f);
            Cartoon.Outline(c, cloth, Ink.World);
        });

        /// <summary>
        /// Divides the canvas equally among the colours, in order from the top or from the left;
        /// with no colours it draws nothing.
        /// </summary>
        private static void Stripes(SKCanvas c, bool horizontal, params SKColor[] colours)
        {
            for (var i = 0; i < colours.Length; i++)
            {
                using var paint = Ink.Fill(colours[i]);
                if (horizontal)
                {
                    // The float division keeps fractions: three stripes are 37.33 high and start
                    // at 0, 37.33 and 74.67. The extra unit runs under the next stripe, so no thin
                    // gap shows at a fractional edge.
                    c.DrawRect(0, i * Height / (float)colours.Length, Width, (Height / (float)colours.Length) + 1, paint);
                }
                else
                {
                    c.DrawRect(i * Width / (float)colours.Length, 0, (Width / (float)colours.Length) + 1, Height, paint);
                }
            }
        }

        private static void Spain(SKCanvas c)
        {
            // Yellow is passed twice to get a band of double height: of 112, red takes 28, yellow
            // 56 and red 28.
            Stripes(c, horizontal: true, FlagRed, FlagYellow, FlagYellow, FlagRed);
        }

        private static void UnionFlag(SKCanvas c)
        {
            // Clear respects the canvas clip, so this fills the cloth and leaves the margin
            // transparent.
            c.Clear(FlagBlue);
            using var whiteDiagonal = Ink.Stroke(24f, FlagWhite);
            whiteDiagonal.StrokeCap = SKStrokeCap.Butt;
            using var redDiagonal = Ink.Stroke(8f, FlagRed);
            redDiagonal.StrokeCap = SKStrokeCap.Butt;
            // Both white diagonals must be down before either red one, or the second white stroke
            // would cut through the first red line. Widths of 24 and 8 leave 8 of white on each
            // side.
            foreach (var paint in new[] { whiteDiagonal, redDiagonal })
            {
                c.DrawLine(0, 0, Width, Height, paint);
                c.DrawLine(Width, 0, 0, Height, paint);
            }

            // The upright cross comes after the diagonals to cover their meeting point. White at
            // 36 under red at 22 leaves a white edge of 7.
            using var white = Ink.Fill(FlagWhite);
            c.DrawRect((Width / 2f) - 18, 0, 36, Height, white);
            c.DrawRect(0, (Height / 2f) - 18, Width, 36, white);
            using var red = Ink.Fill(FlagRed);
            c.DrawRect((Width / 2f) - 11, 0, 22, Height, red);
            c.DrawRect(0, (Height / 2f) - 11, Width, 22, red);
        }

        private static void Brazil(SKCanvas c)
        {
            c.Clear(FlagGreen);
            using var diamond = Shapes.Polygon([new(Width / 2f, 14), new(Width - 18, Height / 2f), new(Width / 2f, Height - 14), new(18, Height / 2f)]);
            using var yellow = Ink.Fill(FlagYellow);
            c.DrawPath(diamond, yellow);
            using var blue = Ink.Fill(FlagBlue);
            c.DrawCircle(Width / 2f, Height / 2f, 25, blue);
            using var band = Ink.Stroke(5f, FlagWhite);
            band.StrokeCap = SKStrokeCap.Butt;
            // The sweep of 104 degrees from 218 is centred on 270, the top of the oval, so the
            // band arches evenly and peaks at (80, 44), above the disc's centre.
            c.DrawArc(new SKRect((Width / 2f) - 40, (Height / 2f) - 12, (Width / 2f) + 40, (Height / 2f) + 52), 218, 104, false, band);
        }
    }
}
