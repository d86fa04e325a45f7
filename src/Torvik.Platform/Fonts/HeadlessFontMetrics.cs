namespace Torvik.Platform.Fonts
{
    /// <summary>
    /// Metrics without a font file: every character advances half the pixel size and a line is one pixel size high,
    /// so layouts in tests are easy to work out by hand and identical on every machine.
    /// </summary>
    public sealed class HeadlessFontMetrics : IFontMetrics
    {
        public const float Advance = 0.5f;

        public static readonly HeadlessFontMetrics Instance = new();

        public float MeasureWidth(Font? font, int pixelSize, string text) => text.Length * Advance * pixelSize;

        public float LineHeight(Font? font, int pixelSize) => pixelSize;
    }
}
