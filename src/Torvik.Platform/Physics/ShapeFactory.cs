/*
 * Turns an outline into collision shapes, picking the builder by the outline's kind. Outlines too
 * small to form a shape give an empty list rather than an error, so a caller must cope with zero,
 * one or several shapes. Circles and polygons get zero density and so bring no mass of their own.
 */
using AetherSettings = nkast.Aether.Physics2D.Settings;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Torvik.Platform.Physics
{
    /// <summary>
    /// Builds the package's shapes from an outline. The package silently replaces a concave polygon by its hull
    /// and allows at most eight corners, so polygons are split into convex parts first.
    /// </summary>
    internal static class ShapeFactory
    {
        private const float MinimumArea = 1e-6f;

        /// <summary>
        /// A circle with a positive radius needs at least one point, as Points[0] is its centre.
        /// </summary>
        public static List<Shape> Create(ShapeOutline outline) => outline.Kind switch
        {
            OutlineKind.Circle => outline.Radius > 0f ? [new CircleShape(outline.Radius, 0f) { Position = outline.Points[0].ToAether() }] : [],
            OutlineKind.Chain => Chain(outline),
            _ => Polygon(outline),
        };

        private static List<Shape> Chain(ShapeOutline outline)
        {
            if (outline.Points.Length < 2)
                return [];
            var vertices = new Vertices(outline.Points.Select(p => p.ToAether()));
            // The false leaves the chain open: its last point is not joined to its first.
            return outline.Points.Length == 2
                ? [new EdgeShape(vertices[0], vertices[1])]
                : [new ChainShape(vertices, false)];
        }

        private static List<Shape> Polygon(ShapeOutline outline)
        {
            var vertices = new Vertices(outline.Points.Select(p => p.ToAether()));
            if (vertices.Count < 3 || vertices.GetArea() < MinimumArea)
                return [];
            // The convex split below relies on counter-clockwise corners.
            vertices.ForceCounterClockWise();
            if (vertices.IsConvex() && vertices.Count <= AetherSettings.MaxPolygonVertices)
                return [new PolygonShape(vertices, 0f)];
            // Slivers left by the split are dropped by the same limits as a whole outline.
            return Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false)
                .Where(part => part.Count >= 3 && part.GetArea() >= MinimumArea)
                .Select(part => (Shape)new PolygonShape(part, 0f))
                .ToList();
        }
    }
}
