/*
 * Builds a sprite from two sources: the texture loader reads the image's size, and the YAML file
 * beside the PNG gives optional settings, which are combined once the rectangle is known to fit
 * the image.
 */
using System.Numerics;
using Torvik.Platform.Content;
using Torvik.Platform.Maths;
using Torvik.Platform.Resources;

namespace Torvik.Platform.Rendering
{
    /// <summary>A sprite from a PNG and its optional import settings; by default the whole image, pivot centred, 100 pixels per unit.</summary>
    public sealed class SpriteLoader : IAssetLoader<Sprite>
    {
        private readonly TextureLoader textures = new();

        public IReadOnlyList<string> Extensions => textures.Extensions;

        public Sprite Load(string resourcePath, string filePath)
        {
            var texture = textures.Load(resourcePath, filePath);
            var settings = SpriteImportSettings.ReadFor(filePath);
            var rect = settings.Rect is { } r ? new Rect(r[0], r[1], r[2], r[3]) : new Rect(0, 0, texture.Width, texture.Height);
            // Reading the settings checks only their own values, so the image's size comes in
            // here. Edges may touch: in a 64x64 image, [32, 0, 32, 64] passes, but x = 33 ends at
            // 65 and throws.
            if (rect.XMin < 0 || rect.YMin < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
                throw new ContentException(SpriteImportSettings.PathFor(filePath), 0, $"rect {rect} lies outside the {texture.Width}x{texture.Height} image");
            var pivot = new Vector2(settings.Pivot[0], settings.Pivot[1]);
            var b = settings.Border;
            return new Sprite(resourcePath, texture, rect, pivot, settings.PixelsPerUnit, new SpriteBorder(b.Left, b.Bottom, b.Right, b.Top));
        }
    }
}
