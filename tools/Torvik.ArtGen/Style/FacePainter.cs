/*
 * Draws a face in layers straight onto the canvas: cheeks first, then eyes or sunglasses, then the
 * mouth, each covering what came before. Paint picks the parts from the Face value and passes each
 * helper its anchor point and r. Offsets and sizes are fractions of r, and y grows downwards, so
 * subtracting moves a point up. No state is kept between calls, and paints and paths are disposed
 * by the helper that made them.
 */
using SkiaSharp;

namespace Torvik.ArtGen.Style
{
    /// <summary>Paints a face onto a round body of centre (cx, cy) and radius r; all sizes follow r.</summary>
    internal static class FacePainter
    {
        /// <summary>
        /// Eyes sit 0.12r above the centre and 0.3r to either side; with r = 100 that is 12 up and
        /// 30 out. The body itself must already be on the canvas, since only the features are drawn
        /// here.
        /// </summary>
        public static void Paint(SKCanvas canvas, Face face, float cx, float cy, float r)
        {
            var eyeY = cy - (r * 0.12f);
            var eyeDx = r * 0.3f;
            if (face.Blush)
            {
                Blush(canvas, cx - (r * 0.52f), cy + (r * 0.18f), r);
                Blush(canvas, cx + (r * 0.56f), cy + (r * 0.18f), r);
            }

            // Sunglasses replace both eyes, so they are drawn once around cx instead of once per
            // side.
            if (face.Eyes == Eyes.Shades)
            {
                Shades(canvas, cx, eyeY, r);
            }
            else
            {
                // Left eye, then right eye; the wink closes the right one.
                for (var side = -1; side <= 1; side += 2)
                {
                    var x = cx + (side * eyeDx);
                    // Happy closes both eyes and Wink only the one with side = 1. Round and
                    // Determined fall through to the open eye.
                    var closed = face.Eyes == Eyes.Happy || (face.Eyes == Eyes.Wink && side > 0);
                    if (closed)
                    {
                        ClosedEye(canvas, x, eyeY, r);
                    }
                    else
                    {
                        RoundEye(canvas, x, eyeY, r);
                    }

                    if (face.Eyes == Eyes.Determined)
                    {
                        // Drawn after the eye so that it lies across its top. The sign is flipped
                        // because Brow wants the direction towards the nose: the left eye has side
                        // = -1 and passes 1.
                        Brow(canvas, x, eyeY, r, -side);
                    }
                }
            }

            PaintMouth(canvas, face.Mouth, cx, cy, r);
        }

        /// <summary>
        /// Layers white, pupil, outline and sparkle in that order, so the outline stays unbroken
        /// over the fills. The pupil's centre is 0.04r right of x for either eye, which makes both
        /// look the same way instead of crossing.
        /// </summary>
        private static void RoundEye(SKCanvas canvas, float x, float y, float r)
        {
            var white = new SKRect(x - (r * 0.17f), y - (r * 0.23f), x + (r * 0.17f), y + (r * 0.21f));
            using var whitePaint = Ink.Fill(SKColors.White);
            canvas.DrawOval(white, whitePaint);
            using var pupil = Ink.Fill(Ink.Colour);
            canvas.DrawOval(new SKRect(x - (r * 0.06f), y - (r * 0.15f), x + (r * 0.14f), y + (r * 0.15f)), pupil);
            // The floor of 1.5 takes over below r = 25, where 0.06r would give a thinner line.
            using var line = Ink.Stroke(MathF.Max(1.5f, r * 0.06f));
            canvas.DrawOval(white, line);
            Cartoon.Sparkle(canvas, x + (r * 0.07f), y - (r * 0.08f), r * 0.045f);
        }

        /// <summary>
        /// An open curve, stroked and not filled. A quadratic curve reaches only halfway to its
        /// control point, so the arch peaks 0.08r above y, not 0.2r.
        /// </summary>
        private static void ClosedEye(SKCanvas canvas, float x, float y, float r)
        {
            using var path = Shapes.Build(p =>
            {
                p.MoveTo(x - (r * 0.15f), y + (r * 0.04f));
                p.QuadTo(x, y - (r * 0.2f), x + (r * 0.15f), y + (r * 0.04f));
            });
            using var line = Ink.Stroke(r * 0.09f);
            canvas.DrawPath(path, line);
        }

        /// <summary>
        /// Here side is the direction from the eye to the nose, 1 or -1, and not the side of the
        /// face. For the left eye with r = 100 it is 1, so the line runs from x - 22 to x + 20 and
        /// drops from 30 to 12 above the eye's centre.
        /// </summary>
        private static void Brow(SKCanvas canvas, float x, float y, float r, float side)
        {
            // A lid that cuts the top of the eye at a slant, inner end lower: a keen, determined look.
            var outer = new SKPoint(x - (side * r * 0.22f), y - (r * 0.3f));
            var inner = new SKPoint(x + (side * r * 0.2f), y - (r * 0.12f));
            using var path = Shapes.Build(p =>
            {
                p.MoveTo(outer);
                p.LineTo(inner);
            });
            using var line = Ink.Stroke(r * 0.09f);
            canvas.DrawPath(path, line);
        }

