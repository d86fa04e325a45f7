/*
 * Supplies the recipes for both spring frames, which SpringPainter draws, and for the plank, which
 * Plank paints here in layers from shading to nails. Plank is also the source of the plank's hint
 * ghost, so a change to its picture shows there too.
 */
using SkiaSharp;
using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>The gadgets the player builds with: spring (two frames) and plank.</summary>
    internal static class Gadgets
    {
        public static IEnumerable<SpriteRecipe> All()
        {
            yield return new SpriteRecipe("Spring", 100, 100, c => SpringPainter.Paint(c, compressed: false));
            yield return new SpriteRecipe("Spring_Compressed", 100, 100, c => SpringPainter.Paint(c, compressed: true));
            // The slice borders of 30 keep the nails, which span 12 to 20 and 280 to 288, inside
            // the end pieces. The hint ghost repeats this size and border, so keep them equal.
            yield return new SpriteRecipe("Plank", 300, 40, Plank) { Border = new SliceBorder(30, 0, 30, 0) };
        }

        public static void Plank(SKCanvas c)
        {
            using var body = Shapes.RoundRect(3, 3, 297, 37, 10);
            Cartoon.ShadeVertical(c, body, Palette.Wood);
            // A fresh dice with a fixed seed on each call starts the plank and its ghost from the
            // same grain.
            var dice = new Dice(7u);
            Cartoon.Clipped(c, body, k =>
            {
                using var grain = Ink.Stroke(1.8f, Tone.Alpha(Palette.DarkWood, 0.55f));
                foreach (var y in new[] { 13f, 22f, 30f })
                {
                    using var line = Shapes.Build(p =>
                    {
                        p.MoveTo(0, y);
                        for (var x = 0f; x < 300f; x += 30f)
                        {
                            // Each piece ends back at y, so the pieces join; a control offset of
                            // 2.5 bends the line by 1.25 at most.
                            p.QuadTo(x + 15f, y + dice.Range(-2.5f, 2.5f), x + 30f, y);
                        }
                    });
                    k.DrawPath(line, grain);
                }

                using var knot = Ink.Stroke(1.8f, Tone.Alpha(Palette.DarkWood, 0.75f));
                k.DrawOval(new SKRect(118, 15, 134, 24), knot);
                k.DrawOval(new SKRect(200, 20, 212, 27), knot);
            });
            Cartoon.GlossBand(c, body, 0.4f);
            Cartoon.Outline(c, body, Ink.World);
            foreach (var x in new[] { 16f, 284f })
            {
                using var nail = Shapes.Circle(x, 20, 4);
                Cartoon.Shade(c, nail, Palette.Iron);
                Cartoon.Sparkle(c, x - 1.4f, 18.6f, 1.4f, 0.8f);
                Cartoon.Outline(c, nail, 1.6f);
            }
        }
    }
}
