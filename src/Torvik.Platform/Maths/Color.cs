/*
 * Represents a colour as an immutable value, with arithmetic on its four channels and a parser for
 * hex text. Nothing clamps the channels, so a product, or a Lerp with t outside 0 to 1, can leave
 * the 0 to 1 range.
 */
using System.Globalization;

namespace Torvik.Platform.Maths
{
    /// <summary>An RGBA colour with components from 0 to 1.</summary>
    public readonly record struct Color(float R, float G, float B, float A = 1f)
    {
        public static readonly Color White = new(1, 1, 1);
        public static readonly Color Black = new(0, 0, 0);
        public static readonly Color Red = new(1, 0, 0);
        public static readonly Color Clear = new(0, 0, 0, 0);

        public Color WithAlpha(float alpha) => this with { A = alpha };

        public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

        /// <summary>
        /// Alpha is scaled with the rest: White * 0.5 has alpha 0.5 too.
        /// </summary>
        public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

        public static Color Lerp(Color a, Color b, float t) =>
            new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

        /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
        public static bool TryParseHex(string text, out Color color)
        {
            color = default;
            // The length test runs first, so indexing is valid even for empty text.
            if (text.Length is not (7 or 9) || text[0] != '#')
                return false;
            if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
                return false;
            // Six digits move up one byte and gain full alpha: #FF8000 becomes 0xFF8000FF, so both
            // forms share the unpacking below.
            if (text.Length == 7)
                value = (value << 8) | 0xFF;
            color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
            return true;
        }
    }
}
