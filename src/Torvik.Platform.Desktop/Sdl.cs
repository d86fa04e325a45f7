namespace Torvik.Platform.Desktop
{
    /// <summary>The SDL library that MonoGame ships and loads; we call a few of its functions that MonoGame does not expose.</summary>
    internal static class Sdl
    {
        public const string Library = "libSDL2-2.0.so.0";
    }
}
