/*
 * Builds the vector outlines that painters such as StarPainter fill, clip to and outline. Simple
 * shapes go through Build, while Star only computes corner points and leaves the curves to
 * RoundedPolygon. Compound outlines come from Skia's boolean path operations, which can return
 * null; here that becomes an InvalidOperationException. Each method that returns a path hands over
 * a new one, which the caller must dispose, and leaves its input paths alone.
 */
using SkiaSharp;

namespace Torvik.ArtGen.Style
{
    /// <summary>Closed outlines the sprites are built from.</summary>
    internal static class Shapes
    {
        /// <summary>Builds a path with a builder and hands back the finished path.</summary>
        public static SKPath Build(Action<SKPathBuilder> build)
        {
            using var builder = new SKPathBuilder();
            build(builder);
            return builder.Detach();
        }

        public static SKPath Circle(float cx, float cy, float r) => Build(p => p.AddCircle(cx, cy, r));

        public static SKPath Oval(SKRect rect) => Build(p => p.AddOval(rect));

        public static SKPath RoundRect(SKRect rect, float radius) => Build(p => p.AddRoundRect(rect, radius, radius));

        public static SKPath RoundRect(float left, float top, float right, float bottom, float radius) =>
            RoundRect(new SKRect(left, top, right, bottom), radius);

        /// <summary>A star with rounded tips; <paramref name="inner"/> is the inner radius as a fraction of the outer.</summary>
        public static SKPath Star(float cx, float cy, float outer, float inner = 0.5f, int points = 5, float roundness = 0.18f)
        {
            var corners = new SKPoint[points * 2];
            for (var i = 0; i < corners.Length; i++)
            {
                // Even corners are tips, odd ones notches. Starting at -90 degrees puts corner 0
                // straight up, since y grows downwards. Five points give ten corners 36 degrees
                // apart, so with outer 100 and inner 0.5 corner 1 lies at about (cx + 29, cy -
                // 40).
                var radius = i % 2 == 0 ? outer : outer * inner;
                var angle = (-MathF.PI / 2f) + (i * MathF.PI / points);
                corners[i] = new SKPoint(cx + (radius * MathF.Cos(angle)), cy + (radius * MathF.Sin(angle)));
            }

            return RoundedPolygon(corners, roundness);
        }

        public static SKPath Polygon(IReadOnlyList<SKPoint> corners) => Build(p =>
        {
            // The first corner is read unconditionally, so the list must hold at least one.
            p.MoveTo(corners[0]);
            for (var i = 1; i < corners.Count; i++)
            {
                p.LineTo(corners[i]);
            }

            p.Close();
        });

        /// <summary>A polygon whose corners are replaced by quadratic curves, for a soft cartoon edge.</summary>
        public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> corners, float roundness) => Build(path =>
        {
            var n = corners.Count;
            for (var i = 0; i < n; i++)
            {
                var prev = corners[(i + n - 1) % n];
                var here = corners[i];
                var next = corners[(i + 1) % n];
                // The curve starts and ends this fraction of the way along the two edges that meet
                // here. At 0.18 the middle 64% of an edge stays straight; at 0.5 neighbouring
                // curves meet halfway, and beyond that they would overlap.
                var from = Lerp(here, prev, roundness);
                var to = Lerp(here, next, roundness);
                if (i == 0)
                {
                    path.MoveTo(from);
                }
                else
                {
                    path.LineTo(from);
                }

                path.QuadTo(here, to);
            }

            path.Close();
        });

        public static SKPath Heart(float cx, float cy, float size) => Build(path =>
        {
            // With size 100, s is 50: the tip lies 50 below cy and the notch 27.5 above it. The
            // curves do not reach their control points, so the heart is about 95 wide, not 160.
            var s = size / 2f;
            path.MoveTo(cx, cy + s);
            path.CubicTo(cx - (s * 1.6f), cy - (s * 0.1f), cx - (s * 0.9f), cy - (s * 1.35f), cx, cy - (s * 0.55f));
            path.CubicTo(cx + (s * 0.9f), cy - (s * 1.35f), cx + (s * 1.6f), cy - (s * 0.1f), cx, cy + s);
            path.Close();
        });

        /// <summary>A fluffy cloud of overlapping circles (centre x, centre y, radius), merged into one outline.</summary>
        public static SKPath Puffs(IEnumerable<(float X, float Y, float R)> circles)
        {
            SKPath? merged = null;
            foreach (var (x, y, r) in circles)
            {
                using var circle = Circle(x, y, r);
                if (merged is null)
                {
                    // Copied, because the using disposes circle at the end of this pass.
                    merged = new SKPath(circle);
                    continue;
                }

                var union = merged.Op(circle, SKPathOp.Union) ?? throw new InvalidOperationException("Cloud outline union failed.");
                merged.Dispose();
                merged = union;
            }

            return merged ?? new SKPath();
        }

        /// <summary>The filled outline of a stroke, merged into one clean shape that can be shaded and outlined.</summary>
        public static SKPath Stroked(SKPath centreLine, float width, SKStrokeCap cap = SKStrokeCap.Round)
        {
            using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round };
            using var raw = paint.GetFillPath(centreLine) ?? throw new InvalidOperationException("Stroke outline failed.");
            // Union with an empty path adds no area but makes Skia resolve the places where the
            // stroke overlaps itself, which could otherwise show as inner edges when outlined.
            using var empty = new SKPath();
            return raw.Op(empty, SKPathOp.Union) ?? throw new InvalidOperationException("Stroke outline merge failed.");
        }

        public static SKPath Union(params SKPath[] parts)
        {
            // Starting from a copy means that disposing merged in the loop never touches a
            // caller's path. At least one part is required.
            var merged = new SKPath(parts[0]);
            foreach (var part in parts.Skip(1))
            {
                // Two arguments bind to the two-path overload, not back to this params method, so
                // there is no recursion.
                var next = Union(merged, part);
                merged.Dispose();
                merged = next;
            }

            return merged;
        }

        public static SKPath Union(SKPath a, SKPath b) =>
            a.Op(b, SKPathOp.Union) ?? throw new InvalidOperationException("Shape union failed.");

        public static SKPath Difference(SKPath a, SKPath b) =>
            a.Op(b, SKPathOp.Difference) ?? throw new InvalidOperationException("Shape difference failed.");

        public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));
    }
}
