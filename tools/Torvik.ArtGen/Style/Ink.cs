using SkiaSharp;

namespace Torvik.ArtGen.Style
{
    /// <summary>The bold outline every sprite shares: one warm near-black, a width per kind of sprite.</summary>
    internal static class Ink
    {
        public static readonly SKColor Colour = new(0x3B, 0x22, 0x1E);

        /// <summary>Outline of world sprites drawn at 100 pixels per unit.</summary>
        public const float World = 5f;

        /// <summary>Outline of screen-space UI, which is seen at a larger pixel size.</summary>
        public const float Ui = 7f;

        /// <summary>Thin strokes for inner details: grain, seams, cracks.</summary>
        public const float Detail = 2.5f;

        public static SKPaint Stroke(float width, SKColor? colour = null) => new()
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
            Color = colour ?? Colour,
        };

        public static SKPaint Fill(SKColor colour) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = colour };
    }
}
