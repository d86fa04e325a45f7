/*
 * Builds each pictogram as a path of filled area, so that a caller can fill and outline it like
 * any other shape. Simple icons come straight from one Shapes call; the others make parts, turn
 * open lines into areas with Shapes.Stroked, then merge with Union and cut holes with Difference.
 * Coordinates are fractions of s from the centre, with y growing downwards. Intermediate paths are
 * disposed here, while the returned path is the caller's to dispose.
 */
using SkiaSharp;

namespace Torvik.ArtGen.Style
{
    /// <summary>
    /// Button pictograms as closed shapes inside a square of side <c>s</c> centred on (cx, cy). They are
    /// painted white with an ink outline on the coloured buttons.
    /// </summary>
    internal static class Icons
    {
        /// <summary>
        /// The tip reaches 0.42s right but the back only 0.3s left. This puts the centroid 0.06s
        /// left of cx; a box centred on cx would put it 0.12s left, and the triangle would look off
        /// centre.
        /// </summary>
        public static SKPath Play(float cx, float cy, float s) =>
            Shapes.RoundedPolygon([new(cx - (s * 0.3f), cy - (s * 0.4f)), new(cx + (s * 0.42f), cy), new(cx - (s * 0.3f), cy + (s * 0.4f))], 0.16f);

        /// <summary>
        /// Two bars 0.26s wide, mirrored about cx with a gap of 0.16s. They stay separate contours
        /// of one path.
        /// </summary>
        public static SKPath Pause(float cx, float cy, float s) => Shapes.Build(p =>
        {
            p.AddRoundRect(new SKRect(cx - (s * 0.34f), cy - (s * 0.38f), cx - (s * 0.08f), cy + (s * 0.38f)), s * 0.08f, s * 0.08f);
            p.AddRoundRect(new SKRect(cx + (s * 0.08f), cy - (s * 0.38f), cx + (s * 0.34f), cy + (s * 0.38f)), s * 0.08f, s * 0.08f);
        });

        /// <summary>A circular arrow running clockwise, three quarters round, its head at the upper left.</summary>
        public static SKPath Restart(float cx, float cy, float s)
        {
            var r = s * 0.3f;
            const float start = -50f;
            const float sweep = 270f;
            using var arc = Shapes.Build(p => p.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, sweep));
            // Butt caps end the ring exactly at the arc's ends, so the gap keeps its full quarter
            // turn and no round cap shows beside the head.
            using var ring = Shapes.Stroked(arc, s * 0.17f, SKStrokeCap.Butt);
            // Skia measures angles clockwise from the right, so -50 + 270 = 220 degrees lies at
            // the upper left. MathF wants radians, hence the conversion.
            var end = (start + sweep) * MathF.PI / 180f;
            var radial = new SKPoint(MathF.Cos(end), MathF.Sin(end));
            // The radial direction turned by a quarter gives the clockwise tangent. At 220 degrees
            // radial is about (-0.77, -0.64) and along is (0.64, -0.77), pointing up and to the
            // right.
            var along = new SKPoint(-radial.Y, radial.X);
            var at = new SKPoint(cx + (r * radial.X), cy + (r * radial.Y));
            // Maps head coordinates to the canvas: a runs along the direction of travel, n
            // outwards from the ring's centre, both in units of s.
            SKPoint P(float a, float n) => new(at.X + (along.X * a * s) + (radial.X * n * s), at.Y + (along.Y * a * s) + (radial.Y * n * s));
            // The base starts 0.04s behind the arc's end so that it overlaps the ring and the
            // union leaves no seam. It is 0.4s wide against the ring's 0.17s.
            using var head = Shapes.RoundedPolygon([P(-0.04f, -0.2f), P(0.24f, 0f), P(-0.04f, 0.2f)], 0.12f);
            return Shapes.Union(ring, head);
        }

        public static SKPath Arrow(float cx, float cy, float s, bool right)
        {
            // The points are written for a right arrow; d = -1 mirrors x about cx, so both
            // directions keep the same proportions.
            var d = right ? 1f : -1f;
            SKPoint P(float x, float y) => new(cx + (d * x * s), cy + (y * s));
            return Shapes.RoundedPolygon(
                [P(-0.36f, -0.12f), P(0.02f, -0.12f), P(0.02f, -0.34f), P(0.4f, 0f), P(0.02f, 0.34f), P(0.02f, 0.12f), P(-0.36f, 0.12f)],
                0.12f);
        }

