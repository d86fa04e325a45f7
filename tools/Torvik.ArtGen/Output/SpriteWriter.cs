/*
 * Renders, encodes and saves recipes one at a time in the order given, replacing files of the same
 * name and leaving others in the folder alone.
 */
namespace Torvik.ArtGen.Output
{
    /// <summary>Writes each sprite as NAME.png with its NAME.yaml sidecar into one folder.</summary>
    internal static class SpriteWriter
    {
        public static void WriteAll(string folder, IEnumerable<SpriteRecipe> recipes)
        {
            Directory.CreateDirectory(folder);
            foreach (var recipe in recipes)
            {
                // Disposed at the end of each turn, so rendered images do not pile up.
                using var image = SpriteRenderer.Render(recipe);
                File.WriteAllBytes(Path.Combine(folder, recipe.Name + ".png"), SpriteRenderer.EncodePng(image, recipe.Name));
                File.WriteAllText(Path.Combine(folder, recipe.Name + ".yaml"), SidecarWriter.ToYaml(recipe));
            }
        }
    }
}
