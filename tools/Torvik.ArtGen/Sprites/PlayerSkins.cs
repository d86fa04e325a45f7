using SkiaSharp;
using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>
    /// The player ball bodies "player0" to "player9": one unit across, with a face and a pattern each.
    /// "player5" is the skin a new player starts with, so it is the plainest and friendliest.
    /// </summary>
    internal static class PlayerSkins
    {
        public const int Size = 100;
        private const float Centre = Size / 2f;
        private const float Radius = (Size / 2f) - (Ink.World / 2f) - 1f;

        public static IEnumerable<SpriteRecipe> All()
        {
            yield return Ball("player0", Palette.Tomato, null, new Face(Eyes.Round, Mouth.Smile));
            yield return Ball("player1", Palette.Sky, BallPatterns.Dots(Tone.Lighten(Palette.Sky, 0.75f), Centre, Centre, Radius), new Face(Eyes.Wink, Mouth.Grin));
            yield return Ball("player2", Palette.Leaf, BallPatterns.Stripes(Tone.Darken(Palette.Leaf, 0.18f), Centre, Centre, Radius), new Face(Eyes.Happy, Mouth.Grin));
            yield return Ball("player3", Palette.White, BallPatterns.BeachWedges(Centre, Centre, Radius), new Face(Eyes.Round, Mouth.Ooh, Blush: false));
            yield return Ball("player4", Palette.Grape, BallPatterns.Stars(Palette.Sun, Centre, Centre, Radius), new Face(Eyes.Determined, Mouth.Smirk));
            yield return Ball("player5", Palette.Tangerine, BallPatterns.Freckles(Tone.Darken(Palette.Tangerine, 0.25f), Centre, Centre, Radius), new Face(Eyes.Round, Mouth.Grin));
            yield return Ball("player6", Palette.Berry, BallPatterns.Hearts(Tone.Lighten(Palette.Berry, 0.45f), Centre, Centre, Radius), new Face(Eyes.Happy, Mouth.Smile));
            yield return Ball("player7", Palette.Teal, BallPatterns.RacingStripe(Palette.White, Centre, Centre, Radius), new Face(Eyes.Determined, Mouth.Grin, Blush: false));
            yield return Ball("player8", Palette.Night, BallPatterns.NinjaMask(Centre, Centre, Radius), new Face(Eyes.Determined, Mouth.None, Blush: false));
            yield return Ball("player9", Palette.Gold, BallPatterns.Sparkles(Centre, Centre, Radius), new Face(Eyes.Shades, Mouth.Smirk));
        }

        /// <summary>A ball body of any size, shared by the skins and the logo.</summary>
        public static void PaintBall(SKCanvas canvas, float cx, float cy, float r, SKColor colour, Action<SKCanvas>? pattern, Face face, float outline)
        {
            using var body = Shapes.Circle(cx, cy, r);
            Cartoon.Shade(canvas, body, colour);
            if (pattern is not null)
            {
                Cartoon.Clipped(canvas, body, pattern);
                // The pattern sits on the surface: shade it with the ball so it wraps round.
                Cartoon.BottomShadow(canvas, body, colour, 0.45f);
            }

            Cartoon.Gloss(canvas, body);
            FacePainter.Paint(canvas, face, cx, cy, r);
            Cartoon.Outline(canvas, body, outline);
        }

        private static SpriteRecipe Ball(string name, SKColor colour, Action<SKCanvas>? pattern, Face face) =>
            new(name, Size, Size, c => PaintBall(c, Centre, Centre, Radius, colour, pattern, face, Ink.World));
    }
}
