namespace Torvik.Platform.Fonts
{
    /// <summary>
    /// Metrics without a font file: every character advances half the pixel size, a line is one pixel size high and a
    /// capital seven tenths of it, so layouts in tests are easy to work out by hand and identical on every machine.
    /// </summary>
    public sealed class HeadlessFontMetrics : IFontMetrics
    {
        public const float Advance = 0.5f;

        public static readonly HeadlessFontMetrics Instance = new();

        public float MeasureWidth(Font? font, int pixelSize, string text) => text.Length * Advance * pixelSize;

        public const float CapShare = 0.7f;

        public float LineHeight(Font? font, int pixelSize) => pixelSize;

        public float CapHeight(Font? font, int pixelSize) => CapShare * pixelSize;
    }
}
