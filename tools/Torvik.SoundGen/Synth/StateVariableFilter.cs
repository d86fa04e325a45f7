namespace Torvik.SoundGen.Synth
{
    /// <summary>
    /// A two-pole state-variable filter whose cutoff may move every sample (sweeps). Gives the low-, band- and
    /// high-pass outputs of the same input at once.
    /// </summary>
    internal sealed class StateVariableFilter
    {
        private double low;
        private double band;

        public (double Low, double Band, double High) Process(double input, double cutoff, double resonance = 0.7)
        {
            var f = 2 * Math.Sin(Math.PI * Math.Min(cutoff, Sampling.Rate / 6.0) / Sampling.Rate);
            var damping = 1 / Math.Max(resonance, 0.5);
            var high = input - low - (damping * band);
            band += f * high;
            low += f * band;
            return (low, band, high);
        }
    }
}
