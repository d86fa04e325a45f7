namespace Torvik.Platform.Engine
{
    /// <summary>The size of the drawing surface in pixels; the host keeps it current.</summary>
    public sealed class ScreenInfo
    {
        public int Width { get; set; } = 1280;

        public int Height { get; set; } = 720;

        /// <summary>Whether the system's pointer is drawn over the window; the host applies it every frame.</summary>
        public bool CursorVisible { get; set; } = true;

        public float Aspect => Height == 0 ? 1f : (float)Width / Height;
    }
}
