using SkiaSharp;

namespace Torvik.ArtGen.Style
{
    /// <summary>
    /// The house look: a soft radial gradient lit from the upper left, optional inside detail, a glossy
    /// highlight and a bold dark outline. Every sprite goes through these, so the whole set matches.
    /// </summary>
    internal static class Cartoon
    {
        /// <summary>Fill, inside detail, gloss and outline of one closed shape.</summary>
        public static void Blob(SKCanvas canvas, SKPath shape, SKColor colour, float outline, Action<SKCanvas>? inside = null, bool gloss = true)
        {
            Shade(canvas, shape, colour);
            if (inside is not null)
            {
                Clipped(canvas, shape, inside);
            }

            if (gloss)
            {
                Gloss(canvas, shape);
            }

            Outline(canvas, shape, outline);
        }

        /// <summary>The radial shading alone: light upper left, the colour itself, a warm shadow lower right.</summary>
        public static void Shade(SKCanvas canvas, SKPath shape, SKColor colour)
        {
            var b = shape.Bounds;
            var centre = new SKPoint(b.Left + (b.Width * 0.36f), b.Top + (b.Height * 0.3f));
            var radius = MathF.Max(b.Width, b.Height) * 0.95f;
            using var paint = Paints.Radial(centre, radius, [Tone.Lighten(colour, 0.38f), colour, Tone.Darken(colour, 0.32f)], [0f, 0.5f, 1f]);
            canvas.DrawPath(shape, paint);
        }

        /// <summary>A flat fill with a vertical light-to-dark ramp, for long shapes where a radial gradient looks patchy.</summary>
        public static void ShadeVertical(SKCanvas canvas, SKPath shape, SKColor colour)
        {
            var b = shape.Bounds;
            using var paint = Paints.Vertical(b.Top, b.Bottom, [Tone.Lighten(colour, 0.3f), colour, Tone.Darken(colour, 0.28f)], [0f, 0.45f, 1f]);
            canvas.DrawPath(shape, paint);
        }

        /// <summary>The glossy highlight: a soft white oval across the upper left, kept inside the shape.</summary>
        public static void Gloss(SKCanvas canvas, SKPath shape, float strength = 0.8f)
        {
            var b = shape.Bounds;
            var oval = new SKRect(b.Left + (b.Width * 0.14f), b.Top + (b.Height * 0.07f), b.Left + (b.Width * 0.66f), b.Top + (b.Height * 0.36f));
            GlossOval(canvas, shape, oval, -18f, strength);
        }

        /// <summary>The highlight of boxy shapes: a soft band along the top edge, fading downwards.</summary>
        public static void GlossBand(SKCanvas canvas, SKPath shape, float strength = 0.6f)
        {
            var b = shape.Bounds;
            var inset = MathF.Min(b.Height * 0.12f, 10f);
            var band = new SKRect(b.Left + inset, b.Top + (inset * 0.6f), b.Right - inset, b.Top + (b.Height * 0.42f));
            Clipped(canvas, shape, c =>
            {
                using var paint = Paints.WhiteFade(band.Top, band.Bottom, strength);
                c.DrawRoundRect(band, band.Height * 0.5f, band.Height * 0.5f, paint);
            });
        }

        /// <summary>A highlight oval at a chosen place and tilt, faded from white at its top to clear at its bottom.</summary>
        public static void GlossOval(SKCanvas canvas, SKPath clip, SKRect oval, float degrees, float strength = 0.8f)
        {
            Clipped(canvas, clip, c =>
            {
                c.Save();
                c.RotateDegrees(degrees, oval.MidX, oval.MidY);
                using var paint = Paints.WhiteFade(oval.Top, oval.Bottom, strength);
                c.DrawOval(oval, paint);
                c.Restore();
            });
        }

        /// <summary>A tiny sparkle dot, the shine on eyes, coins and gems.</summary>
        public static void Sparkle(SKCanvas canvas, float x, float y, float radius, float opacity = 0.95f)
        {
            using var paint = Ink.Fill(Tone.Alpha(SKColors.White, opacity));
            canvas.DrawCircle(x, y, radius, paint);
        }

        public static void Outline(SKCanvas canvas, SKPath shape, float width)
        {
            using var paint = Ink.Stroke(width);
            canvas.DrawPath(shape, paint);
        }

        /// <summary>Runs a drawing with the canvas clipped to a shape.</summary>
        public static void Clipped(SKCanvas canvas, SKPath clip, Action<SKCanvas> draw)
        {
            canvas.Save();
            canvas.ClipPath(clip, SKClipOperation.Intersect, antialias: true);
            draw(canvas);
            canvas.Restore();
        }

        /// <summary>A soft shadow pooled at the bottom of a shape, for weight.</summary>
        public static void BottomShadow(SKCanvas canvas, SKPath shape, SKColor colour, float depth = 0.35f)
        {
            var b = shape.Bounds;
            Clipped(canvas, shape, c =>
            {
                var shadow = Tone.Darken(colour, 0.5f);
                using var paint = Paints.Vertical(b.Bottom - (b.Height * depth), b.Bottom, [Tone.Alpha(shadow, 0f), Tone.Alpha(shadow, 0.45f)]);
                c.DrawRect(b, paint);
            });
        }
    }
}
