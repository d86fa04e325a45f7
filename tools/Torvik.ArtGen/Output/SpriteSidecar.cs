namespace Torvik.ArtGen.Output
{
    /// <summary>What the engine reads beside a sprite's PNG, in the YAML file of the same name.</summary>
    internal sealed class SpriteSidecar
    {
        public float[] Pivot { get; set; } = [0.5f, 0.5f];

        public float PixelsPerUnit { get; set; } = SpriteRecipe.DefaultPixelsPerUnit;

        public SidecarBorder? Border { get; set; }

        public static SpriteSidecar From(SpriteRecipe recipe) => new()
        {
            Pivot = [recipe.Pivot.X, recipe.Pivot.Y],
            PixelsPerUnit = recipe.PixelsPerUnit,
            Border = recipe.Border is { } b ? new SidecarBorder { Left = b.Left, Bottom = b.Bottom, Right = b.Right, Top = b.Top } : null,
        };
    }
}
