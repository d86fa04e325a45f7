namespace Torvik.Platform.Fonts
{
    /// <summary>Measures text for layout. The desktop backend measures with the real font; headless runs use fixed advances.</summary>
    public interface IFontMetrics
    {
        /// <summary>Width in pixels of one line of text (no line breaks) at a pixel size.</summary>
        float MeasureWidth(Font? font, int pixelSize, string text);

        /// <summary>Distance in pixels from one line's top to the next at a pixel size, before line spacing.</summary>
        float LineHeight(Font? font, int pixelSize);

        /// <summary>Height in pixels of a capital letter's ink at a pixel size: the size a reader sees, which differs from font to font.</summary>
        float CapHeight(Font? font, int pixelSize);
    }
}
