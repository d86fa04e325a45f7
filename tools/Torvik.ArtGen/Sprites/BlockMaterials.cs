/*
 * Paints rectangular blocks whose height is fixed and whose width grows with a whole number of
 * units. Each public painter fills a rounded body, adds details clipped to that body, then strokes
 * the outline so that it covers the clipped edges; nails and rivets go on top of it. Scattered
 * details come from a Dice seeded with a per-material number plus the length, so lengths differ
 * from one another while a given length keeps its seed. The order of Range calls is part of the
 * look: adding or moving one shifts the details drawn after it.
 */
using SkiaSharp;
using Torvik.ArtGen.Style;

namespace Torvik.ArtGen.Sprites
{
    /// <summary>How each block material is painted, for a block one unit tall and <c>length</c> units long.</summary>
    internal static class BlockMaterials
    {
        private const float Unit = 100f;
        private const float Edge = 3f;

        /// <summary>
        /// The inset keeps the outline, which is centred on or near this edge, from being cut off
        /// by the canvas. A length of 2 gives x from 3 to 197 and y from 3 to 97.
        /// </summary>
        private static SKRect Body(int length) => new(Edge, Edge, (length * Unit) - Edge, Unit - Edge);

        public static void Wood(SKCanvas c, int length)
        {
            using var body = Shapes.RoundRect(Body(length), 10);
            Cartoon.ShadeVertical(c, body, Palette.Wood);
            Cartoon.Clipped(c, body, k =>
            {
                Grain(k, length, new Dice(11u + (uint)length));
                if (length == 1)
                {
                    // The crate uses fixed coordinates for a single unit, so longer blocks take
                    // the plank layout, which is computed from length.
                    CrateFrame(k);
                }
                else
                {
                    PlankSeams(k, length);
                }
            });
            Cartoon.GlossBand(c, body, 0.35f);
            Cartoon.Outline(c, body, Ink.World);
            Nails(c, length);
        }

        private static void Grain(SKCanvas k, int length, Dice dice)
        {
            using var grain = Ink.Stroke(2f, Tone.Alpha(Palette.DarkWood, 0.55f));
            // Gives seven lines, at y = 14, 27 and so on up to 92.
            for (var y = 14f; y < Unit; y += 13f)
            {
                using var line = Shapes.Build(p =>
                {
                    p.MoveTo(0, y);
                    for (var x = 0f; x < length * Unit; x += 25f)
                    {
                        // Both wobbles are measured from the line's base y, not from the previous
                        // point, so a long line cannot drift into its neighbour. Four 25-unit
                        // curves cover one unit exactly.
                        p.QuadTo(x + 12f, y + dice.Range(-3f, 3f), x + 25f, y + dice.Range(-1.5f, 1.5f));
                    }
                });
                k.DrawPath(line, grain);
            }

            using var knot = Ink.Stroke(2f, Tone.Alpha(Palette.DarkWood, 0.7f));
            for (var i = 0; i < length; i++)
            {
                var x = (i * Unit) + dice.Range(30f, 70f);
                var y = dice.Range(30f, 70f);
                k.DrawOval(new SKRect(x - 7, y - 4, x + 7, y + 4), knot);
            }
        }

        private static void CrateFrame(SKCanvas k)
        {
            // A crate: a frame of boards with one diagonal brace.
            using var board = Ink.Fill(Tone.Lighten(Palette.Wood, 0.12f));
            using var seam = Ink.Stroke(Ink.Detail, Tone.Darken(Palette.Wood, 0.45f));
            using var inner = Shapes.RoundRect(20, 20, 80, 80, 3);
            // Subtracting the opening from a full square leaves boards 20 wide. The square extends
            // past the body, and the caller's clip rounds it off.
            using var frame = Shapes.Difference(Shapes.RoundRect(0, 0, Unit, Unit, 0), inner);
            k.DrawPath(frame, board);
            using var brace = Shapes.Polygon([new(20, 70), new(70, 20), new(80, 20), new(80, 30), new(30, 80), new(20, 80)]);
            k.DrawPath(brace, board);
            k.DrawPath(brace, seam);
            // Stroked after the brace so that the frame's inner edge stays visible where the brace
            // runs into the corners.
            k.DrawPath(inner, seam);
        }

