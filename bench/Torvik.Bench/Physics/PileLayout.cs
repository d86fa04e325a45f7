using System.Numerics;

namespace Torvik.Bench.Physics
{
    /// <summary>The benchmark scene: 300 boxes and balls of mass 1 dropped into a walled pit.</summary>
    internal static class PileLayout
    {
        public const int BodyCount = 300;
        public const float BoxSize = 0.8f;
        public const float BallRadius = 0.45f;
        public const float Friction = 0.4f;

        public static readonly (Vector2 Center, Vector2 Size)[] Walls =
        [
            (new Vector2(0, -0.5f), new Vector2(40, 1)),
            (new Vector2(-10.5f, 15), new Vector2(1, 30)),
            (new Vector2(10.5f, 15), new Vector2(1, 30)),
        ];

        public static bool IsBox(int i) => i % 2 == 0;

        public static Vector2 PositionOf(int i) => new(-8.4f + (i % 15 * 1.2f) + (i / 15 % 2 * 0.3f), 1 + (i / 15 * 1.2f));

        public static float AngleOf(int i) => i * 7f * MathF.PI / 180f;
    }
}
