namespace Torvik.ArtGen
{
    /// <summary>Nine-slice margins in pixels; the corners keep their size, the middle stretches.</summary>
    internal readonly record struct SliceBorder(int Left, int Bottom, int Right, int Top)
    {
        public static SliceBorder All(int margin) => new(margin, margin, margin, margin);
    }
}
