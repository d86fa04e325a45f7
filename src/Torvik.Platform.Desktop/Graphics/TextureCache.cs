using Microsoft.Xna.Framework.Graphics;
using Torvik.Platform.Logging;

namespace Torvik.Platform.Desktop.Graphics
{
    /// <summary>
    /// GPU textures of PNG files, made once per file with premultiplied alpha to match AlphaBlend; files decoded
    /// ahead (while the window started) only need uploading. A file that cannot be decoded is logged once and then
    /// drawn as nothing.
    /// </summary>
    public sealed class TextureCache : IDisposable
    {
        private readonly GraphicsDevice device;
        private readonly GameLog log;
        private readonly Dictionary<string, DecodedImage> decoded;
        private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

        public TextureCache(GraphicsDevice device, GameLog log, IReadOnlyDictionary<string, DecodedImage> decodedAhead)
        {
            this.device = device;
            this.log = log;
            decoded = new Dictionary<string, DecodedImage>(decodedAhead, StringComparer.Ordinal);
        }

        public Texture2D? Get(string pngPath)
        {
            if (textures.TryGetValue(pngPath, out var texture))
                return texture;
            try
            {
                var image = decoded.Remove(pngPath, out var ahead) ? ahead : DecodedImage.Read(pngPath);
                texture = new Texture2D(device, image.Width, image.Height);
                texture.SetData(image.Rgba);
                if (image.IsOpaque)
                    Opacity.MarkOpaque(texture);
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
