namespace Torvik.ArtGen.Style
{
    /// <summary>
    /// A tiny seeded generator for grain, speckles and stars. Our own, so the pictures never change with the
    /// runtime's random number algorithm.
    /// </summary>
    internal sealed class Dice(uint seed)
    {
        private uint state = seed == 0 ? 0x9E3779B9u : seed;

        public uint NextUInt()
        {
            // xorshift32
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state;
        }

        /// <summary>A value in [min, max).</summary>
        public float Range(float min, float max) => min + ((max - min) * (NextUInt() / 4294967296f));

        public int Below(int count) => (int)(NextUInt() % (uint)count);
    }
}
