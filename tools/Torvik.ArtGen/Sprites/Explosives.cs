/*
 * Supplies the recipes for the dynamite and for each explosion frame. Blast picks the layers of
 * one frame and passes a single Dice through them, so the order of the calls decides both what
 * covers what and which random values each layer receives. Ring makes the lumpy outline shared by
 * Fireball and Smoke, while Burst and Debris draw stars and chunks of their own. The blast is
 * built round Mid, the centre of its square canvas.
 */
using SkiaSharp;
using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>The dynamite bundle and the six frames of its explosion (2.56 units across).</summary>
    internal static class Explosives
    {
        public const int ExplosionFrames = 6;
        private const int BlastSize = 256;
        private const float Mid = BlastSize / 2f;

        public static IEnumerable<SpriteRecipe> All()
        {
            yield return new SpriteRecipe("Dynamite", 100, 120, Dynamite);
            for (var frame = 0; frame < ExplosionFrames; frame++)
            {
                // The lambda runs after the loop has moved on and would see the shared loop
                // variable's later value, so each recipe needs its own copy. The name is formatted
                // at once and can use the loop variable directly.
                var f = frame;
                yield return new SpriteRecipe($"Explosion{frame}", BlastSize, BlastSize, c => Blast(c, f));
            }
        }

        /// <summary>
        /// Also drawn by the dynamite hint ghost on a canvas of the same 100 by 120 size, so a
        /// change here shows in both sprites.
        /// </summary>
        public static void Dynamite(SKCanvas c)
        {
            // The fuse goes first so that the middle stick, whose top is at 36, covers the fuse's
            // root at y 38. That stick comes last in the list to stand in front of the outer two.
            Fuse(c);
            foreach (var (left, top) in new[] { (14f, 44f), (58f, 44f), (36f, 36f) })
            {
                using var stick = Shapes.RoundRect(left, top, left + 28, 114, 9);
                Cartoon.Blob(c, stick, Palette.Cherry, Ink.World, inside: k =>
                {
                    using var cap = Ink.Fill(Tone.Lighten(Palette.Cherry, 0.35f));
                    k.DrawOval(new SKRect(left, top - 4, left + 28, top + 10), cap);
                });
            }

            using var band = Shapes.RoundRect(10, 70, 90, 86, 4);
            Cartoon.Blob(c, band, Palette.Sun, Ink.World, inside: k =>
            {
                using var dash = Ink.Stroke(3f, Tone.Darken(Palette.Sun, 0.35f));
                for (var x = 18f; x < 88f; x += 10f)
                {
                    k.DrawLine(x, 74, x - 4, 82, dash);
                }
            });
        }

        private static void Fuse(SKCanvas c)
        {
            using var fuse = Shapes.Build(p =>
            {
                p.MoveTo(50, 38);
                p.CubicTo(50, 20, 66, 26, 70, 14);
            });
            // The wide stroke lies under the 3.5 cord and shows as a rim of 1.75 on each side.
            using var ink = Ink.Stroke(7f);
            c.DrawPath(fuse, ink);
            using var cord = Ink.Stroke(3.5f, Palette.Cream);
            c.DrawPath(fuse, cord);
            using var spark = Shapes.Star(72, 12, 11, 0.42f, 6, 0.1f);
            Cartoon.Blob(c, spark, Palette.Sun, Ink.Detail + 0.5f, gloss: false);
            Cartoon.Sparkle(c, 72, 12, 3.5f);
        }

        /// <summary>
        /// Flash, burst, fireball, darkening fireball, smoke, thinning smoke. Sizes grow then settle; the last
        /// two frames fade so the animation can end on an empty frame.
        /// </summary>
        private static void Blast(SKCanvas c, int frame)
        {
            // The seed depends only on the frame number, 100 for the first and 105 for the last,
            // so a frame's shapes do not depend on which frames were drawn before it.
            var dice = new Dice(100u + (uint)frame);
            switch (frame)
            {
                case 0:
                    Burst(c, 60, 12, Palette.White, Palette.Sun);
                    break;
                case 1:
                    Burst(c, 112, 14, Palette.Sun, Palette.White);
                    Debris(c, dice, 96, 6);
                    break;
                case 2:
                    Fireball(c, dice, 96, Palette.Tangerine, Palette.Sun, 1f);
                    Debris(c, dice, 112, 7);
                    break;
                case 3:
                    // Smoke comes before the fireball so that its larger radius, 104 against 84,
                    // shows as a rim behind the flames.
                    Smoke(c, dice, 104, new SKColor(0x8E, 0x84, 0x86), 0.9f, 11);
                    Fireball(c, dice, 84, Palette.Tomato, Palette.Tangerine, 1f);
                    Debris(c, dice, 120, 5);
                    break;
                case 4:
                    Smoke(c, dice, 112, new SKColor(0xA7, 0x9E, 0x9E), 0.85f, 11);
                    break;
                // Takes frame 5 and anything above it, so raising ExplosionFrames alone would add
                // more thin smoke with different seeds.
                default:
                    Smoke(c, dice, 118, new SKColor(0xC4, 0xBD, 0xBA), 0.45f, 9);
                    break;
            }
        }

        private static void Burst(SKCanvas c, float radius, int spikes, SKColor outer, SKColor inner)
        {
            using var star = Shapes.Star(Mid, Mid, radius, 0.62f, spikes, 0.08f);
            Cartoon.Blob(c, star, outer, Ink.World, gloss: false);
            using var core = Shapes.Star(Mid, Mid, radius * 0.6f, 0.7f, spikes, 0.1f);
            using var fill = Ink.Fill(inner);
            c.DrawPath(core, fill);
        }

        /// <summary>
        /// Joins a centre disc with count puffs spread round it; a count of zero leaves just the
        /// disc. The caller owns the returned path and must dispose it.
        /// </summary>
        private static SKPath Ring(Dice dice, float radius, int count)
        {
            var circles = new List<(float, float, float)> { (Mid, Mid, radius * 0.62f) };
            for (var i = 0; i < count; i++)
            {
                var a = (i * 2f * MathF.PI / count) + dice.Range(-0.12f, 0.12f);
                var r = radius * dice.Range(0.3f, 0.42f);
                // Pulling each puff in by its own radius makes its outer edge touch the requested
                // radius exactly: with radius 100 and r = 40 the centre sits at 60, and 60 + 40 =
                // 100. The inner edge always reaches into the centre disc, so no puff floats free.
                var d = radius - r;
                circles.Add((Mid + (d * MathF.Cos(a)), Mid + (d * MathF.Sin(a)), r));
            }

            return Shapes.Puffs(circles);
        }

        private static void Fireball(SKCanvas c, Dice dice, float radius, SKColor outer, SKColor inner, float opacity)
        {
            // Nine puffs take 18 dice values, so changing the count also moves whatever is drawn
            // later from the same dice.
            using var ball = Ring(dice, radius, 9);
            Cartoon.Blob(c, ball, Tone.Alpha(outer, opacity), Ink.World, inside: k =>
            {
                using var core = Ring(dice, radius * 0.62f, 7);
                using var fill = Ink.Fill(inner);
                k.DrawPath(core, fill);
                using var hot = Ink.Fill(Tone.Alpha(Palette.White, 0.7f));
                k.DrawCircle(Mid - (radius * 0.1f), Mid - (radius * 0.12f), radius * 0.2f, hot);
            });
        }

        private static void Smoke(SKCanvas c, Dice dice, float radius, SKColor colour, float opacity, int count)
        {
            // Smoke is drawn in a see-through layer, so overlapping puffs do not darken each other.
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(opacity * 255)) };
            // The layer's alpha is applied once, when the Restore at the end merges it: an opacity
            // of 0.85 becomes 216 of 255. Everything in between is painted in full colour.
            c.SaveLayer(layer);
            using var cloud = Ring(dice, radius, count);
            Cartoon.Blob(c, cloud, colour, Ink.World * 0.8f, inside: k =>
            {
                using var light = Ink.Fill(Tone.Lighten(colour, 0.35f));
                using var puffs = Ring(dice, radius * 0.55f, 6);
                // Shifts the light puffs up and left, by 12 and 15 for a radius of 100, and the
                // Restore keeps that shift from reaching later drawing.
                k.Save();
                k.Translate(-radius * 0.12f, -radius * 0.15f);
                k.DrawPath(puffs, light);
                k.Restore();
            });
            c.Restore();
        }

        private static void Debris(SKCanvas c, Dice dice, float distance, int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Chunks are spaced evenly and then each is turned by 0.2 to 0.6 radians, which
                // breaks up the regular circle without changing their distance from the centre.
                var a = (i * 2f * MathF.PI / count) + dice.Range(0.2f, 0.6f);
                var x = Mid + (distance * MathF.Cos(a));
                var y = Mid + (distance * MathF.Sin(a));
                var s = dice.Range(5f, 9f);
                using var chunk = Shapes.RoundedPolygon([new(x - s, y - (s * 0.6f)), new(x + s, y - s), new(x + (s * 0.7f), y + s), new(x - (s * 0.8f), y + (s * 0.7f))], 0.2f);
                Cartoon.Blob(c, chunk, Palette.DarkWood, Ink.Detail, gloss: false);
            }
        }
    }
}
