using System.Numerics;

namespace Torvik.Game.Gadgets
{
    /// <summary>Positions count as one when the square of their distance is below 1e-10, as the obstacles compare their ends.</summary>
    public static class SameSpot
    {
        public const float SquaredTolerance = 9.99999944e-11f;

        public static bool Equal(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SquaredTolerance;

        public static bool Equal(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SquaredTolerance;
    }
}