        private static void PlankSeams(SKCanvas k, int length)
        {
            using var seam = Ink.Stroke(Ink.Detail, Tone.Darken(Palette.Wood, 0.45f));
            k.DrawLine(0, Unit / 2f, length * Unit, Unit / 2f, seam);
            for (var i = 1; i < length; i++)
            {
                // Staggers the joints as in laid planks. For length 4 the upper row breaks at 130,
                // 200 and 330, and the lower row, 50 further left, at 80, 150 and 280, so no two
                // joints line up.
                var x = (i * Unit) + (i % 2 == 0 ? 0f : 30f);
                k.DrawLine(x, 0, x, Unit / 2f, seam);
                k.DrawLine(x - 50f, Unit / 2f, x - 50f, Unit, seam);
            }
        }

        private static void Nails(SKCanvas c, int length)
        {
            foreach (var x in new[] { 11f, (length * Unit) - 11f })
            {
                foreach (var y in new[] { 11f, Unit - 11f })
                {
                    Rivet(c, x, y, 3.6f, Palette.Iron);
                }
            }
        }

        private static void Rivet(SKCanvas c, float x, float y, float r, SKColor colour)
        {
            using var head = Shapes.Circle(x, y, r);
            Cartoon.Shade(c, head, colour);
            // The highlight is shifted up and left by 0.35r, and the outline follows so that the
            // rim stays crisp.
            Cartoon.Sparkle(c, x - (r * 0.35f), y - (r * 0.35f), r * 0.35f, 0.8f);
            Cartoon.Outline(c, head, 1.6f);
        }

        public static void Stone(SKCanvas c, int length)
        {
            using var body = Shapes.RoundRect(Body(length), 14);
            Cartoon.Shade(c, body, Palette.Stone);
            var dice = new Dice(23u + (uint)length);
            Cartoon.Clipped(c, body, k =>
            {
                // Bevelled bricks: a light upper-left rim and a dark lower-right rim per brick.
                using var seam = Ink.Stroke(Ink.Detail + 0.5f, Tone.Darken(Palette.Stone, 0.45f));
                for (var i = 1; i < length; i++)
                {
                    k.DrawLine(i * Unit, 0, i * Unit, Unit, seam);
                }

                using var crack = Ink.Stroke(2f, Tone.Darken(Palette.Stone, 0.4f));
                for (var i = 0; i < length; i++)
                {
                    var x = (i * Unit) + dice.Range(25f, 60f);
                    using var path = Shapes.Build(p =>
                    {
                        p.MoveTo(x, 3);
                        // Offsets are taken from x, not from the previous point, so the crack
                        // stays between x - 2 and x + 14. With x at most 60 into its unit it ends
                        // by 74, clear of the seams.
                        p.LineTo(x + dice.Range(4f, 10f), 16);
                        p.LineTo(x + dice.Range(-2f, 4f), 26);
                        p.LineTo(x + dice.Range(8f, 14f), 34);
                    });
                    k.DrawPath(path, crack);
                }

                using var speck = Ink.Fill(Tone.Alpha(Tone.Darken(Palette.Stone, 0.35f), 0.6f));
                using var fleck = Ink.Fill(Tone.Alpha(Tone.Lighten(Palette.Stone, 0.5f), 0.7f));
                for (var i = 0; i < 9 * length; i++)
                {
                    // In each unit's worth of nine spots, three are light and six dark. The three
                    // Range calls run left to right: x, y, then radius.
                    k.DrawCircle(dice.Range(10f, (length * Unit) - 10f), dice.Range(12f, Unit - 12f), dice.Range(1.5f, 3.2f), i % 3 == 0 ? fleck : speck);
                }

                // Drawn last inside the clip so that the pale line passes over seams, cracks and
                // specks. It is centred 9 from the canvas edge and 5 wide, so it covers 6.5 to
                // 11.5.
                using var rim = Ink.Stroke(5f, Tone.Alpha(Tone.Lighten(Palette.Stone, 0.55f), 0.8f));
                using var rimPath = Shapes.RoundRect(Edge + 6, Edge + 6, (length * Unit) - Edge - 6, Unit - Edge - 6, 9);
                k.DrawPath(rimPath, rim);
            });
            Cartoon.BottomShadow(c, body, Palette.Stone, 0.3f);
            Cartoon.Outline(c, body, Ink.World);
        }

