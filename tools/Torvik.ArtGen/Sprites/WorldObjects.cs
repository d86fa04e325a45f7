/*
 * Draws the remaining level objects, one painter for each recipe listed in All. Every painter
 * works in the pixel coordinates of its own canvas, so a size in All and the numbers in its
 * painter must change together. Shapes are laid from back to front, and later ones often hide the
 * joints of earlier ones. Surface details go in through the "inside" callback of Cartoon.Blob, and
 * many of them are drawn larger than the body, counting on being trimmed to it.
 */
using SkiaSharp;
using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>
    /// Magnet, rope parts, stone ball, wheel, moving obstacle and spawner: the other things in a level.
    /// </summary>
    internal static class WorldObjects
    {
        public static IEnumerable<SpriteRecipe> All()
        {
            yield return new SpriteRecipe("Magnet", 100, 100, Magnet);
            yield return new SpriteRecipe("MagnetField", 400, 400, MagnetField);
            yield return new SpriteRecipe("RopeBit", 24, 24, RopeBit);
            // The pivot falls at 19.6 of 56 pixels across and halfway down, which is on the
            // shaft's centre line. Moving the shaft means moving the pivot too.
            yield return new SpriteRecipe("RopeTip", 56, 40, RopeTip) { Pivot = new SpritePivot(0.35f, 0.5f) };
            yield return new SpriteRecipe("RopeAnchor", 48, 48, RopeAnchor);
            yield return new SpriteRecipe("RopeLauncher", 120, 100, RopeLauncher);
            yield return new SpriteRecipe("StoneBall", 100, 100, StoneBall);
            yield return new SpriteRecipe("Wheel", 100, 100, Wheel);
            // The side borders of 30 enclose the steel caps, which end at 26, so a longer bar
            // stretches only its striped middle.
            yield return new SpriteRecipe("MovingObstacle", 200, 50, MovingObstacle) { Border = new SliceBorder(30, 0, 30, 0) };
            yield return new SpriteRecipe("Spawner", 120, 100, Spawner);
        }

        public static void Magnet(SKCanvas c)
        {
            // A horseshoe opening downwards; the tips are steel.
            using var shoe = Shapes.Build(p =>
            {
                p.MoveTo(10, 90);
                p.LineTo(10, 50);
                // Sweeps 180 degrees from the left side over the top to (90, 50), continuing the
                // current line. Passing true as the last argument would start a new contour and
                // break the outline.
                p.ArcTo(new SKRect(10, 10, 90, 90), 180, 180, false);
                p.LineTo(90, 90);
                p.LineTo(62, 90);
                p.LineTo(62, 50);
                // The negative sweep runs back over the top from right to left. A positive one
                // would bulge down into the opening. The radii of 40 and 12 make the arch 28
                // thick, the same as both legs.
                p.ArcTo(new SKRect(38, 38, 62, 62), 0, -180, false);
                p.LineTo(38, 90);
                p.Close();
            });
            Cartoon.Blob(c, shoe, Palette.Tomato, Ink.World, inside: k =>
            {
                using var steel = Ink.Fill(Palette.Steel);
                // One rectangle colours both tips because it spans the whole canvas, including the
                // gap between the legs. The seam is drawn last, on the line where steel meets
                // paint.
                k.DrawRect(0, 68, 100, 32, steel);
                using var gleam = Ink.Fill(Tone.Lighten(Palette.Steel, 0.6f));
                k.DrawRect(14, 72, 6, 16, gleam);
                // Each gleam starts 4 pixels in from the left edge of its leg, at x = 10 and x =
                // 62, so both tips appear lit from the same side.
                k.DrawRect(66, 72, 6, 16, gleam);
                using var seam = Ink.Stroke(Ink.World);
                k.DrawLine(0, 68, 100, 68, seam);
            });
        }

        private static void MagnetField(SKCanvas c)
        {
            // The glow stays fairly even out to 0.8 of the radius, about 157, and then fades to
            // nothing at 196, so the circle shows no hard rim.
            using var glow = Paints.Radial(new SKPoint(200, 200), 196, [Tone.Alpha(Palette.Sky, 0.28f), Tone.Alpha(Palette.Sky, 0.12f), Tone.Alpha(Palette.Sky, 0f)], [0f, 0.8f, 1f]);
            c.DrawCircle(200, 200, 196, glow);
            using var ring = Ink.Stroke(4f, Tone.Alpha(Palette.White, 0.6f));
            using var dashes = SKPathEffect.CreateDash([18f, 14f], 0);
            ring.PathEffect = dashes;
            // The rings are 60 apart. With its 4 pixel stroke the largest reaches 192, which stays
            // inside both the glow and the canvas.
            foreach (var r in new[] { 190f, 130f, 70f })
            {
                c.DrawCircle(200, 200, r, ring);
            }
        }

        private static void RopeBit(SKCanvas c)
        {
            // Radius 9.5 plus half of the 2.5 outline comes to 10.75, which fits the 12 pixels
            // from the centre to the canvas edge.
            using var bit = Shapes.Circle(12, 12, 9.5f);
            Cartoon.Blob(c, bit, new SKColor(0xD9, 0xB3, 0x7A), 2.5f, inside: k =>
            {
                using var twist = Ink.Stroke(1.6f, new SKColor(0x9A, 0x6E, 0x3A));
                k.DrawLine(5, 16, 12, 3, twist);
                k.DrawLine(11, 21, 19, 7, twist);
            });
        }

        private static void RopeTip(SKCanvas c)
        {
            // An arrow head pointing right (+x); the rope ties on at the pivot, near its back.
            using var shaft = Shapes.RoundRect(4, 16, 30, 24, 4);
            Cartoon.Blob(c, shaft, Palette.DarkWood, 3f);
            // The fourth point notches the back of the head at x = 28, while the shaft runs on to
            // 30, so the head painted on top hides the shaft's end.
            using var head = Shapes.RoundedPolygon([new(22, 4), new(52, 20), new(22, 36), new(28, 20)], 0.08f);
            Cartoon.Blob(c, head, Palette.Steel, 3.5f);
        }

        private static void RopeAnchor(SKCanvas c)
        {
            // The ring the rope ties to, behind the bolt plate that holds it.
            using var ring = Ink.Stroke(9f);
            c.DrawCircle(24, 13, 8, ring);
            using var metal = Ink.Stroke(4.5f, Palette.Steel);
            c.DrawCircle(24, 13, 8, metal);
            // The plate's top lies at y = 16 and the ring reaches below 21, so painting the plate
            // last tucks the ring behind it.
            using var plate = Shapes.Circle(24, 30, 14);
            Cartoon.Blob(c, plate, Palette.Iron, 3.5f);
        }

        private static void RopeLauncher(SKCanvas c)
        {
            // A little cannon on a wooden stand, barrel pointing right.
            using var barrel = Shapes.RoundRect(30, 22, 114, 58, 16);
            Cartoon.Blob(c, barrel, Palette.Ocean, Ink.World, inside: k =>
            {
                using var ring = Ink.Fill(Palette.Sun);
                // Taller than the barrel on purpose of the trimming: only the part crossing the
                // barrel remains, as a band around it.
                k.DrawRect(86, 0, 10, 100, ring);
            });
            // The oval straddles the barrel's end at x = 114 and is filled with the ink colour
            // without gloss, so it reads as a dark opening.
            using var mouth = Shapes.Oval(new SKRect(104, 24, 118, 56));
            Cartoon.Blob(c, mouth, Ink.Colour, Ink.Detail, gloss: false);
            // The stand's top at y = 46 overlaps the barrel's underside at 58, and the hub then
            // covers part of that overlap like an axle.
            using var stand = Shapes.RoundedPolygon([new(14, 94), new(40, 46), new(74, 46), new(96, 94)], 0.12f);
            Cartoon.Blob(c, stand, Palette.Wood, Ink.World);
            using var hub = Shapes.Circle(56, 54, 9);
            Cartoon.Blob(c, hub, Palette.Iron, Ink.Detail + 1);
        }

        private static void StoneBall(SKCanvas c)
        {
            using var ball = Shapes.Circle(50, 50, 46);
            Cartoon.Blob(c, ball, Palette.Stone, Ink.World, inside: k =>
            {
                using var pit = Ink.Fill(Tone.Darken(Palette.Stone, 0.25f));
                using var rim = Ink.Stroke(2f, Tone.Lighten(Palette.Stone, 0.45f));
                foreach (var (x, y, r) in new[] { (34f, 60f, 9f), (66f, 34f, 6f), (64f, 70f, 11f), (28f, 30f, 5f) })
                {
                    k.DrawCircle(x, y, r, pit);
                    // Angles run clockwise from the right, so 20 to 160 degrees follows the lower
                    // lip of the pit. Light there makes the pit look sunken; on the upper lip it
                    // would look like a bump.
                    k.DrawArc(new SKRect(x - r, y - r, x + r, y + r), 20, 140, false, rim);
                }
            });
        }

        private static void Wheel(SKCanvas c)
        {
            using var tyre = Shapes.Circle(50, 50, 46);
            Cartoon.Blob(c, tyre, Palette.DarkWood, Ink.World, inside: k =>
            {
                using var face = Ink.Fill(Palette.Wood);
                k.DrawCircle(50, 50, 34, face);
                using var spoke = Ink.Stroke(8f, Tone.Darken(Palette.Wood, 0.2f));
                using var edge = Ink.Stroke(Ink.Detail, Tone.Darken(Palette.Wood, 0.5f));
                // Each line is a full diameter, so three of them at 0, 60 and 120 degrees give six
                // spokes.
                for (var i = 0; i < 3; i++)
                {
                    var a = i * MathF.PI / 3f;
                    var dx = 34f * MathF.Cos(a);
                    var dy = 34f * MathF.Sin(a);
                    k.DrawLine(50 - dx, 50 - dy, 50 + dx, 50 + dy, spoke);
                }

                // Drawn after the spokes to cover their ends, where the wood meets the 12 pixel
                // tyre.
                k.DrawCircle(50, 50, 34, edge);
            });
            using var hub = Shapes.Circle(50, 50, 10);
            Cartoon.Blob(c, hub, Palette.Iron, Ink.Detail + 1);
        }

        private static void MovingObstacle(SKCanvas c)
        {
            using var bar = Shapes.RoundRect(3, 3, 197, 47, 12);
            Cartoon.ShadeVertical(c, bar, Palette.Sun);
            Cartoon.Clipped(c, bar, k =>
            {
                using var stripe = Ink.Fill(new SKColor(0x3B, 0x33, 0x40));
                // Stripes are 18 wide and repeat every 36, so dark and yellow are equally broad.
                // Each leans 30 pixels to the right, which is why the loop starts left of the bar
                // and runs past its end.
                for (var x = -40f; x < 220f; x += 36f)
                {
                    using var band = Shapes.Polygon([new(x, 50), new(x + 18, 50), new(x + 48, 0), new(x + 30, 0)]);
                    k.DrawPath(band, stripe);
                }

                // The caps are painted over the stripes, so it does not matter how the pattern is
                // cut off at either end.
                using var cap = Ink.Fill(Palette.Steel);
                k.DrawRect(0, 0, 26, 50, cap);
                k.DrawRect(174, 0, 26, 50, cap);
            });
            Cartoon.GlossBand(c, bar, 0.5f);
            Cartoon.Outline(c, bar, Ink.World);
            using var seam = Ink.Stroke(Ink.Detail);
            // The seams are drawn outside the clip and after the outline, so they stop at y = 4
            // and 46 by their own coordinates to stay within the bar.
            c.DrawLine(26, 4, 26, 46, seam);
            c.DrawLine(174, 4, 174, 46, seam);
        }

        private static void Spawner(SKCanvas c)
        {
            // A hopper: wide mouth at the top, a spout at the bottom that things drop out of.
            using var hopper = Shapes.RoundedPolygon([new(8, 10), new(112, 10), new(80, 64), new(80, 94), new(40, 94), new(40, 64)], 0.06f);
            Cartoon.Blob(c, hopper, Palette.Grape, Ink.World, inside: k =>
            {
                using var band = Ink.Fill(Tone.Darken(Palette.Grape, 0.25f));
                k.DrawRect(0, 10, 120, 12, band);
                using var rivet = Ink.Fill(Tone.Lighten(Palette.Grape, 0.5f));
                // The rivets sit at y = 16, the middle of the band from 10 to 22, and mirror each
                // other about the centre line at x = 60.
                foreach (var x in new[] { 20f, 46f, 74f, 100f })
                {
                    k.DrawCircle(x, 16, 2.6f, rivet);
                }
            });
            // The dark oval goes on last, across the hopper's lower edge at y = 94, so the spout
            // looks open from below.
            using var spout = Shapes.Oval(new SKRect(42, 86, 78, 98));
            Cartoon.Blob(c, spout, Ink.Colour, Ink.Detail, gloss: false);
        }
    }
}
