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

        /// <summary>Decodes the files side by side; files that cannot be read are left for the texture cache to report.</summary>
        public static IReadOnlyDictionary<string, DecodedImage> ReadAll(IEnumerable<string> pngPaths)
        {
            var decoded = new System.Collections.Concurrent.ConcurrentDictionary<string, DecodedImage>(StringComparer.Ordinal);
            Parallel.ForEach(pngPaths.Distinct(StringComparer.Ordinal), path =>
            {
                try
                {
                    decoded[path] = Read(path);
                }
                catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or ArgumentException)
                {
                    // The texture cache decodes it again when it is drawn and logs what is wrong.
                }
            });
            return decoded;
        }
    }
}