        public static void Metal(SKCanvas c, int length)
        {
            using var body = Shapes.RoundRect(Body(length), 8);
            var b = body.Bounds;
            // The gradient line has the same size for any length, so the shine does not stretch on
            // long blocks. Mirror continues it beyond its end: moving right by (60² + 94²) / 60,
            // about 207 units, advances one full gradient, so a length of 4 runs through nearly
            // two along its top. The close stops at 0.45 and 0.55 make a sharp glint.
            using var fill = Paints.Linear(
                new SKPoint(b.Left, b.Top),
                new SKPoint(b.Left + 60, b.Bottom),
                [Tone.Lighten(Palette.Steel, 0.35f), Palette.Steel, Tone.Lighten(Palette.Steel, 0.45f), Tone.Darken(Palette.Steel, 0.25f)],
                [0f, 0.45f, 0.55f, 1f],
                SKShaderTileMode.Mirror);
            c.DrawPath(body, fill);
            Cartoon.Clipped(c, body, k =>
            {
                using var panel = Shapes.RoundRect(18, 18, (length * Unit) - 18, Unit - 18, 5);
                using var groove = Ink.Stroke(Ink.Detail, Tone.Darken(Palette.Steel, 0.5f));
                using var light = Ink.Stroke(Ink.Detail, Tone.Lighten(Palette.Steel, 0.6f));
                k.Save();
                // The light copy sits 1.5 down and to the right, and the dark groove is then drawn
                // over it, so the light shows along one side and the panel looks engraved. Restore
                // must come first, or the groove would shift too.
                k.Translate(1.5f, 1.5f);
                k.DrawPath(panel, light);
                k.Restore();
                k.DrawPath(panel, groove);
            });
            Cartoon.BottomShadow(c, body, Palette.Steel, 0.25f);
            Cartoon.Outline(c, body, Ink.World);
            for (var i = 0; i <= length; i++)
            {
                // The end columns are pulled in by 10 to stay on the body, while inner ones sit on
                // unit boundaries: length 2 gives 10, 100 and 190.
                var x = i == 0 ? 10f : i == length ? (length * Unit) - 10f : i * Unit;
                Rivet(c, x, 10, 3.8f, Palette.Steel);
                Rivet(c, x, Unit - 10, 3.8f, Palette.Steel);
            }
        }

