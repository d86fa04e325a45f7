/*
 * Builds the recipes for the background pictures and for the sun and planet sprites that stand in
 * front of them. Nothing is painted while All() is enumerated: each recipe carries a delegate that
 * paints when its Draw is called. The scene methods paint back to front on one canvas, from sky
 * through glow or stars and clouds to hills, and then set plants, pines or craters by the near
 * hill's outline, which Hills hands back. Scattered details draw from Dice with fixed seeds, so
 * the order of the draws is part of the picture.
 */
using SkiaSharp;
using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>
    /// Full-screen backgrounds (19.2 x 10.8 units, stretched to the view by the background scaler): one per
    /// world of 25 levels, and the main menu's. Each sun, moon or planet is a sprite of its own, kept round in front
    /// of its spot in the stretched picture, which paints only the glow around it.
    /// </summary>
    internal static class Backgrounds
    {
        public static IEnumerable<SpriteRecipe> All()
        {
            yield return Background("Background1", Meadow);
            yield return Background("Background2", Autumn);
            yield return Background("Background3", Snow);
            yield return Background("Background4", Moon);
            yield return Background("MenuBackground", Menu, MenuScale);
            yield return MeadowSun.Sprite();
            yield return AutumnSun.Sprite();
            yield return SnowSun.Sprite();
            // The canvas is twice the half sizes, and those same half sizes are passed as the
            // centre, so the planet sits in the middle. Moon paints nothing for it, neither disc
            // nor glow.
            yield return new SpriteRecipe("RingedPlanet", 2 * PlanetHalfWidth, 2 * PlanetHalfHeight, c => Planet(c, PlanetHalfWidth, PlanetHalfHeight, PlanetRadius));
        }

        /// <summary>Room for an outline and shading around a disc's radius.</summary>
        private const float SunMargin = 10;

        /// <summary>
        /// A sun drawn apart from its background, and where it stands there (pixels from the top-left corner): the level
        /// template puts the sprite on that spot.
        /// </summary>
        private sealed record Sun(string Name, SKPoint At, float Radius, SKColor Colour)
        {
            public SpriteRecipe Sprite()
            {
                // The disc is centred at (half, half): radius 90 gives half = 100 and a 200 x 200
                // canvas. The int casts cut off fractions, so a radius that is not a multiple of
                // 0.5 would leave the canvas slightly smaller than the drawing assumes.
                var half = Radius + SunMargin;
                return new SpriteRecipe(Name, (int)(2 * half), (int)(2 * half), c => Landscape.Disc(c, half, half, Radius, Colour));
            }

            /// <summary>
            /// Uses the same radius and colour as the sprite, so the two match. At is read only
            /// here: changing it moves the glow but not the sprite, whose place is set elsewhere.
            /// </summary>
            public void PaintGlow(SKCanvas c) => Landscape.Halo(c, At.X, At.Y, Radius, Colour);
        }

        private static readonly Sun MeadowSun = new("Sun", new SKPoint(1580, 330), 90, Palette.Sun);
        private static readonly Sun AutumnSun = new("AutumnSun", new SKPoint(420, 420), 130, new SKColor(0xFF, 0xD2, 0x5A));
        private static readonly Sun SnowSun = new("SnowSun", new SKPoint(1500, 230), 80, new SKColor(0xFF, 0xF3, 0xC4));

        /// <summary>The moon's sky shows a ringed planet, centred at (1480, 260) of its background.</summary>
        private const float PlanetRadius = 120;

        /// <summary>The tilted ring reaches 1.85 radii out; its stroke and a margin come on top.</summary>
        private static readonly int PlanetHalfWidth = (int)MathF.Ceiling((PlanetRadius * 1.85f) + 7 + SunMargin);
        /// <summary>
        /// The ring needs no room of its own here. Tilted by 14 degrees, it reaches about 76 pixels
        /// above and below the centre plus 7 for half its stroke, well inside the ball's 120.
        /// </summary>
        private static readonly int PlanetHalfHeight = (int)(PlanetRadius + SunMargin);

        /// <summary>
        /// The menu's picture is soft (sky, rainbow, clouds, rounded hills) and sits behind the menu: drawn at half
        /// size and stretched it looks the same, and its texture holds 2 MB where it held 8.
        /// </summary>
        private const float MenuScale = 0.5f;

        /// <summary>
        /// Canvas size and pixels per unit shrink by the same factor, so the size in the world
        /// stays the same: at 0.5 the menu is 960 pixels wide at 50 per unit, still 19.2 units.
        /// </summary>
        private static SpriteRecipe Background(string name, Action<SKCanvas> paint, float scale = 1f) =>
            new(name, (int)MathF.Round(Landscape.Width * scale), (int)MathF.Round(Landscape.Height * scale), c =>
            {
                // Must come before the painting: it lets the scene methods use full-size
                // coordinates whatever the scale.
                c.Scale(scale);
                paint(c);
            })
            { PixelsPerUnit = SpriteRecipe.DefaultPixelsPerUnit * scale };

        /// <summary>
        /// These three wave sets shape the hills of every scene. Changing NearWaves also moves the
        /// plants, pines and craters, which take their height from the near outline.
        /// </summary>
        private static readonly (float, float, float)[] FarWaves = [(38, 2.2f, 0.4f), (22, 5.1f, 1.3f)];
        private static readonly (float, float, float)[] MidWaves = [(46, 1.6f, 2.1f), (18, 4.3f, 0.2f)];
        private static readonly (float, float, float)[] NearWaves = [(34, 1.1f, 4.0f), (14, 3.7f, 2.6f)];

        /// <summary>Three hill layers, far to near, each lighter and bluer the further away it is.</summary>
        private static SKPath Hills(SKCanvas c, SKColor far, SKColor mid, SKColor near, float horizon = 640f)
        {
            using var farHill = Landscape.HillShape(horizon, FarWaves);
            Landscape.Hill(c, farHill, far);
            using var midHill = Landscape.HillShape(horizon + 150, MidWaves);
            Landscape.Hill(c, midHill, mid);
            // Not disposed here, unlike the other two paths: it is returned for placing things on
            // the ground, and the caller must dispose it.
            var nearHill = Landscape.HillShape(horizon + 300, NearWaves);
            Landscape.Hill(c, nearHill, near);
            return nearHill;
        }

        private static void Clouds(SKCanvas c, SKColor colour, params (float X, float Y, float Size)[] clouds)
        {
            foreach (var (x, y, size) in clouds)
            {
                Landscape.Cloud(c, x, y, size, colour);
            }
        }

        private static void Meadow(SKCanvas c)
        {
            Landscape.Sky(c, new SKColor(0x6C, 0xC8, 0xF2), new SKColor(0xE4, 0xF7, 0xFF));
            MeadowSun.PaintGlow(c);
            Clouds(c, Palette.White, (300, 210, 210), (900, 130, 160), (1250, 330, 230), (1760, 470, 150));
            using var near = Hills(c, new SKColor(0xA6, 0xDB, 0x9A), new SKColor(0x7F, 0xC7, 0x6A), Palette.Grass);
            Garden(c, near, Palette.Leaf, Palette.Berry, 7u);
        }

        private static void Garden(SKCanvas c, SKPath ground, SKColor leaves, SKColor flowers, uint seed)
        {
            // Each plant takes two draws, first its kind and then its size. Adding or removing a
            // position, or a draw, changes the plants that come after it.
            var dice = new Dice(seed);
            foreach (var x in new[] { 180f, 560f, 1080f, 1500f, 1820f })
            {
                var y = Landscape.TopAt(ground, x);
                if (dice.Below(2) == 0)
                {
                    // Y grows downwards, so the added 8 sinks the tree a little into the ground
                    // and hides gaps where the hill slopes.
                    Landscape.RoundTree(c, x, y + 8, dice.Range(150f, 200f), leaves);
                }
                else
                {
                    Landscape.Bush(c, x, y + 10, dice.Range(90f, 130f), Tone.Darken(leaves, 0.08f), flowers);
                }
            }
        }

        private static void Autumn(SKCanvas c)
        {
            Landscape.Sky(c, new SKColor(0xFF, 0xA8, 0x6B), new SKColor(0xFF, 0xE8, 0xB8));
            AutumnSun.PaintGlow(c);
            Clouds(c, new SKColor(0xFF, 0xF0, 0xDC), (1100, 180, 220), (1650, 300, 170), (200, 150, 140));
            using var near = Hills(c, new SKColor(0xF2, 0xB8, 0x7E), new SKColor(0xDD, 0x8A, 0x4E), new SKColor(0xB8, 0x6A, 0x38));
            Garden(c, near, Palette.Tangerine, Palette.Sun, 19u);
        }

        private static void Snow(SKCanvas c)
        {
            Landscape.Sky(c, new SKColor(0x9C, 0xD0, 0xF2), new SKColor(0xF0, 0xF9, 0xFF));
            SnowSun.PaintGlow(c);
            Clouds(c, Palette.White, (420, 180, 190), (1000, 300, 150), (1780, 140, 170));
            using var near = Hills(c, new SKColor(0xD4, 0xE8, 0xF6), new SKColor(0xE6, 0xF2, 0xFB), new SKColor(0xF7, 0xFB, 0xFF));
            foreach (var (x, size) in new[] { (150f, 220f), (260f, 160f), (900f, 200f), (1400f, 240f), (1530f, 170f), (1850f, 210f) })
            {
                Landscape.Pine(c, x, Landscape.TopAt(near, x) + 10, size, new SKColor(0x3F, 0x8F, 0x6A), snow: true);
            }

            var dice = new Dice(31u);
            using var flake = Ink.Fill(Tone.Alpha(Palette.White, 0.85f));
            for (var i = 0; i < 90; i++)
            {
                // Flakes come last so that they fall in front of pines and hills. The arguments
                // are evaluated left to right, three draws a flake: x, y, then radius.
                c.DrawCircle(dice.Range(0, Landscape.Width), dice.Range(0, 900), dice.Range(3f, 7f), flake);
            }
        }

        private static void Moon(SKCanvas c)
        {
            Landscape.Sky(c, new SKColor(0x1F, 0x1A, 0x3D), new SKColor(0x5D, 0x4C, 0x8E));
            Landscape.StarField(c, new Dice(47u), 160, 700);
            using var near = Hills(c, new SKColor(0x6E, 0x63, 0x94), new SKColor(0x8A, 0x80, 0xA8), new SKColor(0xA9, 0xA2, 0xBC));
            // Separate dice from the star field's, so changing the number of stars leaves the
            // craters alone.
            var dice = new Dice(53u);
            foreach (var x in new[] { 240f, 700f, 1150f, 1650f })
            {
                // At least 60 below the hilltop, while a crater is at most 36 high above its
                // centre (0.3 x 120), so the rim stays under the crest at that x.
                var y = Landscape.TopAt(near, x) + dice.Range(60f, 140f);
                var w = dice.Range(70f, 120f);
                using var crater = Ink.Fill(new SKColor(0x8F, 0x87, 0xA6));
                c.DrawOval(new SKRect(x - w, y - (w * 0.3f), x + w, y + (w * 0.3f)), crater);
                using var rim = Ink.Stroke(5f, new SKColor(0x76, 0x6E, 0x92));
                c.DrawOval(new SKRect(x - w, y - (w * 0.3f), x + w, y + (w * 0.3f)), rim);
            }
        }

        private static void Planet(SKCanvas c, float x, float y, float r)
        {
            using var back = Ink.Stroke(14f, Tone.Alpha(Palette.Sun, 0.85f));
            var ring = new SKRect(x - (r * 1.9f), y - (r * 0.45f), x + (r * 1.9f), y + (r * 0.45f));
            c.Save();
            c.RotateDegrees(-14f, x, y);
            // Angles run clockwise from the right, so 180 to 360 is the ring's upper half. It is
            // drawn before the ball, which covers its middle; the lower half follows after the
            // ball with the same tilt, so the ring seems to pass around it.
            c.DrawArc(ring, 180, 180, false, back);
            c.Restore();
            using var ball = Shapes.Circle(x, y, r);
            Cartoon.Blob(c, ball, Palette.Berry, 5f, inside: k =>
            {
                using var band = Ink.Stroke(18f, Tone.Alpha(Tone.Lighten(Palette.Berry, 0.35f), 0.8f));
                k.DrawLine(x - r, y - (r * 0.25f), x + r, y - (r * 0.45f), band);
                k.DrawLine(x - r, y + (r * 0.3f), x + r, y + (r * 0.1f), band);
            });
            c.Save();
            c.RotateDegrees(-14f, x, y);
            c.DrawArc(ring, 0, 180, false, back);
            c.Restore();
        }

        private static void Menu(SKCanvas c)
        {
            Landscape.Sky(c, new SKColor(0x5F, 0xC0, 0xF0), new SKColor(0xFF, 0xF1, 0xD6));
            // Drawn before clouds and hills so that they overlap it; its ends lie low, at y =
            // 1020, around the near hill.
            Rainbow(c, 960, 1020, 760);
            Clouds(c, Palette.White, (240, 260, 230), (760, 160, 170), (1240, 230, 190), (1700, 320, 240), (1560, 560, 130));
            using var near = Hills(c, new SKColor(0xB6, 0xE2, 0x9E), new SKColor(0x8C, 0xD0, 0x72), Palette.Leaf, 700f);
            Garden(c, near, Palette.Grass, Palette.Sun, 61u);
        }

        private static void Rainbow(SKCanvas c, float x, float y, float r)
        {
            SKColor[] bands = [Palette.Tomato, Palette.Tangerine, Palette.Sun, Palette.Leaf, Palette.Sky, Palette.Grape];
            for (var i = 0; i < bands.Length; i++)
            {
                using var band = Ink.Stroke(34f, Tone.Alpha(bands[i], 0.55f));
                band.StrokeCap = SKStrokeCap.Butt;
                // The radius shrinks by exactly one stroke width per band (760, 726, down to 590),
                // so neighbours touch without overlapping. With see-through colours an overlap
                // would show as a darker seam; change both 34s together.
                var radius = r - (i * 34f);
                c.DrawArc(new SKRect(x - radius, y - radius, x + radius, y + radius), 180, 180, false, band);
            }
        }
    }
}
