/*
 * Supplies the recipes for the player's hats, each drawn by its own method and wrapped by Hat,
 * which gives them one canvas size and one pivot. The drawing methods use fixed canvas coordinates
 * that assume the ball centre at (60, 100), so changing the size constants moves the pivot but not
 * the artwork. Within a hat, parts are painted from back to front, and a later part often hides
 * the edge of an earlier one. ClosedDome, Gem and Horn build the pieces that repeat.
 */
using SkiaSharp;
using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>
    /// Hats for the player ball. Each canvas is drawn round an imaginary ball of one unit whose centre is the
    /// pivot, so a hat sprite placed at the ball's own position (local 0, 0) sits on its head.
    /// "Helmet" is the starting hat, "Helmet_2" the one shown when no hat was chosen.
    /// </summary>
    internal static class Hats
    {
        public const int Width = 120;
        public const int Height = 150;

        // The ball the hats are fitted to, in canvas pixels (y down).
        private const float BallX = Width / 2f;
        /// <summary>
        /// Comes to 100, so a ball of radius 50 would rest on the canvas's bottom edge with its top
        /// at y 50.
        /// </summary>
        private const float BallY = Height - 50f;

        /// <summary>
        /// The pivot is a fraction measured from the bottom, whereas canvas y runs down, hence the
        /// subtraction: (150 - 100) / 150 is one third.
        /// </summary>
        private static readonly SpritePivot BallCentre = new(0.5f, (Height - BallY) / Height);

        public static IEnumerable<SpriteRecipe> All()
        {
            yield return Hat("Helmet", HardHat);
            yield return Hat("Helmet_2", SportHelmet);
            yield return Hat("Hat_Cap", Cap);
            yield return Hat("Hat_TopHat", TopHat);
            yield return Hat("Hat_Crown", Crown);
            yield return Hat("Hat_Party", PartyHat);
            yield return Hat("Hat_Viking", Viking);
            yield return Hat("Hat_Cowboy", Cowboy);
        }

        private static SpriteRecipe Hat(string name, Action<SKCanvas> draw) =>
            new(name, Width, Height, draw) { Pivot = BallCentre };

        /// <summary>The upper half of an oval: the dome most hats are made of.</summary>
        private static SKPath Dome(float left, float top, float right, float baseY) =>
            Shapes.Build(p => p.AddArc(new SKRect(left, top, right, baseY + (baseY - top)), 180f, 180f));

        /// <summary>
        /// The oval is twice the dome's height so that its middle falls on baseY: top 18 and base
        /// 68 give an oval down to 118, of which the upper half is kept. Closing the path adds the
        /// flat base, so an outline runs along it too.
        /// </summary>
        private static SKPath ClosedDome(float left, float top, float right, float baseY) => Shapes.Build(p =>
        {
            p.ArcTo(new SKRect(left, top, right, baseY + (baseY - top)), 180f, 180f, true);
            p.Close();
        });

        private static void HardHat(SKCanvas c)
        {
            // The brim goes first and starts at 64, so the dome, whose base is at 68, overlaps it
            // and no gap opens between them.
            using var brim = Shapes.RoundRect(6, 64, 114, 79, 7);
            Cartoon.Blob(c, brim, Tone.Darken(Palette.Sun, 0.08f), Ink.World);
            using var dome = ClosedDome(16, 18, 104, 68);
            Cartoon.Blob(c, dome, Palette.Sun, Ink.World, inside: k =>
            {
                using var ridge = Shapes.RoundRect(51, 12, 69, 70, 8);
                using var light = Ink.Fill(Tone.Lighten(Palette.Sun, 0.35f));
                k.DrawPath(ridge, light);
                using var seam = Ink.Stroke(Ink.Detail);
                k.DrawPath(ridge, seam);
            });
        }

        private static void SportHelmet(SKCanvas c)
        {
            using var dome = ClosedDome(12, 20, 108, 74);
            Cartoon.Blob(c, dome, Palette.Ocean, Ink.World, inside: k =>
            {
                using var stripe = Ink.Stroke(12f, Palette.White);
                stripe.StrokeCap = SKStrokeCap.Butt;
                // An open arc is needed here, because stroking a closed dome would also draw a
                // line across its base.
                using var arc = Dome(30, 26, 90, 80);
                k.DrawPath(arc, stripe);
                using var vent = Ink.Fill(Tone.Darken(Palette.Ocean, 0.55f));
                k.DrawOval(new SKRect(22, 44, 36, 58), vent);
                k.DrawOval(new SKRect(84, 44, 98, 58), vent);
                using var rim = Ink.Fill(Tone.Darken(Palette.Ocean, 0.3f));
                k.DrawRect(0, 64, Width, 12, rim);
            });
            using var visor = Shapes.RoundRect(76, 62, 116, 74, 6);
            Cartoon.Blob(c, visor, Palette.Iron, Ink.World);
        }

        private static void Cap(SKCanvas c)
        {
            // The peak is painted before the dome so that its left part disappears behind it and
            // just the right side sticks out.
            using var peak = Shapes.Oval(new SKRect(58, 60, 118, 78));
            Cartoon.Blob(c, peak, Tone.Darken(Palette.Tomato, 0.12f), Ink.World);
            using var dome = ClosedDome(16, 26, 100, 70);
            Cartoon.Blob(c, dome, Palette.Tomato, Ink.World, inside: k =>
            {
                using var panel = ClosedDome(38, 34, 78, 70);
                using var white = Ink.Fill(Palette.Cream);
                k.DrawPath(panel, white);
                using var seam = Ink.Stroke(Ink.Detail);
                k.DrawPath(panel, seam);
            });
            // The button sits at x 58, the middle of the dome (16 to 100) and of the panel, not at
            // the canvas centre of 60.
            using var button = Shapes.Circle(58, 24, 6);
            Cartoon.Blob(c, button, Palette.Tomato, Ink.Detail + 1);
        }

        private static void TopHat(SKCanvas c)
        {
            var black = new SKColor(0x3A, 0x33, 0x48);
            using var brim = Shapes.Oval(new SKRect(12, 58, 108, 80));
            Cartoon.Blob(c, brim, black, Ink.World);
            using var crown = Shapes.Polygon([new(32, 10), new(88, 10), new(84, 68), new(36, 68)]);
            Cartoon.Blob(c, crown, black, Ink.World, inside: k =>
            {
                using var band = Ink.Fill(Palette.Cherry);
                k.DrawRect(0, 48, Width, 14, band);
            });
            // This oval is as wide as the crown's upper edge and centred on it at y 10. Painted
            // last, it hides the straight edge and makes the crown look round.
            using var top = Shapes.Oval(new SKRect(32, 4, 88, 16));
            Cartoon.Blob(c, top, Tone.Lighten(black, 0.12f), Ink.World, gloss: false);
        }

        private static void Crown(SKCanvas c)
        {
            using var crown = Shapes.RoundedPolygon(
                [new(20, 74), new(16, 30), new(38, 50), new(60, 20), new(82, 50), new(104, 30), new(100, 74)],
                0.12f);
            Cartoon.Blob(c, crown, Palette.Gold, Ink.World, inside: k =>
            {
                using var band = Ink.Fill(Tone.Darken(Palette.Gold, 0.15f));
                k.DrawRect(0, 60, Width, 16, band);
            });
            // The gems' y of 67 is the middle of the visible band, which starts at 60 and ends at
            // the crown's base, 74.
            Gem(c, 60, 67, 6, Palette.Cherry);
            Gem(c, 36, 67, 4.5f, Palette.Sky);
            Gem(c, 84, 67, 4.5f, Palette.Leaf);
            // These points follow the crown's three tips, two or three units above each, so they
            // must be moved whenever the polygon's tips are.
            foreach (var (x, y) in new[] { (16f, 28f), (60f, 17f), (104f, 28f) })
            {
                using var ball = Shapes.Circle(x, y, 6);
                Cartoon.Blob(c, ball, Palette.Sun, Ink.Detail + 1);
            }
        }

        /// <summary>
        /// The r is half the diamond's diagonal, so a gem of 6 is 12 wide and 12 high.
        /// </summary>
        private static void Gem(SKCanvas c, float x, float y, float r, SKColor colour)
        {
            using var gem = Shapes.RoundedPolygon([new(x, y - r), new(x + r, y), new(x, y + r), new(x - r, y)], 0.15f);
            Cartoon.Blob(c, gem, colour, Ink.Detail);
        }

        private static void PartyHat(SKCanvas c)
        {
            c.Save();
            // A negative angle turns anticlockwise round a point on the hat's base, which carries
            // the tip about 10 units to the left. Cone and pompom are both drawn before the
            // Restore, so they tilt together.
            c.RotateDegrees(-10f, BallX, 74f);
            using var cone = Shapes.RoundedPolygon([new(60, 18), new(90, 76), new(30, 76)], 0.06f);
            Cartoon.Blob(c, cone, Palette.Berry, Ink.World, inside: k =>
            {
                using var stripe = Ink.Stroke(8f, Palette.Sun);
                foreach (var y in new[] { 40f, 58f, 74f })
                {
                    k.DrawLine(0, y + 8, Width, y - 6, stripe);
                }
            });
            using var pompom = Shapes.Puffs([(60, 18, 8), (53, 14, 6), (67, 14, 6), (60, 11, 6)]);
            Cartoon.Blob(c, pompom, Palette.White, Ink.Detail + 1);
            c.Restore();
        }

        private static void Viking(SKCanvas c)
        {
            // Both horns come before the dome so that it covers their roots.
            Horn(c, 1f);
            Horn(c, -1f);
            using var dome = ClosedDome(16, 22, 104, 70);
            Cartoon.Blob(c, dome, Palette.Steel, Ink.World, inside: k =>
            {
                using var band = Ink.Fill(Tone.Darken(Palette.Steel, 0.2f));
                k.DrawRect(0, 58, Width, 14, band);
                k.DrawRect(54, 0, 12, 60, band);
                using var rivet = Ink.Fill(Tone.Lighten(Palette.Steel, 0.5f));
                foreach (var x in new[] { 28f, 46f, 74f, 92f })
                {
                    k.DrawCircle(x, 65, 2.6f, rivet);
                }
            });
        }

        private static void Horn(SKCanvas c, float side)
        {
            // side 1 is the left horn; -1 mirrors it round the middle.
            float X(float x) => side > 0 ? x : Width - x;
            // Every x goes through X while y stays the same, so the two horns are exact mirror
            // images: the tip at x 6 becomes 120 - 6 = 114.
            using var horn = Shapes.Build(p =>
            {
                p.MoveTo(X(26), 62);
                p.CubicTo(X(8), 58, X(0), 40, X(6), 14);
                p.CubicTo(X(14), 30, X(22), 40, X(36), 44);
                p.Close();
            });
            Cartoon.Blob(c, horn, Palette.Cream, Ink.World);
        }

        private static void Cowboy(SKCanvas c)
        {
            // The upper edge runs left to right through (60, 74) and the lower edge returns
            // through (60, 84), so the brim is 10 thick in the middle and narrows to a point at
            // each end.
            using var brim = Shapes.Build(p =>
            {
                p.MoveTo(4, 54);
                p.QuadTo(20, 74, 60, 74);
                p.QuadTo(100, 74, 116, 54);
                p.QuadTo(110, 82, 60, 84);
                p.QuadTo(10, 82, 4, 54);
                p.Close();
            });
            Cartoon.Blob(c, brim, Tone.Darken(Palette.Wood, 0.1f), Ink.World);
            using var crown = Shapes.Build(p =>
            {
                p.MoveTo(26, 72);
                p.CubicTo(22, 40, 30, 18, 44, 20);
                // The control point at y 30 pulls the top down to 25 in the middle, the crease
                // between the two peaks at y 20.
                p.QuadTo(60, 30, 76, 20);
                p.CubicTo(90, 18, 98, 40, 94, 72);
                p.Close();
            });
            Cartoon.Blob(c, crown, Palette.Wood, Ink.World, inside: k =>
            {
                using var band = Ink.Fill(Palette.DarkWood);
                k.DrawRect(0, 56, Width, 12, band);
            });
        }
    }
}