        public static SKPath Home(float cx, float cy, float s)
        {
            using var house = Shapes.RoundedPolygon(
                [new(cx, cy - (s * 0.4f)), new(cx + (s * 0.4f), cy - (s * 0.02f)), new(cx + (s * 0.28f), cy - (s * 0.02f)), new(cx + (s * 0.28f), cy + (s * 0.36f)),
                 new(cx - (s * 0.28f), cy + (s * 0.36f)), new(cx - (s * 0.28f), cy - (s * 0.02f)), new(cx - (s * 0.4f), cy - (s * 0.02f))],
                0.1f);
            // The door extends to 0.4s, beyond the wall's foot at 0.36s, so Difference cuts a
            // notch open at the bottom instead of a closed hole.
            using var door = Shapes.RoundRect(cx - (s * 0.09f), cy + (s * 0.1f), cx + (s * 0.09f), cy + (s * 0.4f), s * 0.05f);
            return Shapes.Difference(house, door);
        }

        /// <summary>
        /// The parts overlap on purpose: the glass ends at 0.17s, the neck spans 0.05s to 0.26s and
        /// the screw starts at 0.24s. Moving one without its neighbour can split the bulb.
        /// </summary>
        public static SKPath Bulb(float cx, float cy, float s)
        {
            using var glass = Shapes.Circle(cx, cy - (s * 0.1f), s * 0.27f);
            using var neck = Shapes.RoundedPolygon([new(cx - (s * 0.16f), cy + (s * 0.05f)), new(cx + (s * 0.16f), cy + (s * 0.05f)), new(cx + (s * 0.12f), cy + (s * 0.26f)), new(cx - (s * 0.12f), cy + (s * 0.26f))], 0.1f);
            using var screw = Shapes.RoundRect(cx - (s * 0.13f), cy + (s * 0.24f), cx + (s * 0.13f), cy + (s * 0.4f), s * 0.06f);
            return Shapes.Union(glass, neck, screw);
        }

        public static SKPath Camera(float cx, float cy, float s)
        {
            using var body = Shapes.RoundRect(cx - (s * 0.4f), cy - (s * 0.2f), cx + (s * 0.4f), cy + (s * 0.3f), s * 0.1f);
            using var hump = Shapes.RoundRect(cx - (s * 0.16f), cy - (s * 0.32f), cx + (s * 0.16f), cy - (s * 0.1f), s * 0.06f);
            using var lens = Shapes.Circle(cx, cy + (s * 0.05f), s * 0.15f);
            // Body and hump are joined before the lens is cut, so the hole goes through the
            // finished silhouette.
            using var whole = Shapes.Union(body, hump);
            return Shapes.Difference(whole, lens);
        }

        /// <summary>A padlock; open, the shackle is lifted and swung to the right.</summary>
        public static SKPath Padlock(float cx, float cy, float s, bool open)
        {
            // Both offsets are zero when closed, so one set of shackle coordinates serves both
            // states.
            var lift = open ? s * 0.14f : 0f;
            var shift = open ? s * 0.18f : 0f;
            using var bow = Shapes.Build(p =>
            {
                p.MoveTo(cx - (s * 0.17f) + shift, cy - (s * 0.02f) - lift);
                p.LineTo(cx - (s * 0.17f) + shift, cy - (s * 0.16f) - lift);
                // A half turn over the top, from the left side to the right. Passing false
                // continues the current contour, which keeps legs and arc one line for stroking.
                p.ArcTo(new SKRect(cx - (s * 0.17f) + shift, cy - (s * 0.36f) - lift, cx + (s * 0.17f) + shift, cy + (s * 0.02f) - lift), 180, 180, false);
                // Closed, this leg ends at cy, 0.04s inside the body. Open, it ends at cy - 0.24s,
                // which is 0.2s above the body's top edge.
                p.LineTo(cx + (s * 0.17f) + shift, cy + (open ? -(s * 0.1f) : 0f) - lift);
            });
            using var shackle = Shapes.Stroked(bow, s * 0.09f, SKStrokeCap.Butt);
            using var body = Shapes.RoundRect(cx - (s * 0.28f), cy - (s * 0.04f), cx + (s * 0.28f), cy + (s * 0.38f), s * 0.08f);
            using var keyhole = Shapes.Circle(cx, cy + (s * 0.14f), s * 0.06f);
            using var solid = Shapes.Union(shackle, body);
            return Shapes.Difference(solid, keyhole);
        }

