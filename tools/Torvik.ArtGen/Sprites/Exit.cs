/*
 * Builds the recipe for the exit sprite, a 140 by 180 canvas painted by Draw when the recipe's
 * delegate is called. Draw works from back to front: stone frame with its seams, then the portal
 * through PaintPortal, then the step over the feet of both. Arch supplies the frame and the portal
 * outlines, and the seam coordinates in Draw are fixed numbers that match those two calls, so they
 * must move together.
 */
using SkiaSharp;
using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>
    /// The exit: a stone arch round a glowing portal. Light colours throughout, because the exit fades by
    /// tinting its sprite towards the completed colour.
    /// </summary>
    internal static class Exit
    {
        public static IEnumerable<SpriteRecipe> All()
        {
            yield return new SpriteRecipe("Exit", 140, 180, Draw);
        }

        private static SKPath Arch(float left, float top, float right, float bottom) => Shapes.Build(p =>
        {
            // Half the width is the curve's radius, so the top is a true half circle. For the
            // frame, (130 - 10) / 2 = 60 puts the centre at (70, 68); the portal's radius of 42
            // from top 26 gives the same centre, leaving an even 18 of stone.
            var r = (right - left) / 2f;
            p.MoveTo(left, bottom);
            p.LineTo(left, top + r);
            p.ArcTo(new SKRect(left, top, right, top + (2 * r)), 180f, 180f, false);
            p.LineTo(right, bottom);
            p.Close();
        });

        private static void Draw(SKCanvas c)
        {
            using var frame = Arch(10, 8, 130, 166);
            Cartoon.Blob(c, frame, Palette.Stone, Ink.World, inside: k =>
            {
                using var seam = Ink.Stroke(Ink.Detail, Tone.Darken(Palette.Stone, 0.4f));
                // Arch stones radiate from the centre of the curve.
                for (var i = 1; i < 6; i++)
                {
                    // Angles run from 210 to 330 degrees in steps of 30. With y pointing down
                    // these lie above the centre, and i = 3 gives 270, the vertical seam at the
                    // keystone.
                    var a = MathF.PI + (i * MathF.PI / 6f);
                    k.DrawLine(70 + (44 * MathF.Cos(a)), 68 + (44 * MathF.Sin(a)), 70 + (62 * MathF.Cos(a)), 68 + (62 * MathF.Sin(a)), seam);
                }

                foreach (var y in new[] { 96f, 128f })
                {
                    k.DrawLine(10, y, 28, y, seam);
                    k.DrawLine(112, y, 130, y, seam);
                }
            });
            using var portal = Arch(28, 26, 112, 166);
            PaintPortal(c, portal);
            // Drawn last because both arches end at y 166, which the step hides by covering 158 to
            // 176.
            using var step = Shapes.RoundRect(2, 158, 138, 176, 7);
            Cartoon.Blob(c, step, Tone.Darken(Palette.Stone, 0.12f), Ink.World);
        }

        private static void PaintPortal(SKCanvas c, SKPath portal)
        {
            var b = portal.Bounds;
            using var fill = Paints.Radial(
                new SKPoint(b.MidX, b.MidY + 10),
                b.Height * 0.62f,
                [new SKColor(0xF4, 0xFF, 0xFF), new SKColor(0x8F, 0xF0, 0xE6), Palette.Teal, new SKColor(0x5B, 0x5F, 0xC7)],
                [0f, 0.3f, 0.65f, 1f]);
            c.DrawPath(portal, fill);
            Cartoon.Clipped(c, portal, k =>
            {
                // A soft spiral swirling into the middle.
                using var swirl = Ink.Stroke(5f, Tone.Alpha(SKColors.White, 0.55f));
                using var spiral = Shapes.Build(p =>
                {
                    for (var i = 0; i <= 80; i++)
                    {
                        var t = i / 80f;
                        var a = t * MathF.PI * 4.2f;
                        // The radius grows from 8 to 52 over 2.1 turns. That passes the portal's
                        // half width of 42, so the outer turn relies on the clip to stay inside
                        // the arch.
                        var r = 8f + (t * 44f);
                        var pt = new SKPoint(b.MidX + (r * MathF.Cos(a)), b.MidY + 14 + (r * 1.25f * MathF.Sin(a)));
                        if (i == 0)
                        {
                            p.MoveTo(pt);
                        }
                        else
                        {
                            p.LineTo(pt);
                        }
                    }
                });
                k.DrawPath(spiral, swirl);
                foreach (var (x, y, s) in new[] { (48f, 60f, 3.5f), (92f, 84f, 2.5f), (60f, 132f, 3f), (96f, 136f, 2f) })
                {
                    Cartoon.Sparkle(k, x, y, s);
                }
            });
            Cartoon.Gloss(c, portal, 0.45f);
            Cartoon.Outline(c, portal, Ink.World);
        }
    }
}
