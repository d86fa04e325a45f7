using SkiaSharp;

namespace Torvik.ArtGen.Style
{
    /// <summary>The one star shape of the game, filled (collected) or as an empty socket.</summary>
    internal static class StarPainter
    {
        private const float Inner = 0.5f;
        private const float Roundness = 0.2f;

        public static void Filled(SKCanvas canvas, float cx, float cy, float r, SKColor colour, float outline)
        {
            // Stars sit slightly low in their box: the top point is taller than the feet.
            cy += r * 0.06f;
            using var star = Shapes.Star(cx, cy, r, Inner, 5, Roundness);
            Cartoon.Blob(canvas, star, colour, outline, inside: c =>
            {
                using var bevel = Shapes.Star(cx - (r * 0.04f), cy - (r * 0.05f), r * 0.55f, Inner, 5, Roundness);
                using var light = Ink.Fill(Tone.Alpha(Tone.Lighten(colour, 0.45f), 0.7f));
                c.DrawPath(bevel, light);
            });
            Cartoon.Sparkle(canvas, cx - (r * 0.28f), cy - (r * 0.3f), r * 0.07f);
        }

        public static void Socket(SKCanvas canvas, float cx, float cy, float r, float outline)
        {
            cy += r * 0.06f;
            using var star = Shapes.Star(cx, cy, r, Inner, 5, Roundness);
            var hollow = new SKColor(0x5A, 0x3E, 0x4A, 0x8C);
            using var fill = Ink.Fill(hollow);
            canvas.DrawPath(star, fill);
            // A shadow along the upper inside edge makes the socket look pressed in.
            Cartoon.Clipped(canvas, star, c =>
            {
                using var shade = Ink.Stroke(r * 0.16f, new SKColor(0x2A, 0x16, 0x20, 0x70));
                using var edge = Shapes.Star(cx, cy - (r * 0.07f), r, Inner, 5, Roundness);
                c.DrawPath(edge, shade);
            });
            Cartoon.Outline(canvas, star, outline);
        }
    }
}
