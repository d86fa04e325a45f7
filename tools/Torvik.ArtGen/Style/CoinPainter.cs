/*
 * Paints a coin by handing Cartoon.Blob a circle and a callback, so rim and star are clipped to
 * the disc and lie beneath its gloss and outline.
 */
using SkiaSharp;

namespace Torvik.ArtGen.Style
{
    /// <summary>The game's coin: gold, a raised rim and a star stamped in the middle.</summary>
    internal static class CoinPainter
    {
        public static void Paint(SKCanvas c, float cx, float cy, float r, float outline)
        {
            using var coin = Shapes.Circle(cx, cy, r);
            Cartoon.Blob(c, coin, Palette.Gold, outline, inside: k =>
            {
                // With r = 100 this stroke covers radii 69 to 79, leaving the middle free for the
                // star.
                using var rim = Ink.Stroke(r * 0.1f, Tone.Darken(Palette.Gold, 0.18f));
                k.DrawCircle(cx, cy, r * 0.74f, rim);
                using var star = Shapes.Star(cx, cy + (r * 0.04f), r * 0.46f, 0.5f, 5, 0.18f);
                using var stamp = Ink.Fill(Tone.Lighten(Palette.Gold, 0.4f));
                k.DrawPath(star, stamp);
                using var edge = Ink.Stroke(r * 0.05f, Tone.Darken(Palette.Gold, 0.3f));
                k.DrawPath(star, edge);
            });
            // Drawn after Blob returns, so the gloss cannot veil it.
            Cartoon.Sparkle(c, cx - (r * 0.45f), cy - (r * 0.45f), r * 0.1f);
        }
    }
}
