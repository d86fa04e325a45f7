namespace Torvik.Platform.Desktop.Drawing
{
    /// <summary>
    /// The pixel sizes world text is rasterised at: the nearest step at or above its size on screen, so text stays
    /// crisp while zooming without a new glyph atlas for every size in between.
    /// </summary>
    public static class TextMeshSizes
    {
        private static readonly int[] Steps = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 192, 256];

        public static int For(float screenPixels)
        {
            foreach (var step in Steps)
            {
                if (step >= screenPixels)
                    return step;
            }
            return Steps[^1];
        }
    }
}
