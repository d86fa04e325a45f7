namespace Torvik.ArtGen
{
    /// <summary>A point of a sprite as fractions of its size: (0, 0) bottom-left, (1, 1) top-right.</summary>
    internal readonly record struct SpritePivot(float X, float Y)
    {
        public static SpritePivot Centre => new(0.5f, 0.5f);
    }
}