        public static void Ice(SKCanvas c, int length)
        {
            using var body = Shapes.RoundRect(Body(length), 16);
            Cartoon.Shade(c, body, Tone.Alpha(Palette.Ice, 0.92f));
            var dice = new Dice(37u + (uint)length);
            Cartoon.Clipped(c, body, k =>
            {
                using var streak = Ink.Stroke(9f, Tone.Alpha(SKColors.White, 0.45f));
                using var thin = Ink.Stroke(4f, Tone.Alpha(SKColors.White, 0.4f));
                for (var i = 0; i < length; i++)
                {
                    var x = (i * Unit) + 30f;
                    k.DrawLine(x, Unit, x + 60, 0, streak);
                    // In each unit this line leans from x + 22 to x + 82, which is 52 to 112, so
                    // it crosses into the next unit; at the block's end the clip cuts it.
                    k.DrawLine(x + 22, Unit, x + 82, 0, thin);
                }

                using var crack = Ink.Stroke(1.8f, Tone.Alpha(Palette.Ocean, 0.45f));
                for (var i = 0; i < length; i++)
                {
                    // One roll places the whole crack, so its shape is constant: a stem from the
                    // lower edge up to y = 70, where two branches split off.
                    var x = (i * Unit) + dice.Range(55f, 80f);
                    k.DrawLine(x, Unit - 4, x - 10, Unit - 30, crack);
                    k.DrawLine(x - 10, Unit - 30, x - 4, Unit - 44, crack);
                    k.DrawLine(x - 10, Unit - 30, x - 24, Unit - 36, crack);
                }

                using var bubble = Ink.Stroke(1.6f, Tone.Alpha(SKColors.White, 0.8f));
                for (var i = 0; i < 3 * length; i++)
                {
                    k.DrawCircle(dice.Range(12f, (length * Unit) - 12f), dice.Range(45f, Unit - 14f), dice.Range(2f, 4f), bubble);
                }

                using var frost = Ink.Stroke(7f, Tone.Alpha(SKColors.White, 0.85f));
                k.DrawLine(12, 10, (length * Unit) - 12, 10, frost);
            });
            Cartoon.Outline(c, body, Ink.World);
        }

        public static void Grass(SKCanvas c, int length)
        {
            var width = length * Unit;
            using var body = Shapes.RoundRect(Body(length), 12);
            Cartoon.ShadeVertical(c, body, Palette.Soil);
            var dice = new Dice(41u + (uint)length);
            Cartoon.Clipped(c, body, k =>
            {
                using var pebble = Ink.Fill(Tone.Alpha(Tone.Darken(Palette.Soil, 0.35f), 0.7f));
                using var light = Ink.Fill(Tone.Alpha(Tone.Lighten(Palette.Soil, 0.4f), 0.8f));
                for (var i = 0; i < 5 * length; i++)
                {
                    var x = dice.Range(10f, width - 10f);
                    // Starting at 48 keeps pebbles below the turf. The highest a pebble can reach
                    // is 48 - 5 * 0.7 = 44.5, while the turf's waves bottom out at 37.
                    var y = dice.Range(48f, Unit - 12f);
                    var r = dice.Range(2.5f, 5f);
                    k.DrawOval(new SKRect(x - r, y - (r * 0.7f), x + r, y + (r * 0.7f)), i % 2 == 0 ? pebble : light);
                }

                // The turf: a wavy-edged green band along the top.
                using var turf = Shapes.Build(p =>
                {
                    p.MoveTo(0, 0);
                    p.LineTo(width, 0);
                    p.LineTo(width, 30);
                    // Walks the lower edge from right to left in scallops 20 wide. Since the width
                    // is a multiple of 100, the last one ends exactly at x = 0 and Close runs
                    // straight up the left side. A control point at 44 between ends at 30 gives a
                    // lowest point of 37.
                    for (var x = width; x > 0; x -= 20f)
                    {
                        p.QuadTo(x - 10f, 44f, x - 20f, 30f);
                    }

                    p.Close();
                });
                Cartoon.ShadeVertical(k, turf, Palette.Leaf);
                using var edge = Ink.Stroke(Ink.Detail + 0.5f, Tone.Darken(Palette.Grass, 0.35f));
                k.DrawPath(turf, edge);
                using var blade = Ink.Stroke(2f, Tone.Lighten(Palette.Leaf, 0.45f));
                for (var x = 14f; x < width - 8f; x += 22f)
                {
                    k.DrawLine(x, 22, x + 3, 12, blade);
                }
            });
            Cartoon.GlossBand(c, body, 0.25f);
            Cartoon.Outline(c, body, Ink.World);
        }
    }
}
