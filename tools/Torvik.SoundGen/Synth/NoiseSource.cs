namespace Torvik.SoundGen.Synth
{
    /// <summary>Seeded white noise from a 64-bit linear congruential generator: the same hiss on every run and runtime.</summary>
    internal sealed class NoiseSource(ulong seed)
    {
        private ulong state = seed;

        /// <summary>A value in [-1, 1).</summary>
        public double Next()
        {
            state = unchecked((state * 6364136223846793005UL) + 1442695040888963407UL);
            return ((state >> 11) / (double)(1UL << 53) * 2) - 1;
        }
    }
}
