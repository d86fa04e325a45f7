using SkiaSharp;
using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>
    /// Hint spots, hint ghosts (a pale see-through copy of the gadget that belongs there) and the tutorial
    /// finger in its two looks. The finger's pivot is its fingertip, so it points exactly at its target.
    /// </summary>
    internal static class Guidance
    {
        private const float HandWidth = 130f;
        private const float HandHeight = 165f;
        private const float TipX = 34f;
        private const float TipY = 26f;

        private static readonly SpritePivot Fingertip = new(TipX / HandWidth, 1f - (TipY / HandHeight));

        public static IEnumerable<SpriteRecipe> All()
        {
            yield return new SpriteRecipe("HintSpot", 100, 100, HintSpot);
            yield return new SpriteRecipe("HintGhost_Spring", 100, 100, c => Ghost(c, k => SpringPainter.Paint(k, compressed: false)));
            yield return new SpriteRecipe("HintGhost_Dynamite", 100, 120, c => Ghost(c, Explosives.Dynamite));
            yield return new SpriteRecipe("HintGhost_Magnet", 100, 100, c => Ghost(c, WorldObjects.Magnet));
            yield return new SpriteRecipe("HintGhost_Plank", 300, 40, c => Ghost(c, Gadgets.Plank)) { Border = new SliceBorder(30, 0, 30, 0) };
            yield return new SpriteRecipe("TutorialFinger", (int)HandWidth, (int)HandHeight, c => Hand(c, pressed: false)) { Pivot = Fingertip };
            yield return new SpriteRecipe("TutorialFingerPress", (int)HandWidth, (int)HandHeight, c => Hand(c, pressed: true)) { Pivot = Fingertip };
        }

        private static void HintSpot(SKCanvas c)
        {
            using var glow = Paints.Radial(new SKPoint(50, 50), 46, [Tone.Alpha(Palette.Sun, 0.75f), Tone.Alpha(Palette.Sun, 0.25f), Tone.Alpha(Palette.Sun, 0f)], [0f, 0.7f, 1f]);
            c.DrawCircle(50, 50, 46, glow);
            using var ring = Ink.Stroke(5f, Palette.White);
            using var dashes = SKPathEffect.CreateDash([12f, 9f], 0);
            ring.PathEffect = dashes;
            c.DrawCircle(50, 50, 40, ring);
            using var mark = Shapes.Star(50, 50, 18, 0.45f, 4, 0.12f);
            Cartoon.Blob(c, mark, Palette.White, Ink.Detail + 0.5f, gloss: false);
        }

        /// <summary>Draws a gadget as a pale blue, half see-through silhouette with its shading kept faintly.</summary>
        private static void Ghost(SKCanvas c, Action<SKCanvas> gadget)
        {
            // Luminance drives a light-to-mid blue; alpha is halved.
            float[] matrix =
            [
                0.10f, 0.20f, 0.04f, 0, 0.55f,
                0.12f, 0.24f, 0.05f, 0, 0.62f,
                0.10f, 0.20f, 0.04f, 0, 0.80f,
                0, 0, 0, 0.65f, 0,
            ];
            using var filter = SKColorFilter.CreateColorMatrix(matrix);
            using var layer = new SKPaint { ColorFilter = filter };
            c.SaveLayer(layer);
            gadget(c);
            c.Restore();
        }

        /// <summary>A white cartoon glove pointing up and to the left; pressed, it dips and sends out a ripple.</summary>
        private static void Hand(SKCanvas c, bool pressed)
        {
            if (pressed)
            {
                using var ripple = Ink.Stroke(4f, Tone.Alpha(Palette.White, 0.9f));
                using var rippleInk = Ink.Stroke(8f, Tone.Alpha(Ink.Colour, 0.5f));
                foreach (var r in new[] { 12f, 21f })
                {
                    c.DrawCircle(TipX, TipY, r, rippleInk);
                    c.DrawCircle(TipX, TipY, r, ripple);
                }
            }

            c.Save();
            // Drawn upright with the tip at (TipX, TipY), then leaned; pressing pushes the whole hand in a little.
            c.Translate(TipX + (pressed ? 2f : 0f), TipY + (pressed ? 4f : 0f));
            c.RotateDegrees(-18f);
            c.Translate(-12, 0);
            var glove = new SKColor(0xFF, 0xFD, 0xF6);
            using var finger = Shapes.RoundRect(0, 0, 24, 66, 12);
            using var palm = Shapes.RoundRect(-2, 46, 64, 104, 22);
            using var thumb = Shapes.RoundRect(-16, 56, 10, 90, 12);
            using var hand = Shapes.Union(Shapes.Union(finger, palm), thumb);
            Cartoon.Blob(c, hand, glove, Ink.World, inside: k =>
            {
                using var crease = Ink.Stroke(Ink.Detail, Tone.Darken(glove, 0.35f));
                foreach (var x in new[] { 26f, 42f })
                {
                    k.DrawArc(new SKRect(x, 44, x + 16, 62), 200, 140, false, crease);
                }

                k.DrawArc(new SKRect(2, 56, 22, 76), 0, 90, false, crease);
            });
            using var cuff = Shapes.RoundRect(0, 98, 66, 118, 8);
            Cartoon.Blob(c, cuff, Palette.Sky, Ink.World);
            c.Restore();
        }
    }
}
