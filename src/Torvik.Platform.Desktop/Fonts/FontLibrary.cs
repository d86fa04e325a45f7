using FontStashSharp;
using Torvik.Platform.Fonts;

namespace Torvik.Platform.Desktop.Fonts
{
    /// <summary>
    /// FontStashSharp font systems for our font assets, one per file, and the real metrics that text layout uses.
    /// Text without a font uses the fallback font.
    /// </summary>
    public sealed class FontLibrary : IFontMetrics, IDisposable
    {
        /// <summary>Glyph atlas side in pixels: a quarter of the package's default, as our texts are short; full atlases add more.</summary>
        private const int AtlasSize = 512;

        /// <summary>A capital without overshoot or serifs below the baseline in every script the game uses.</summary>
        private const string CapitalLetter = "H";

        private readonly Dictionary<string, FontSystem> systems = new(StringComparer.Ordinal);
        private readonly Font? fallback;

        public FontLibrary(Font? fallback) => this.fallback = fallback;

        /// <summary>The font at a pixel size, or null when neither the font nor a fallback is there.</summary>
        public SpriteFontBase? Get(Font? font, int pixelSize)
        {
            var chosen = font ?? fallback;
            return chosen == null ? null : SystemFor(chosen).GetFont(Math.Max(1, pixelSize));
        }

        public float MeasureWidth(Font? font, int pixelSize, string text) =>
            text.Length == 0 ? 0 : Get(font, pixelSize)?.MeasureString(text).X ?? 0;

        public float LineHeight(Font? font, int pixelSize) => Get(font, pixelSize)?.LineHeight ?? pixelSize;

        public float CapHeight(Font? font, int pixelSize)
        {
            if (Get(font, pixelSize) is not { } sized)
                return pixelSize;
            var ink = sized.TextBounds(CapitalLetter, System.Numerics.Vector2.Zero);
            return ink.Y2 - ink.Y;
        }

        public void Dispose()
        {
            foreach (var system in systems.Values)
                system.Dispose();
            systems.Clear();
        }

        private FontSystem SystemFor(Font font)
        {
            if (systems.TryGetValue(font.FilePath, out var system))
                return system;
            system = new FontSystem(new FontSystemSettings { TextureWidth = AtlasSize, TextureHeight = AtlasSize });
            try
            {
                system.AddFont(File.ReadAllBytes(font.FilePath));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                system.Dispose();
                throw new InvalidDataException($"cannot read the font {font.FilePath} ('{font.ResourcePath}'): {e.Message}", e);
            }
            systems.Add(font.FilePath, system);
            return system;
        }
    }
}
