namespace Torvik.Platform.Ui
{
    public enum ImageType
    {
        /// <summary>The whole sprite stretched over the rectangle.</summary>
        Simple,

        /// <summary>Nine slices: the sprite's borders keep their size, the middle stretches.</summary>
        Sliced,
    }
}
