/*
 * Paints background scenery straight onto a 1920 by 1080 canvas: sky, sun, clouds, hills, trees,
 * bushes and stars. The class keeps no state, so layering comes purely from the order in which a
 * caller makes its calls, and Sky has to come first because it fills the whole canvas. HillShape
 * builds an outline that Hill paints and TopAt measures, and a height from TopAt can serve as the
 * groundY of a tree or bush. Plants grow upwards from groundY, which means smaller y values.
 */
using SkiaSharp;
using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>
    /// Painting parts of the backgrounds. Backgrounds use soft outlines in a darker tone of their own colour
    /// instead of ink, so the game pieces in front of them stand out.
    /// </summary>
    internal static class Landscape
    {
        public const int Width = 1920;
        public const int Height = 1080;

        public static void Sky(SKCanvas c, SKColor top, SKColor horizon)
        {
            // The gradient reaches the horizon colour at y = 864, so the blend is finished above
            // the bottom edge of the canvas.
            using var sky = Paints.Vertical(0, Height * 0.8f, [top, horizon]);
            c.DrawRect(0, 0, Width, Height, sky);
        }

        /// <summary>The glow around a sun of radius r: soft enough to stretch with the background unnoticed.</summary>
        public static void Halo(SKCanvas c, float x, float y, float r, SKColor colour)
        {
            // With r = 100 the glow ends at 320 and its middle stop falls at 112, so the steep
            // part of the fade finishes just outside a disc of the same radius.
            using var glow = Paints.Radial(new SKPoint(x, y), r * 3.2f, [Tone.Alpha(colour, 0.55f), Tone.Alpha(colour, 0.18f), Tone.Alpha(colour, 0f)], [0f, 0.35f, 1f]);
            c.DrawCircle(x, y, r * 3.2f, glow);
        }

        /// <summary>The sun itself, a glossy disc.</summary>
        public static void Disc(SKCanvas c, float x, float y, float r, SKColor colour)
        {
            using var disc = Shapes.Circle(x, y, r);
            Cartoon.Shade(c, disc, colour);
            Cartoon.Gloss(c, disc, 0.4f);
        }

        public static void Cloud(SKCanvas c, float x, float y, float size, SKColor colour)
        {
            using var cloud = Shapes.Puffs(
            [
                (x - (size * 0.55f), y, size * 0.32f), (x - (size * 0.2f), y - (size * 0.2f), size * 0.42f),
                (x + (size * 0.25f), y - (size * 0.12f), size * 0.36f), (x + (size * 0.6f), y + (size * 0.04f), size * 0.26f),
                (x, y + (size * 0.08f), size * 0.34f),
            ]);
            // Slices the underside flat at 0.2 of the size below y. With size 100 the puffs reach
            // down to y + 42 and sideways to about 87, so a cutter 200 wide and ending at y + 100
            // removes everything under the line.
            using var cut = Shapes.RoundRect(x - size, y + (size * 0.2f), x + size, y + size, 0);
            using var flat = Shapes.Difference(cloud, cut);
            // Measured after the cut, so the shadow tone lands on the flat base and not on the
            // part that was removed.
            var b = flat.Bounds;
            var shadow = Tone.Mix(colour, new SKColor(0xB8, 0xCF, 0xEA), 0.55f);
            using var fill = Paints.Vertical(b.Top, b.Bottom, [colour, colour, shadow], [0f, 0.45f, 1f]);
            c.DrawPath(flat, fill);
            using var edge = Ink.Stroke(4f, Tone.Alpha(Tone.Darken(shadow, 0.2f), 0.7f));
            c.DrawPath(flat, edge);
        }

        /// <summary>
        /// A rolling hill line across the whole width: <paramref name="baseY"/> plus a sum of gentle waves.
        /// </summary>
        public static SKPath HillShape(float baseY, (float Amplitude, float Waves, float Phase)[] waves) => Shapes.Build(p =>
        {
            // The outline runs a little outside the canvas at the sides and bottom, so only the crest shows.
            p.MoveTo(-16, Height + 16);
            // The span from -16 to 1936 is an exact multiple of the step of 8, so the last crest
            // point lies right above the closing corner. Another step could leave a slanted end.
            for (var x = -16; x <= Width + 16; x += 8)
            {
                var y = baseY;
                foreach (var (amplitude, count, phase) in waves)
                {
                    // The cast avoids integer division, which would turn x / Width into 0 almost
                    // everywhere. Waves counts full periods across the canvas: amplitude 40, two
                    // waves and phase 0 give baseY + 40 at x = 240, and adding to y lowers the
                    // crest. An empty array gives a flat line at baseY.
                    y += amplitude * MathF.Sin((x / (float)Width * count * 2f * MathF.PI) + phase);
                }

                p.LineTo(x, y);
            }

            p.LineTo(Width + 16, Height + 16);
            p.Close();
        });

        public static void Hill(SKCanvas c, SKPath hill, SKColor colour)
        {
            var b = hill.Bounds;
            // The gradient ends at the canvas bottom and not at the outline's, which lies 16
            // further down, so the darkest tone is still reached in view.
            using var fill = Paints.Vertical(b.Top, Height, [Tone.Lighten(colour, 0.15f), colour, Tone.Darken(colour, 0.2f)], [0f, 0.4f, 1f]);
            c.DrawPath(hill, fill);
            using var rim = Ink.Stroke(5f, Tone.Darken(colour, 0.3f));
            c.DrawPath(hill, rim);
        }

        /// <summary>The height of a hill's top edge at x, found by sampling its outline.</summary>
        public static float TopAt(SKPath hill, float x)
        {
            // Scans downwards in steps of 2 and returns the first y inside the outline, so a crest
            // at 701.3 gives 702. A hill already covering y = 0 gives 0, and a column that never
            // meets the hill gives Height.
            for (var y = 0f; y < Height; y += 2f)
            {
                if (hill.Contains(x, y))
                {
                    return y;
                }
            }

            return Height;
        }

        public static void RoundTree(SKCanvas c, float x, float groundY, float size, SKColor leaves)
        {
            // The trunk ends 6 pixels below groundY so that no gap shows on uneven ground. Its top
            // is at 0.7 of the size, behind the crown that is painted later and hangs down to 0.53
            // in the middle.
            using var trunk = Shapes.RoundRect(x - (size * 0.09f), groundY - (size * 0.7f), x + (size * 0.09f), groundY + 6, size * 0.05f);
            using var bark = Ink.Fill(Palette.DarkWood);
            c.DrawPath(trunk, bark);
            using var outline = Ink.Stroke(4f, Tone.Darken(Palette.DarkWood, 0.4f));
            c.DrawPath(trunk, outline);
            using var crown = Shapes.Puffs([(x, groundY - (size * 0.95f), size * 0.42f), (x - (size * 0.3f), groundY - (size * 0.72f), size * 0.3f), (x + (size * 0.32f), groundY - (size * 0.74f), size * 0.3f)]);
            Cartoon.Shade(c, crown, leaves);
            Cartoon.Gloss(c, crown, 0.25f);
            using var edge = Ink.Stroke(4f, Tone.Darken(leaves, 0.4f));
            c.DrawPath(crown, edge);
        }

        public static void Pine(SKCanvas c, float x, float groundY, float size, SKColor needles, bool snow)
        {
            using var trunk = Shapes.RoundRect(x - (size * 0.07f), groundY - (size * 0.25f), x + (size * 0.07f), groundY + 6, 3);
            using var bark = Ink.Fill(Palette.DarkWood);
            c.DrawPath(trunk, bark);
            for (var tier = 0; tier < 3; tier++)
            {
                // Tiers go from the bottom up, each overlapping the one below. With size 100 their
                // bases lie 20, 46 and 72 above the ground and their half widths are 42, 32 and
                // 22, while each tier is 45 tall.
                var bottom = groundY - (size * 0.2f) - (tier * size * 0.26f);
                var half = size * (0.42f - (tier * 0.1f));
                using var layer = Shapes.RoundedPolygon([new(x, bottom - (size * 0.45f)), new(x + half, bottom), new(x - half, bottom)], 0.1f);
                Cartoon.Shade(c, layer, needles);
                if (snow)
                {
                    // The oval is as wide as the tier's base, so the clip trims it to the tip and
                    // leaves a curved lower edge of snow. The ink edge follows afterwards and
                    // stays visible over the snow.
                    Cartoon.Clipped(c, layer, k =>
                    {
                        using var cap = Ink.Fill(Palette.Paper);
                        k.DrawOval(new SKRect(x - half, bottom - (size * 0.55f), x + half, bottom - (size * 0.22f)), cap);
                    });
                }

                using var edge = Ink.Stroke(4f, Tone.Darken(needles, 0.45f));
                c.DrawPath(layer, edge);
            }
        }

        public static void Bush(SKCanvas c, float x, float groundY, float size, SKColor colour, SKColor? flowers)
        {
            using var bush = Shapes.Puffs([(x - (size * 0.3f), groundY - (size * 0.2f), size * 0.28f), (x, groundY - (size * 0.32f), size * 0.34f), (x + (size * 0.32f), groundY - (size * 0.18f), size * 0.26f)]);
            // Removes what the puffs push below groundY, up to 0.08 of the size, so the bush sits
            // flat on the ground.
            using var cut = Shapes.RoundRect(x - size, groundY, x + size, groundY + size, 0);
            using var flat = Shapes.Difference(bush, cut);
            Cartoon.Shade(c, flat, colour);
            if (flowers is { } bloom)
            {
                using var dot = Ink.Fill(bloom);
                // Offsets are fractions of the size, negative y being upwards. All four dots lie
                // wholly inside the puffs, so they need no clipping; move one outwards and it
                // could stick out past the edge.
                foreach (var (dx, dy) in new[] { (-0.3f, -0.28f), (0.05f, -0.5f), (0.3f, -0.25f), (-0.05f, -0.2f) })
                {
                    c.DrawCircle(x + (dx * size), groundY + (dy * size), size * 0.06f, dot);
                }
            }

            using var edge = Ink.Stroke(4f, Tone.Darken(colour, 0.4f));
            c.DrawPath(flat, edge);
        }

        public static void StarField(SKCanvas c, Dice dice, int count, float maxY)
        {
            for (var i = 0; i < count; i++)
            {
                // The order of the draws matters: x, y, r and then a fourth value for small stars
                // only. Adding, removing or reordering a draw, or moving the 3.8 limit, changes
                // which values the later stars receive.
                var x = dice.Range(0, Width);
                var y = dice.Range(0, maxY);
                var r = dice.Range(1.5f, 4.5f);
                if (r > 3.8f)
                {
                    using var twinkle = Shapes.Star(x, y, r * 2.6f, 0.28f, 4, 0.1f);
                    using var bright = Ink.Fill(Tone.Alpha(Palette.White, 0.9f));
                    c.DrawPath(twinkle, bright);
                }
                else
                {
                    Cartoon.Sparkle(c, x, y, r, dice.Range(0.4f, 0.9f));
                }
            }
        }
    }
}
