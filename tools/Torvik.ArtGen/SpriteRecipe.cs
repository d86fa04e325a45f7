using SkiaSharp;

namespace Torvik.ArtGen
{
    /// <summary>
    /// One sprite the generator draws: its file name under content/Sprites, its canvas in pixels and how the
    /// engine places it in the world. <see cref="Draw"/> paints onto a cleared canvas of that size.
    /// </summary>
    internal sealed record SpriteRecipe(string Name, int Width, int Height, Action<SKCanvas> Draw)
    {
        public const float DefaultPixelsPerUnit = 100f;

        /// <summary>Pivot as a fraction of the canvas, x from the left and y from the bottom.</summary>
        public SpritePivot Pivot { get; init; } = SpritePivot.Centre;

        public float PixelsPerUnit { get; init; } = DefaultPixelsPerUnit;

        /// <summary>Nine-slice margins in pixels, for sprites that stretch without smearing their edges.</summary>
        public SliceBorder? Border { get; init; }
    }
}
