using SkiaSharp;

namespace Torvik.ArtGen.Style
{
    /// <summary>Lighter, darker and see-through versions of a palette colour.</summary>
    internal static class Tone
    {
        public static SKColor Mix(SKColor a, SKColor b, float t)
        {
            t = Math.Clamp(t, 0f, 1f);
            return new SKColor(
                Blend(a.Red, b.Red, t),
                Blend(a.Green, b.Green, t),
                Blend(a.Blue, b.Blue, t),
                Blend(a.Alpha, b.Alpha, t));
        }

        public static SKColor Lighten(SKColor c, float t) => Mix(c, new SKColor(0xFF, 0xFF, 0xF4, c.Alpha), t);

        /// <summary>Shadows lean warm (towards a brown-purple) instead of grey, which keeps the look friendly.</summary>
        public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(0x30, 0x14, 0x28, c.Alpha), t);

        public static SKColor Alpha(SKColor c, float opacity) => c.WithAlpha((byte)Math.Round(Math.Clamp(opacity, 0f, 1f) * 255f));

        private static byte Blend(byte a, byte b, float t) => (byte)Math.Round(a + ((b - a) * t));
    }
}
