using SkiaSharp;
using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>
    /// A coil spring on a base plate with a red pad on top. Both frames share the canvas and the base, so
    /// swapping them in the "Spring" animation squashes the coil in place.
    /// </summary>
    internal static class SpringPainter
    {
        private const float BaseTop = 82f;
        private const int Turns = 4;

        public static void Paint(SKCanvas c, bool compressed)
        {
            var padBottom = compressed ? 62f : 30f;
            Coil(c, padBottom, BaseTop);
            using var plate = Shapes.RoundRect(8, BaseTop - 2, 92, 96, 6);
            Cartoon.Blob(c, plate, Palette.Iron, Ink.World);
            using var pad = Shapes.RoundRect(12, padBottom - 16, 88, padBottom + 2, 8);
            Cartoon.Blob(c, pad, Palette.Tomato, Ink.World);
        }

        private static void Coil(SKCanvas c, float top, float bottom)
        {
            // Back strands first (darker), then front strands over them, each with an ink edge.
            var step = (bottom - top) / Turns;
            using var ink = Ink.Stroke(13f);
            using var back = Ink.Stroke(7.5f, Tone.Darken(Palette.Steel, 0.35f));
            using var front = Ink.Stroke(7.5f, Tone.Lighten(Palette.Steel, 0.15f));
            using var shine = Ink.Stroke(2.5f, Tone.Alpha(SKColors.White, 0.8f));
            for (var pass = 0; pass < 2; pass++)
            {
                for (var i = 0; i < Turns; i++)
                {
                    var y = top + (i * step);
                    var from = pass == 0 ? new SKPoint(78, y + (step * 0.5f)) : new SKPoint(22, y + step);
                    var to = pass == 0 ? new SKPoint(22, y + step) : new SKPoint(78, y + (step * 1.5f));
                    if (pass == 1 && i == Turns - 1)
                    {
                        to = new SKPoint(78, bottom);
                    }

                    if (pass == 0 && i == 0)
                    {
                        from = new SKPoint(78, top);
                    }

                    c.DrawLine(from, to, ink);
                    c.DrawLine(from, to, pass == 0 ? back : front);
                    if (pass == 1)
                    {
                        c.DrawLine(Shapes.Lerp(from, to, 0.25f), Shapes.Lerp(from, to, 0.5f), shine);
                    }
                }
            }
        }
    }
}
