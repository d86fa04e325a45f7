/*
 * Gives SpriteWriter and ContactSheet their pixels and PNG bytes: Render runs a recipe's Draw on a
 * new surface, and EncodePng turns an image into a byte array.
 */
using SkiaSharp;

namespace Torvik.ArtGen.Output
{
    /// <summary>Renders a sprite on the CPU and encodes it as PNG; the same recipe gives the same bytes.</summary>
    internal static class SpriteRenderer
    {
        /// <summary>
        /// The caller owns the returned image and must dispose it; it outlives the surface, which
        /// is disposed here.
        /// </summary>
        public static SKImage Render(SpriteRecipe recipe)
        {
            var info = new SKImageInfo(recipe.Width, recipe.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info)
                ?? throw new InvalidOperationException($"Could not create a {recipe.Width}x{recipe.Height} surface for sprite '{recipe.Name}'.");
            surface.Canvas.Clear(SKColors.Transparent);
            recipe.Draw(surface.Canvas);
            surface.Canvas.Flush();
            return surface.Snapshot();
        }

        public static byte[] EncodePng(SKImage image, string name)
        {
            // The name serves only the error message for an encoder that returns null.
            using var data = image.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException($"PNG encoding failed for sprite '{name}'.");
            return data.ToArray();
        }
    }
}
