using Microsoft.Xna.Framework.Graphics;
using Torvik.Platform.Logging;

namespace Torvik.Platform.Desktop.Graphics
{
    /// <summary>
    /// GPU textures of PNG files, made once per file with premultiplied alpha to match AlphaBlend; files decoded
    /// ahead (while the window started) only need uploading, and those uploaded while the scene loaded are ready. A file that cannot be decoded is logged once and then
    /// drawn as nothing.
    /// </summary>
    public sealed class TextureCache : IDisposable
    {
        private readonly GraphicsDevice device;
        private readonly GameLog log;
        private readonly Dictionary<string, DecodedImage> decoded;
        private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

        /// <param name="decodedAhead">The scene's pictures, decoded.</param>
        /// <param name="uploadedAhead">Pictures uploaded while the scene loaded; the cache owns them, and frees those the scene does not list.</param>
        public TextureCache(GraphicsDevice device, GameLog log, IReadOnlyDictionary<string, DecodedImage> decodedAhead,
            IReadOnlyDictionary<string, Texture2D> uploadedAhead)
        {
            this.device = device;
            this.log = log;
            decoded = new Dictionary<string, DecodedImage>(decodedAhead, StringComparer.Ordinal);
            foreach (var (path, texture) in uploadedAhead)
            {
                if (decoded.Remove(path))
                    textures.Add(path, texture);
                else
                    texture.Dispose();
            }
        }

        /// <summary>A texture of a decoded picture.</summary>
        public static Texture2D Upload(GraphicsDevice device, DecodedImage image)
        {
            var texture = new Texture2D(device, image.Width, image.Height);
            texture.SetData(image.Rgba);
            if (image.IsOpaque)
                Opacity.MarkOpaque(texture);
            return texture;
        }

        public Texture2D? Get(string pngPath)
        {
            if (textures.TryGetValue(pngPath, out var texture))
                return texture;
            try
            {
                texture = Upload(device, decoded.Remove(pngPath, out var ahead) ? ahead : DecodedImage.Read(pngPath));
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or ArgumentException)
            {
                log.Error($"cannot load the texture {pngPath}: {e.Message}");
            }
            textures.Add(pngPath, texture);
            return texture;
        }

        public void Dispose()
        {
            foreach (var texture in textures.Values)
                texture?.Dispose();
            textures.Clear();
        }
    }
}