        /// <summary>
        /// Both lenses share one path, so a single fill, clip and rim stroke treats them alike. The
        /// rim comes last to cover the ends of the bridge and the edge of the clipped highlight.
        /// </summary>
        private static void Shades(SKCanvas canvas, float cx, float y, float r)
        {
            using var glasses = Shapes.Build(p =>
            {
                p.AddRoundRect(new SKRect(cx - (r * 0.56f), y - (r * 0.18f), cx - (r * 0.06f), y + (r * 0.16f)), r * 0.12f, r * 0.12f);
                p.AddRoundRect(new SKRect(cx + (r * 0.06f), y - (r * 0.18f), cx + (r * 0.56f), y + (r * 0.16f)), r * 0.12f, r * 0.12f);
            });
            using var fill = Ink.Fill(new SKColor(0x24, 0x1A, 0x30));
            canvas.DrawPath(glasses, fill);
            using var bridge = Ink.Stroke(r * 0.08f);
            // The gap between the lenses is 0.12r and this line is 0.16r long, so it reaches 0.02r
            // into each lens.
            canvas.DrawLine(cx - (r * 0.08f), y - (r * 0.08f), cx + (r * 0.08f), y - (r * 0.08f), bridge);
            // One oval spans both lenses, so the shine reads as a single reflection; the clip
            // keeps it out of the gap.
            Cartoon.GlossOval(canvas, glasses, new SKRect(cx - (r * 0.56f), y - (r * 0.2f), cx + (r * 0.56f), y - (r * 0.02f)), 0f, 0.55f);
            using var rim = Ink.Stroke(r * 0.06f);
            canvas.DrawPath(glasses, rim);
        }

        private static void Blush(SKCanvas canvas, float x, float y, float r)
        {
            // Full colour holds to 30% of the radius, then fades to the same hue at zero alpha.
            // The fade ends at 0.16r, inside the oval's half width of 0.18r, so the cheek has no
            // hard edge at its sides.
            using var paint = Paints.Radial(new SKPoint(x, y), r * 0.16f, [Tone.Alpha(Palette.Blush, 0.75f), Tone.Alpha(Palette.Blush, 0f)], [0.3f, 1f]);
            canvas.DrawOval(new SKRect(x - (r * 0.18f), y - (r * 0.12f), x + (r * 0.18f), y + (r * 0.12f)), paint);
        }

        private static void PaintMouth(SKCanvas canvas, Mouth mouth, float cx, float cy, float r)
        {
            var top = cy + (r * 0.2f);
            switch (mouth)
            {
                case Mouth.Smile:
                    {
                        using var path = Shapes.Build(p =>
                        {
                            p.MoveTo(cx - (r * 0.26f), top);
                            // The control point is 0.3r down, so the lowest point of the smile is
                            // 0.15r below its corners.
                            p.QuadTo(cx, top + (r * 0.3f), cx + (r * 0.26f), top);
                        });
                        using var line = Ink.Stroke(r * 0.09f);
                        canvas.DrawPath(path, line);
                        break;
                    }

                case Mouth.Grin:
                    {
                        using var path = Shapes.Build(p =>
                        {
                            p.MoveTo(cx - (r * 0.3f), top - (r * 0.02f));
                            // The upper lip sags slightly, then two curves meet at the bottom
                            // middle, 0.42r below top, to close the shape for filling.
                            p.QuadTo(cx, top + (r * 0.05f), cx + (r * 0.3f), top - (r * 0.02f));
                            p.QuadTo(cx + (r * 0.22f), top + (r * 0.42f), cx, top + (r * 0.42f));
                            p.QuadTo(cx - (r * 0.22f), top + (r * 0.42f), cx - (r * 0.3f), top - (r * 0.02f));
                            p.Close();
                        });
                        using var inside = Ink.Fill(new SKColor(0x7A, 0x1F, 0x2B));
                        canvas.DrawPath(path, inside);
                        // The tongue reaches to 0.55r, past the mouth's bottom at 0.42r, so it has
                        // to be clipped. Clipped restores the canvas afterwards, which lets the
                        // lip line below be stroked at full width.
                        Cartoon.Clipped(canvas, path, c =>
                        {
                            using var tongue = Ink.Fill(new SKColor(0xFF, 0x7B, 0x8A));
                            c.DrawOval(new SKRect(cx - (r * 0.18f), top + (r * 0.22f), cx + (r * 0.18f), top + (r * 0.55f)), tongue);
                        });
                        using var line = Ink.Stroke(r * 0.07f);
                        canvas.DrawPath(path, line);
                        break;
                    }

                case Mouth.Ooh:
                    {
                        var o = new SKRect(cx - (r * 0.09f), top, cx + (r * 0.09f), top + (r * 0.2f));
                        using var inside = Ink.Fill(new SKColor(0x7A, 0x1F, 0x2B));
                        canvas.DrawOval(o, inside);
                        using var line = Ink.Stroke(r * 0.07f);
                        canvas.DrawOval(o, line);
                        break;
                    }

                case Mouth.Smirk:
                    {
                        using var path = Shapes.Build(p =>
                        {
                            // The right corner ends 0.12r higher than the left, which gives the
                            // lopsided look.
                            p.MoveTo(cx - (r * 0.2f), top + (r * 0.1f));
                            p.QuadTo(cx + (r * 0.08f), top + (r * 0.2f), cx + (r * 0.26f), top - (r * 0.02f));
                        });
                        using var line = Ink.Stroke(r * 0.09f);
                        canvas.DrawPath(path, line);
                        break;
                    }

                case Mouth.None:
                    break;
            }
        }
    }
}
