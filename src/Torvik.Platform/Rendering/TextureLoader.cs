using StbImageSharp;
using Torvik.Platform.Content;
using Torvik.Platform.Resources;

namespace Torvik.Platform.Rendering
{
    /// <summary>Reads the size of a PNG from its header; the pixels are decoded by whoever draws them.</summary>
    public sealed class TextureLoader : IAssetLoader<Texture>
    {
        public IReadOnlyList<string> Extensions { get; } = [".png"];

        public Texture Load(string resourcePath, string filePath)
        {
            using var stream = File.OpenRead(filePath);
            var info = ImageInfo.FromStream(stream)
                ?? throw new ContentException(filePath, 0, $"not an image that can be read (resource '{resourcePath}')");
            return new Texture(resourcePath, filePath, info.Width, info.Height);
        }
    }
}
