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
            DefaultColorProcessors.PremultiplyAlpha(image.Data);
            return new DecodedImage(image.Width, image.Height, image.Data, AllOpaque(image.Data));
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
