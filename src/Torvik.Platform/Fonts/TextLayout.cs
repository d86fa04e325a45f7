using System.Numerics;

namespace Torvik.Platform.Fonts
{
    /// <summary>Text laid out in a rectangle: the lines to draw and the size chosen, in canvas units and in screen pixels.</summary>
    public sealed class TextLayout
    {
        internal TextLayout(int pixelFontSize, float scale, float lineHeight, IReadOnlyList<TextLine> lines, bool fits)
        {
            PixelFontSize = pixelFontSize;
            Scale = scale;
            LineHeight = lineHeight;
            Lines = lines;
            Fits = fits;
        }

        /// <summary>The font size used, in screen pixels (the canvas scale factor applied); best fit chooses it.</summary>
        public int PixelFontSize { get; }

        /// <summary>The font size used, in canvas units: the pixel size divided by the canvas scale factor.</summary>
        public float FontSize => PixelFontSize / Scale;

        /// <summary>The canvas scale factor the text was laid out for.</summary>
        public float Scale { get; }

        /// <summary>Height of one line in canvas units.</summary>
        public float LineHeight { get; }

        public IReadOnlyList<TextLine> Lines { get; }

        /// <summary>Whether all of the text fitted the rectangle at the size used.</summary>
        public bool Fits { get; }

        public Vector2 Size
        {
            get
            {
                if (Lines.Count == 0)
                    return Vector2.Zero;
                var top = Lines[0].TopLeft.Y;
                var bottom = Lines[^1].TopLeft.Y - LineHeight;
                return new Vector2(Lines.Max(l => l.Width), top - bottom);
            }
        }
    }
}
