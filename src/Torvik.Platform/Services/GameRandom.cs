namespace Torvik.Platform.Services
{
    /// <summary>The game's random numbers, from one seeded generator so headless runs repeat.</summary>
    public sealed class GameRandom(int seed)
    {
        private readonly Random random = new(seed);

        public int Seed { get; } = seed;

        /// <summary>A whole number from min (included) to max (excluded).</summary>
        public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

        /// <summary>A number from min to max, both included.</summary>
        public float Range(float min, float max) => min + ((float)random.NextDouble() * (max - min));

        public float Value => (float)random.NextDouble();
    }
}
