namespace Torvik.Platform.Rendering
{
    /// <summary>Nine-slice borders in texture pixels: the edges that keep their size when a sliced image stretches.</summary>
    public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
    {
        public bool IsEmpty => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
    }
}
