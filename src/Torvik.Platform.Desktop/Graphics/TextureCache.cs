using Microsoft.Xna.Framework.Graphics;
using Torvik.Platform.Logging;

namespace Torvik.Platform.Desktop.Graphics
{
    /// <summary>
    /// GPU textures of PNG files, decoded once per file with premultiplied alpha to match AlphaBlend.
    /// A file that cannot be decoded is logged once and then drawn as nothing.
    /// </summary>
    public sealed class TextureCache : IDisposable
    {
        private readonly GraphicsDevice device;
        private readonly GameLog log;
        private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

        public TextureCache(GraphicsDevice device, GameLog log)
        {
            this.device = device;
            this.log = log;
        }

        public Texture2D? Get(string pngPath)
        {
            if (textures.TryGetValue(pngPath, out var texture))
                return texture;
            try
            {
                using var stream = File.OpenRead(pngPath);
                texture = Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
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
