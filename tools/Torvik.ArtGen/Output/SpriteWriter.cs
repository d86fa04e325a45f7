namespace Torvik.ArtGen.Output
{
    /// <summary>Writes each sprite as NAME.png with its NAME.yaml sidecar into one folder.</summary>
    internal static class SpriteWriter
    {
        public static void WriteAll(string folder, IEnumerable<SpriteSpec> specs)
        {
            Directory.CreateDirectory(folder);
            foreach (var spec in specs)
            {
                using var image = SpriteRenderer.Render(spec);
                File.WriteAllBytes(Path.Combine(folder, spec.Name + ".png"), SpriteRenderer.EncodePng(image, spec.Name));
                File.WriteAllText(Path.Combine(folder, spec.Name + ".yaml"), SidecarWriter.ToYaml(spec));
            }
        }
    }
}
