/*
 * Answers area, point and ray queries against the physics world in two stages: the world's broad
 * phase offers fixtures, then callbacks filter them by layer and test the real shape. Fixtures
 * lead back to their collider through Tag, and a collider made of several fixtures is reported
 * once. Area queries convert each fixture to ConvexPiece values in world space, while point
 * queries use the fixture's own test. A ray first runs a point query at its origin and is cast
 * only if nothing is there. Point queries share argument fields, so one must finish before the
 * next begins.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Torvik.Platform.Physics
{
    /// <summary>
    /// Area and ray questions. The package's area query returns broad-phase candidates only, so each candidate
    /// shape is tested exactly; its rays miss a shape they start in, so the start point is tested first.
    /// </summary>
    internal sealed class PhysicsQueries
    {
        private readonly World world;
        /// <summary>
        /// Created once in the constructor; since it captures no locals, its arguments travel
        /// through the fields below.
        /// </summary>
        private readonly QueryReportFixtureDelegate containingCallback;

        // The point query's arguments, for a callback made once: code that asks every frame makes no garbage.
        private List<Collider2D>? pointFound;
        private AVector2 point;
        private int pointMask;

        public PhysicsQueries(World world)
        {
            this.world = world;
            containingCallback = AddIfContaining;
        }

        public List<Collider2D> Overlapping(ConvexPiece area, int layerMask)
        {
            var found = new List<Collider2D>();
            var box = AabbOf(area);
            world.QueryAABB(fixture =>
            {
                // Cheap tests run first, and the Contains check spares a collider already found
                // the exact test for its remaining fixtures.
                if (fixture.Tag is Collider2D collider && Passes(collider, layerMask) && !found.Contains(collider) && Overlaps(fixture, area))
                    found.Add(collider);
                // True tells the world to carry on with the next candidate; false would end the
                // query early.
                return true;
            }, ref box);
            return found;
        }

        public List<Collider2D> Containing(Vector2 at, int layerMask)
        {
            var found = new List<Collider2D>();
            Containing(at, layerMask, found);
            return found;
        }

        /// <summary>Fills <paramref name="found"/>, cleared first, with the colliders that contain the point.</summary>
        public void Containing(Vector2 at, int layerMask, List<Collider2D> found)
        {
            found.Clear();
            (pointFound, point, pointMask) = (found, at.ToAether(), layerMask);
            // A box of zero size is enough, since it only has to touch the bounds of shapes that
            // may hold the point.
            var box = new AABB(point, point);
            world.QueryAABB(containingCallback, ref box);
            // Lets go of the list, so this long-lived object does not keep the caller's results
            // alive.
            pointFound = null;
        }

        public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
        {
            var inside = Containing(origin, layerMask);
            // Written as a negation so that a NaN distance also ends here. With colliders at the
            // origin, the first one reported wins at distance 0, its normal facing back along the
            // ray; otherwise the result is an empty hit.
            if (inside.Count > 0 || direction == Vector2.Zero || !(distance > 0f))
                return inside.Count > 0 ? new RaycastHit2D(inside[0], origin, -SafeNormalize(direction), 0f) : default;
            var unit = Vector2.Normalize(direction);
            // Needs a finite distance, because a zero component of the unit vector times infinity
            // is NaN; PhysicsWorld caps it beforehand.
            var end = origin + (unit * distance);
            RaycastHit2D best = default;
            var bestFraction = float.MaxValue;
            world.RayCast((fixture, point, normal, fraction) =>
            {
                // Returning -1 makes the cast ignore this fixture and keep the ray's current
                // length.
                if (fixture.Tag is not Collider2D collider || !Passes(collider, layerMask))
                    return -1f;
                // Fixtures are not reported in order of distance, so the nearest hit has to be
                // tracked.
                if (fraction < bestFraction)
                {
                    bestFraction = fraction;
                    best = new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction * distance);
                }
                // Cuts the ray at this hit. With distance 10 and fraction 0.3, the hit lies 3
                // units away and anything beyond that is no longer looked for.
                return fraction;
            }, origin.ToAether(), end.ToAether());
            return best;
        }

        private bool AddIfContaining(Fixture fixture)
        {
            if (fixture.Tag is Collider2D collider && Passes(collider, pointMask) && !pointFound!.Contains(collider) && fixture.TestPoint(ref point))
                pointFound.Add(collider);
            return true;
        }

        private static bool Passes(Collider2D collider, int layerMask) => (layerMask & (1 << collider.GameObject.Layer)) != 0;

        /// <summary>
        /// Normalizing a zero vector would give NaN, and a zero direction is a permitted question.
        /// </summary>
        private static Vector2 SafeNormalize(Vector2 v) => v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);

        private static bool Overlaps(Fixture fixture, ConvexPiece area)
        {
            fixture.Body.GetTransform(out var transform);
            // A chain has one child per edge, so each is tested on its own; one overlapping child
            // settles the answer.
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                if (ExactOverlap.Overlaps(PieceOf(fixture.Shape, child, ref transform), area))
                    return true;
            }
            return false;
        }

        private static ConvexPiece PieceOf(Shape shape, int child, ref nkast.Aether.Physics2D.Common.Transform transform)
        {
            switch (shape)
            {
                case CircleShape circle:
                    return ConvexPiece.Circle(World(circle.Position, ref transform), circle.Radius);
                case PolygonShape polygon:
                    // Corners are moved to world space because the area is given there too.
                    var corners = new Vector2[polygon.Vertices.Count];
                    for (var i = 0; i < corners.Length; i++)
                        corners[i] = World(polygon.Vertices[i], ref transform);
                    return new ConvexPiece(corners, 0f);
                case ChainShape chain:
                    var edge = chain.GetChildEdge(child);
                    // An edge becomes a piece with two corners and no radius, a bare segment
                    // without an inside.
                    return new ConvexPiece([World(edge.Vertex1, ref transform), World(edge.Vertex2, ref transform)], 0f);
                case EdgeShape single:
                    return new ConvexPiece([World(single.Vertex1, ref transform), World(single.Vertex2, ref transform)], 0f);
                default:
                    throw new NotSupportedException($"no exact test for {shape.ShapeType} shapes");
            }
        }

        private static Vector2 World(AVector2 local, ref nkast.Aether.Physics2D.Common.Transform transform) =>
            nkast.Aether.Physics2D.Common.Transform.Multiply(ref local, ref transform).ToNumerics();

        private static AABB AabbOf(ConvexPiece piece)
        {
            var min = piece.Vertices[0];
            var max = piece.Vertices[0];
            foreach (var v in piece.Vertices)
            {
                min = Vector2.Min(min, v);
                max = Vector2.Max(max, v);
            }
            // The radius widens the box on all sides: a single vertex (2, 3) with radius 1 gives
            // (1, 2) to (3, 4). The piece must have at least one vertex.
            var r = new Vector2(piece.Radius);
            return new AABB((min - r).ToAether(), (max + r).ToAether());
        }
    }
}
