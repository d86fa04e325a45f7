using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Torvik.Platform.Desktop.Graphics
{
    /// <summary>
    /// A PNG decoded to premultiplied RGBA bytes, ready for a texture; decoding needs no graphics device.
    /// <see cref="IsOpaque"/> when no pixel lets anything through, so that it can be drawn without blending.
    /// </summary>
    public sealed record DecodedImage(int Width, int Height, byte[] Rgba, bool IsOpaque)
    {
        public static DecodedImage Read(string pngPath)
        {
            using var stream = File.OpenRead(pngPath);
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            // Full alpha premultiplies to the same bytes: the menu's background is spared a pass over its 8 MB.
            var opaque = AllOpaque(image.Data);
            if (!opaque)
                DefaultColorProcessors.PremultiplyAlpha(image.Data);
            return new DecodedImage(image.Width, image.Height, image.Data, opaque);
        }

        private static bool AllOpaque(byte[] rgba)
        {
            for (var i = 3; i < rgba.Length; i += 4)
            {
                if (rgba[i] != byte.MaxValue)
                    return false;
            }
            return true;
        }

        /// <summary>The decoded file, or null when it cannot be read: the texture cache decodes it again when it is drawn and logs what is wrong.</summary>
        public static DecodedImage? TryRead(string pngPath)
        {
            try
            {
                return Read(pngPath);
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or ArgumentException)
            {
                return null;
            }
        }
    }
}
