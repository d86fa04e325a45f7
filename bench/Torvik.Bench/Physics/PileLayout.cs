using System.Numerics;

namespace Torvik.Bench.Physics
{
    /// <summary>A benchmark scene: boxes and balls of mass 1 dropped row by row into a walled pit as wide as its columns.</summary>
    internal sealed class PileLayout
    {
        public const float BoxSize = 0.8f;
        public const float BallRadius = 0.45f;
        public const float Friction = 0.4f;
        private const float Spacing = 1.2f;

        private readonly int columns;

        public PileLayout(int bodyCount, int columns)
        {
            BodyCount = bodyCount;
            this.columns = columns;
            var rows = (bodyCount + columns - 1) / columns;
            var wallX = (columns * Spacing / 2) + 1.5f;
            var wallHeight = rows * 1.5f;
            Walls =
            [
                (new Vector2(0, -0.5f), new Vector2((columns * Spacing) + 22, 1)),
                (new Vector2(-wallX, wallHeight / 2), new Vector2(1, wallHeight)),
                (new Vector2(wallX, wallHeight / 2), new Vector2(1, wallHeight)),
            ];
        }

        /// <summary>The pile measured since the first version of the engine: 300 bodies in 15 columns.</summary>
        public static PileLayout Small { get; } = new(300, 15);

        /// <summary>A crowded level: 1,000 bodies in 30 columns.</summary>
        public static PileLayout Large { get; } = new(1000, 30);

        public int BodyCount { get; }

        public (Vector2 Center, Vector2 Size)[] Walls { get; }

        public static bool IsBox(int i) => i % 2 == 0;

        public static float AngleOf(int i) => i * 7f * MathF.PI / 180f;

        public Vector2 PositionOf(int i)
        {
            var row = i / columns;
            return new(-((columns - 1) * Spacing / 2) + (i % columns * Spacing) + (row % 2 * 0.3f), 1 + (row * Spacing));
        }
    }
}
