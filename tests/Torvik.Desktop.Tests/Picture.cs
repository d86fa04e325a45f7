using StbImageSharp;

namespace Torvik.Desktop.Tests
{
    /// <summary>A PNG the game wrote, read back to look at its pixels (x from the left, y from the top).</summary>
    public sealed class Picture
    {
        private readonly ImageResult image;

        private Picture(ImageResult image) => this.image = image;

        public int Width => image.Width;

        public int Height => image.Height;

        public static Picture Load(string path)
        {
            using var stream = File.OpenRead(path);
            return new Picture(ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha));
        }

        public (byte R, byte G, byte B, byte A) At(int x, int y)
        {
            var i = ((y * image.Width) + x) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2], image.Data[i + 3]);
        }

        /// <summary>Whether the pixel is within a tolerance of a colour given as "#RRGGBB".</summary>
        public bool IsNear(int x, int y, string hex, int tolerance = 12)
        {
            var value = Convert.ToInt32(hex[1..], 16);
            var (r, g, b, _) = At(x, y);
            return Math.Abs(r - ((value >> 16) & 0xFF)) <= tolerance && Math.Abs(g - ((value >> 8) & 0xFF)) <= tolerance
                && Math.Abs(b - (value & 0xFF)) <= tolerance;
        }

        /// <summary>Pixels of a rectangle (left, top, width, height) where the two pictures differ by more than the tolerance in a colour.</summary>
        public int CountDifferent(Picture other, int left, int top, int width, int height, int tolerance = 40)
        {
            var count = 0;
            for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
            {
                for (var x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
                {
                    var (r, g, b, _) = At(x, y);
                    var (r2, g2, b2, _) = other.At(x, y);
                    if (Math.Abs(r - r2) > tolerance || Math.Abs(g - g2) > tolerance || Math.Abs(b - b2) > tolerance)
                        count++;
                }
            }
            return count;
        }

        public IEnumerable<(byte R, byte G, byte B, byte A)> Pixels()
        {
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                    yield return At(x, y);
            }
        }
    }
}