        public static SKPath Trash(float cx, float cy, float s)
        {
            using var can = Shapes.RoundedPolygon([new(cx - (s * 0.26f), cy - (s * 0.16f)), new(cx + (s * 0.26f), cy - (s * 0.16f)), new(cx + (s * 0.2f), cy + (s * 0.4f)), new(cx - (s * 0.2f), cy + (s * 0.4f))], 0.1f);
            // The lid ends at -0.2s and the can starts at -0.16s, so a gap of 0.04s keeps them
            // apart; the knob overlaps the lid.
            using var lid = Shapes.RoundRect(cx - (s * 0.34f), cy - (s * 0.3f), cx + (s * 0.34f), cy - (s * 0.2f), s * 0.04f);
            using var knob = Shapes.RoundRect(cx - (s * 0.09f), cy - (s * 0.4f), cx + (s * 0.09f), cy - (s * 0.26f), s * 0.04f);
            using var whole = Shapes.Union(can, lid, knob);
            using var grooves = Shapes.Build(p =>
            {
                foreach (var x in new[] { -0.1f, 0.1f })
                {
                    // Each groove lies wholly within the can, so Difference turns it into a closed
                    // slot.
                    p.AddRoundRect(new SKRect(cx + (x * s) - (s * 0.035f), cy - (s * 0.06f), cx + (x * s) + (s * 0.035f), cy + (s * 0.3f)), s * 0.03f, s * 0.03f);
                }
            });
            return Shapes.Difference(whole, grooves);
        }

        public static SKPath Cross(float cx, float cy, float s)
        {
            using var a = Shapes.Build(p =>
            {
                p.MoveTo(cx - (s * 0.26f), cy - (s * 0.26f));
                p.LineTo(cx + (s * 0.26f), cy + (s * 0.26f));
                // A second MoveTo starts a new contour, so the two diagonals are not linked by a
                // line along the side.
                p.MoveTo(cx + (s * 0.26f), cy - (s * 0.26f));
                p.LineTo(cx - (s * 0.26f), cy + (s * 0.26f));
            });
            return Shapes.Stroked(a, s * 0.2f);
        }

        public static SKPath Note(float cx, float cy, float s)
        {
            using var heads = Shapes.Build(p =>
            {
                p.AddOval(new SKRect(cx - (s * 0.34f), cy + (s * 0.14f), cx - (s * 0.06f), cy + (s * 0.36f)));
                p.AddOval(new SKRect(cx + (s * 0.06f), cy + (s * 0.06f), cx + (s * 0.34f), cy + (s * 0.28f)));
            });
            // The right head sits 0.08s higher than the left and the beam rises by the same
            // amount, so both stems are 0.55s long. Stems end at the height of their head's
            // centre, hidden inside it.
            using var beam = Shapes.Build(p =>
            {
                p.MoveTo(cx - (s * 0.08f), cy + (s * 0.25f));
                p.LineTo(cx - (s * 0.08f), cy - (s * 0.3f));
                p.LineTo(cx + (s * 0.32f), cy - (s * 0.38f));
                p.LineTo(cx + (s * 0.32f), cy + (s * 0.17f));
            });
            using var stems = Shapes.Stroked(beam, s * 0.08f, SKStrokeCap.Butt);
            using var bar = Shapes.RoundedPolygon([new(cx - (s * 0.12f), cy - (s * 0.34f)), new(cx + (s * 0.36f), cy - (s * 0.42f)), new(cx + (s * 0.36f), cy - (s * 0.28f)), new(cx - (s * 0.12f), cy - (s * 0.2f))], 0.05f);
            return Shapes.Union(heads, stems, bar);
        }

        public static SKPath Bag(float cx, float cy, float s)
        {
            using var body = Shapes.RoundedPolygon([new(cx - (s * 0.3f), cy - (s * 0.14f)), new(cx + (s * 0.3f), cy - (s * 0.14f)), new(cx + (s * 0.36f), cy + (s * 0.38f)), new(cx - (s * 0.36f), cy + (s * 0.38f))], 0.1f);
            using var loop = Shapes.Build(p => p.AddArc(new SKRect(cx - (s * 0.16f), cy - (s * 0.4f), cx + (s * 0.16f), cy - (s * 0.02f)), 180, 180));
            // The arc is only a line, so it is stroked into an area before Union can merge it with
            // the body.
            using var handle = Shapes.Stroked(loop, s * 0.08f, SKStrokeCap.Butt);
            return Shapes.Union(body, handle);
        }

        public static SKPath Chevrons(float cx, float cy, float s) => Shapes.Build(p =>
        {
            foreach (var dx in new[] { -0.14f, 0.14f })
            {
                // The first tip reaches 0.02s while the second chevron's back is at 0, yet they
                // don't touch: the tip slips into the notch, which is 0.12s high there.
                using var chevron = Shapes.RoundedPolygon(
                    [new(cx + ((dx - 0.14f) * s), cy - (s * 0.2f)), new(cx + ((dx + 0.16f) * s), cy), new(cx + ((dx - 0.14f) * s), cy + (s * 0.2f)), new(cx + ((dx - 0.14f) * s), cy + (s * 0.06f)), new(cx + ((dx + 0.0f) * s), cy), new(cx + ((dx - 0.14f) * s), cy - (s * 0.06f))],
                    0.1f);
                // AddPath copies the contours into p, so the chevron can be disposed at the end of
                // each pass.
                p.AddPath(chevron);
            }
        });
    }
}
