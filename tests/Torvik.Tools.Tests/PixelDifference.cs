/*
 * Compares two bitmaps pixel by pixel and stops at the first one outside the tolerance, so a test
 * can accept small rounding differences.
 */
using SkiaSharp;

namespace Torvik.Tools.Tests
{
    internal static class PixelDifference
    {
        /// <summary>True when both images have one size and no channel differs by more than <paramref name="tolerance"/>.</summary>
        public static bool AtMost(SKBitmap a, SKBitmap b, int tolerance)
        {
            // Must come first: the loops take their bounds from a alone and read b at the same
            // coordinates.
            if (a.Width != b.Width || a.Height != b.Height)
            {
                return false;
            }

            for (var y = 0; y < a.Height; y++)
            {
                for (var x = 0; x < a.Width; x++)
                {
                    var p = a.GetPixel(x, y);
                    var q = b.GetPixel(x, y);
                    // Byte channels subtract as int, so 10 - 12 is -2 and Abs gives 2, with no
                    // wrap-around.
                    if (Math.Abs(p.Red - q.Red) > tolerance || Math.Abs(p.Green - q.Green) > tolerance
                        || Math.Abs(p.Blue - q.Blue) > tolerance || Math.Abs(p.Alpha - q.Alpha) > tolerance)
                    {
                        return false;
                    }
                }
            }

            return true;
        }
    }
}
