namespace Torvik.ArtGen.Output
{
    /// <summary>Nine-slice margins as written to a sidecar, in pixels.</summary>
    internal sealed class SidecarBorder
    {
        public int Left { get; set; }

        public int Bottom { get; set; }

        public int Right { get; set; }

        public int Top { get; set; }
    }
}
