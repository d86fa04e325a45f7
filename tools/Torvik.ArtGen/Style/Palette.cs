/*
 * Fixed base colours for the sprite painters, such as Paper, with which RaisedButton.Pictogram
 * fills icons. The three-argument SKColor constructor sets alpha to 255, so each entry is opaque,
 * and translucency comes from passing a colour through Tone.Alpha. Lighter and darker shades are
 * likewise computed by Tone from a base colour, so changing an entry also shifts the shades
 * derived from it.
 */
using SkiaSharp;

namespace Torvik.ArtGen.Style
{
    /// <summary>The warm, friendly colours every sprite is painted from.</summary>
    internal static class Palette
    {
        public static readonly SKColor Sun = new(0xFF, 0xC9, 0x3C);
        /// <summary>
        /// As a button colour this gets a lip of (172, 115, 35) from Tone.Darken at 0.4: red drops
        /// from 255 towards 48, while blue rises slightly from 31 towards 40.
        /// </summary>
        public static readonly SKColor Gold = new(0xFF, 0xB3, 0x1F);
        public static readonly SKColor Tangerine = new(0xFF, 0x8C, 0x42);
        public static readonly SKColor Tomato = new(0xF2, 0x5F, 0x4C);
        public static readonly SKColor Cherry = new(0xD9, 0x38, 0x3A);
        public static readonly SKColor Berry = new(0xFF, 0x6F, 0x91);
        public static readonly SKColor Blush = new(0xFF, 0x8F, 0xA3);
        public static readonly SKColor Grape = new(0x9B, 0x72, 0xCF);
        public static readonly SKColor Plum = new(0x6A, 0x4C, 0x93);
        public static readonly SKColor Sky = new(0x4F, 0xB8, 0xF0);
        public static readonly SKColor Ocean = new(0x2F, 0x80, 0xD1);
        public static readonly SKColor Teal = new(0x2E, 0xC4, 0xB6);
        public static readonly SKColor Leaf = new(0x7B, 0xC9, 0x50);
        public static readonly SKColor Grass = new(0x4E, 0xA8, 0x4B);
        public static readonly SKColor Cream = new(0xFF, 0xF4, 0xDC);
        public static readonly SKColor Paper = new(0xFF, 0xFB, 0xF2);
        public static readonly SKColor Wood = new(0xD0, 0x8C, 0x4A);
        public static readonly SKColor DarkWood = new(0x95, 0x5A, 0x2B);
        public static readonly SKColor Stone = new(0xA5, 0xA0, 0x98);
        public static readonly SKColor Slate = new(0x6E, 0x6A, 0x66);
        public static readonly SKColor Steel = new(0xAE, 0xBC, 0xC8);
        public static readonly SKColor Iron = new(0x5E, 0x6B, 0x78);
        public static readonly SKColor Ice = new(0xB5, 0xE8, 0xFF);
        public static readonly SKColor Soil = new(0xA8, 0x6B, 0x3C);
        public static readonly SKColor Night = new(0x2B, 0x24, 0x4A);
        public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    }
}
