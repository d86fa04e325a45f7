namespace Torvik.SoundGen.Synth
{
    /// <summary>
    /// A phase that runs at a frequency that may change every sample (for sweeps and vibrato), read through
    /// one of the wave shapes below. Phase is in cycles, 0..1.
    /// </summary>
    internal sealed class Oscillator(double startPhase = 0)
    {
        private double phase = startPhase;

        /// <summary>Advances by one sample at <paramref name="frequency"/> Hz and returns the phase before the step.</summary>
        public double Next(double frequency)
        {
            var current = phase;
            phase += frequency / Sampling.Rate;
            phase -= Math.Floor(phase);
            return current;
        }

        public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

        public static double Triangle(double phase) => 1 - (4 * Math.Abs(phase - 0.5));

        /// <summary>A square made of its first odd harmonics: buzzy like a chip tune but without harsh aliasing.</summary>
        public static double SoftSquare(double phase, int harmonics = 5)
        {
            var sum = 0.0;
            for (var k = 0; k < harmonics; k++)
            {
                var n = (2 * k) + 1;
                sum += Math.Sin(2 * Math.PI * n * phase) / n;
            }

            return sum * 4 / Math.PI * 0.8;
        }
    }
}
