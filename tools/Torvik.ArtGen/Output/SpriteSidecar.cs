namespace Torvik.ArtGen.Output
{
    /// <summary>What the engine reads beside a sprite's PNG, in the YAML file of the same name.</summary>
    internal sealed class SpriteSidecar
    {
        public float[] Pivot { get; set; } = [0.5f, 0.5f];

        public float PixelsPerUnit { get; set; } = SpriteSpec.DefaultPixelsPerUnit;

        public SidecarBorder? Border { get; set; }

        public static SpriteSidecar From(SpriteSpec spec) => new()
        {
            Pivot = [spec.Pivot.X, spec.Pivot.Y],
            PixelsPerUnit = spec.PixelsPerUnit,
            Border = spec.Border is { } b ? new SidecarBorder { Left = b.Left, Bottom = b.Bottom, Right = b.Right, Top = b.Top } : null,
        };
    }
}
