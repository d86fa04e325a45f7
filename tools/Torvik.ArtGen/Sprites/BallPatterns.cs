/*
 * Makes drawing delegates that decorate a ball of centre (cx, cy) and radius r. Each factory
 * captures its arguments and draws nothing itself; paints and paths are created and disposed
 * within each run, so a delegate can be run repeatedly. Positions and sizes are fractions of r,
 * which makes a pattern scale with the ball. Several patterns deliberately run past the radius, so
 * the caller must clip to the ball before running them.
 */
using SkiaSharp;
using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>Surface patterns of the player balls, painted inside the ball's outline before the gloss.</summary>
    internal static class BallPatterns
    {
        public static Action<SKCanvas> Dots(SKColor colour, float cx, float cy, float r) => c =>
        {
            using var paint = Ink.Fill(colour);
            (float X, float Y, float S)[] dots =
            [
                (-0.62f, -0.55f, 0.13f), (0.05f, -0.78f, 0.11f), (0.68f, -0.42f, 0.14f), (-0.82f, 0.2f, 0.12f),
                (0.84f, 0.3f, 0.12f), (-0.45f, 0.72f, 0.14f), (0.3f, 0.8f, 0.12f), (0.02f, 0.6f, 0.07f),
            ];
            // The marks keep to the outer part of the ball: the nearest one, at 0.6r with radius
            // 0.07r, stays about 0.53r from the centre. The one at (0.84, 0.3) reaches 0.89r +
            // 0.12r = 1.01r, so the clip trims it slightly.
            foreach (var (x, y, s) in dots)
            {
                c.DrawCircle(cx + (x * r), cy + (y * r), s * r, paint);
            }
        };

        public static Action<SKCanvas> Stripes(SKColor colour, float cx, float cy, float r) => c =>
        {
            using var paint = Ink.Stroke(r * 0.22f, colour);
            paint.StrokeCap = SKStrokeCap.Butt;
            c.Save();
            // Turning the canvas lets the loop draw plain vertical lines that come out slanted.
            // Save and Restore keep the rotation from leaking into whatever the caller draws next.
            c.RotateDegrees(-30f, cx, cy);
            for (var i = -3; i <= 3; i++)
            {
                // Stripes are 0.55r apart and 0.22r wide, leaving gaps of 0.33r. Their half length
                // of 1.3r puts the cut ends outside the ball.
                var x = cx + (i * r * 0.55f);
                c.DrawLine(x, cy - (r * 1.3f), x, cy + (r * 1.3f), paint);
            }

            c.Restore();
        };

        public static Action<SKCanvas> BeachWedges(float cx, float cy, float r) => c =>
        {
            SKColor[] colours = [Palette.Tomato, Palette.White, Palette.Sun, Palette.White, Palette.Sky, Palette.White];
            var rect = new SKRect(cx - (r * 1.2f), cy - (r * 1.2f), cx + (r * 1.2f), cy + (r * 1.2f));
            // Six colours at 60 degrees each close the full circle, so the colour count and the
            // sweep must change together.
            for (var i = 0; i < colours.Length; i++)
            {
                using var paint = Ink.Fill(colours[i]);
                using var wedge = Shapes.Build(p =>
                {
                    // The wedges meet near the top of the ball rather than at its centre, so they
                    // fan downwards. The arc belongs to a larger circle of radius 1.2r, so the
                    // outer edges fall outside the ball.
                    p.MoveTo(cx, cy - (r * 0.9f));
                    // Wedge i is centred on -90 + 60i degrees: wedge 0 points up and wedge 3, a
                    // white one, points straight down. Passing false joins the apex to the arc
                    // start with a line instead of starting a new contour.
                    p.ArcTo(rect, -90f + (i * 60f) - 30f, 60f, false);
                    p.Close();
                });
                c.DrawPath(wedge, paint);
            }

            using var cap = Ink.Fill(Palette.White);
            // Covers the point where the wedges meet, so it has to come after them.
            c.DrawCircle(cx, cy - (r * 0.9f), r * 0.14f, cap);
        };

        public static Action<SKCanvas> Stars(SKColor colour, float cx, float cy, float r) => c =>
        {
            using var paint = Ink.Fill(colour);
            (float X, float Y, float S)[] stars = [(-0.6f, -0.58f, 0.16f), (0.62f, -0.55f, 0.12f), (-0.78f, 0.36f, 0.12f), (0.72f, 0.42f, 0.15f), (0.05f, 0.8f, 0.1f)];
            foreach (var (x, y, s) in stars)
            {
                using var star = Shapes.Star(cx + (x * r), cy + (y * r), s * r, 0.45f, 5, 0.12f);
                c.DrawPath(star, paint);
            }
        };

        public static Action<SKCanvas> Hearts(SKColor colour, float cx, float cy, float r) => c =>
        {
            using var paint = Ink.Fill(colour);
            (float X, float Y, float S)[] hearts = [(-0.6f, -0.6f, 0.26f), (0.64f, -0.56f, 0.2f), (-0.8f, 0.36f, 0.2f), (0.76f, 0.4f, 0.24f), (0.0f, 0.82f, 0.18f)];
            foreach (var (x, y, s) in hearts)
            {
                using var heart = Shapes.Heart(cx + (x * r), cy + (y * r), s * r);
                c.DrawPath(heart, paint);
            }
        };

        public static Action<SKCanvas> RacingStripe(SKColor colour, float cx, float cy, float r) => c =>
        {
            using var paint = Ink.Stroke(r * 0.16f, colour);
            paint.StrokeCap = SKStrokeCap.Butt;
            c.DrawLine(cx - (r * 1.2f), cy + (r * 0.62f), cx + (r * 1.2f), cy + (r * 0.62f), paint);
            // The same paint is narrowed between the two draws. The wide stripe covers 0.54r to
            // 0.70r below the centre and the thin one 0.805r to 0.875r, leaving a gap of 0.105r.
            paint.StrokeWidth = r * 0.07f;
            c.DrawLine(cx - (r * 1.2f), cy + (r * 0.84f), cx + (r * 1.2f), cy + (r * 0.84f), paint);
        };

        /// <summary>A light mask band round the eyes with a knotted headband above it.</summary>
        public static Action<SKCanvas> NinjaMask(float cx, float cy, float r) => c =>
        {
            var eyeY = cy - (r * 0.12f);
            using var mask = Shapes.RoundRect(cx - (r * 1.2f), eyeY - (r * 0.32f), cx + (r * 1.2f), eyeY + (r * 0.3f), r * 0.3f);
            using var skin = Ink.Fill(new SKColor(0xFF, 0xD9, 0xB0));
            c.DrawPath(mask, skin);
            using var band = Ink.Fill(Palette.Cherry);
            // Relative to cy, the mask starts at -0.44r and this band covers -0.70r to -0.50r, so
            // a strip 0.06r high of the ball's own colour shows between them.
            c.DrawRect(cx - (r * 1.2f), eyeY - (r * 0.58f), r * 2.4f, r * 0.2f, band);
        };

        public static Action<SKCanvas> Sparkles(float cx, float cy, float r) => c =>
        {
            using var paint = Ink.Fill(Tone.Alpha(Palette.White, 0.85f));
            (float X, float Y, float S)[] sparks = [(0.62f, -0.5f, 0.2f), (-0.7f, 0.5f, 0.14f), (0.55f, 0.66f, 0.1f)];
            foreach (var (x, y, s) in sparks)
            {
                using var spark = Shapes.Star(cx + (x * r), cy + (y * r), s * r, 0.25f, 4, 0.1f);
                c.DrawPath(spark, paint);
            }
        };

        public static Action<SKCanvas> Freckles(SKColor colour, float cx, float cy, float r) => c =>
        {
            using var paint = Ink.Fill(colour);
            (float X, float Y)[] spots = [(-0.6f, 0.05f), (-0.5f, 0.1f), (-0.56f, 0.16f), (0.56f, 0.05f), (0.46f, 0.1f), (0.52f, 0.16f)];
            foreach (var (x, y) in spots)
            {
                c.DrawCircle(cx + (x * r), cy + (y * r), r * 0.035f, paint);
            }
        };
    }
}
