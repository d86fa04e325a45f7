/*
 * Tests two convex pieces for shared interior, with Overlaps choosing the method. If either has a
 * radius, the distance between the cores, meaning the bare vertices and edges, is compared with
 * the summed radii. Without radii, polygons and segments are projected onto edge normals in search
 * of a separating axis. The deciding comparisons are strict, which is what turns mere touching
 * into false. Polygons must be convex, and counter-clockwise for Contains.
 */
using System.Numerics;

namespace Torvik.Platform.Physics
{
    /// <summary>
    /// Whether two convex pieces share interior, ignoring the physics package's contact skin: shapes that only
    /// touch along an edge or at a point do not overlap.
    /// </summary>
    internal static class ExactOverlap
    {
        public static bool Overlaps(in ConvexPiece a, in ConvexPiece b)
        {
            // Circles of radius 1 with centres 2 apart give 4 < 4, false; at 1.5 apart, 2.25 < 4
            // is true.
            var radius = a.Radius + b.Radius;
            if (radius > 0f)
                return CoreDistanceSquared(a.Vertices, b.Vertices) < radius * radius;
            // The separating axis may be a normal of either polygon, so both sets of edges are
            // tried.
            if (a.HasArea && b.HasArea)
                return StrictlyOverlapOnAxesOf(a.Vertices, a.Vertices, b.Vertices) && StrictlyOverlapOnAxesOf(b.Vertices, a.Vertices, b.Vertices);
            if (a.HasArea && b.Vertices.Length == 2)
                return SegmentCrossesInterior(b.Vertices, a.Vertices);
            if (b.HasArea && a.Vertices.Length == 2)
                return SegmentCrossesInterior(a.Vertices, b.Vertices);
            // What is left has no radius and is a pair of segments or includes a point, so no
            // interior can be shared.
            return false;
        }

        /// <summary>
        /// A segment lying along a polygon's edge is rejected, because on that edge's normal the
        /// two ranges only meet at one value.
        /// </summary>
        private static bool SegmentCrossesInterior(Vector2[] segment, Vector2[] polygon) =>
            StrictlyOverlapOnAxesOf(polygon, segment, polygon) && StrictlyOverlap(SegmentNormal(segment), segment, polygon);

        private static bool StrictlyOverlapOnAxesOf(Vector2[] edgesOf, Vector2[] a, Vector2[] b)
        {
            for (var i = 0; i < edgesOf.Length; i++)
            {
                var edge = edgesOf[(i + 1) % edgesOf.Length] - edgesOf[i];
                // The axis needs no unit length: both shapes are scaled alike, so the order of
                // their projections stays the same.
                if (!StrictlyOverlap(new Vector2(edge.Y, -edge.X), a, b))
                    return false;
            }
            return true;
        }

        private static Vector2 SegmentNormal(Vector2[] segment)
        {
            var d = segment[1] - segment[0];
            return new Vector2(d.Y, -d.X);
        }

        private static bool StrictlyOverlap(Vector2 axis, Vector2[] a, Vector2[] b)
        {
            var (minA, maxA) = Project(axis, a);
            var (minB, maxB) = Project(axis, b);
            // Ranges 0 to 1 and 1 to 2 fail here, since 1 > 1 is false.
            return maxA > minB && maxB > minA;
        }

        private static (float Min, float Max) Project(Vector2 axis, Vector2[] points)
        {
            float min = float.MaxValue, max = float.MinValue;
            foreach (var p in points)
            {
                var d = Vector2.Dot(axis, p);
                min = MathF.Min(min, d);
                max = MathF.Max(max, d);
            }
            return (min, max);
        }

        private static float CoreDistanceSquared(Vector2[] a, Vector2[] b)
        {
            // Must come first: crossing segments or a nested polygon have distance zero, yet their
            // vertex-to-edge distances can all be positive.
            if (CoresTouch(a, b))
                return 0f;
            var best = float.MaxValue;
            // For separate convex cores the shortest gap always involves a vertex of one, so both
            // directions are measured.
            foreach (var (p, q) in Edges(a))
            {
                foreach (var v in b)
                    best = MathF.Min(best, PointSegmentDistanceSquared(v, p, q));
            }
            foreach (var (p, q) in Edges(b))
            {
                foreach (var v in a)
                    best = MathF.Min(best, PointSegmentDistanceSquared(v, p, q));
            }
            return best;
        }

        private static bool CoresTouch(Vector2[] a, Vector2[] b)
        {
            // One vertex of each is enough: if no edges meet, a core lies either wholly inside the
            // other or wholly outside it.
            if ((b.Length >= 3 && Contains(b, a[0])) || (a.Length >= 3 && Contains(a, b[0])))
                return true;
            foreach (var (p, q) in Edges(a))
            {
                foreach (var (r, s) in Edges(b))
                {
                    if (SegmentsIntersect(p, q, r, s))
                        return true;
                }
            }
            return false;
        }

        private static IEnumerable<(Vector2, Vector2)> Edges(Vector2[] v)
        {
            // A point yields one zero-length edge, so the edge loops work for circles too; a
            // segment yields its single edge once, not there and back.
            if (v.Length == 1)
            {
                yield return (v[0], v[0]);
                yield break;
            }
            var count = v.Length == 2 ? 1 : v.Length;
            for (var i = 0; i < count; i++)
                yield return (v[i], v[(i + 1) % v.Length]);
        }

        /// <summary>Inside or on the edge of a counter-clockwise convex polygon.</summary>
        private static bool Contains(Vector2[] polygon, Vector2 point)
        {
            for (var i = 0; i < polygon.Length; i++)
            {
                if (Cross(polygon[(i + 1) % polygon.Length] - polygon[i], point - polygon[i]) < 0f)
                    return false;
            }
            return true;
        }

        private static bool SegmentsIntersect(Vector2 p, Vector2 q, Vector2 r, Vector2 s)
        {
            // Signs tell on which side of one segment the other's ends lie. Opposite signs in both
            // pairs mean a true crossing; a zero means an end is on the other's line, and
            // OnSegment then checks its extent.
            var d1 = Cross(q - p, r - p);
            var d2 = Cross(q - p, s - p);
            var d3 = Cross(s - r, p - r);
            var d4 = Cross(s - r, q - r);
            if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0)))
                return true;
            return (d1 == 0 && OnSegment(p, q, r)) || (d2 == 0 && OnSegment(p, q, s)) || (d3 == 0 && OnSegment(r, s, p)) || (d4 == 0 && OnSegment(r, s, q));
        }

        /// <summary>
        /// Only a bounding-box test, valid because callers have already found the point to be on
        /// the line.
        /// </summary>
        private static bool OnSegment(Vector2 p, Vector2 q, Vector2 point) =>
            point.X >= MathF.Min(p.X, q.X) && point.X <= MathF.Max(p.X, q.X) && point.Y >= MathF.Min(p.Y, q.Y) && point.Y <= MathF.Max(p.Y, q.Y);

        private static float PointSegmentDistanceSquared(Vector2 point, Vector2 p, Vector2 q)
        {
            var d = q - p;
            var lengthSquared = d.LengthSquared();
            // A zero-length edge takes t = 0, avoiding 0/0; otherwise clamping keeps the nearest
            // point between the ends.
            var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(point - p, d) / lengthSquared, 0f, 1f);
            return Vector2.DistanceSquared(point, p + (t * d));
        }

        private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
    }
}
