using Torvik.SoundGen.Synth;

namespace Torvik.SoundGen.Instruments
{
    /// <summary>A small glassy bell: inharmonic partials that die away faster the higher they are.</summary>
    internal static class Bell
    {
        private static readonly (double Ratio, double Gain, double Decay)[] Partials =
            [(1, 1, 0.5), (2.76, 0.35, 0.22), (5.4, 0.16, 0.1), (8.93, 0.06, 0.05)];

        // Partials above this would fold back below the Nyquist limit as harsh, unrelated tones.
        private const double HighestPartial = Sampling.Rate * 0.4;

        public static float[] Note(double frequency, double seconds)
        {
            var partials = Partials.Where(p => frequency * p.Ratio < HighestPartial).ToArray();
            var oscillators = partials.Select(_ => new Oscillator()).ToArray();
            return Render.Samples(seconds, t =>
            {
                var sum = 0.0;
                for (var i = 0; i < partials.Length; i++)
                {
                    var (ratio, gain, decay) = partials[i];
                    sum += Oscillator.Sine(oscillators[i].Next(frequency * ratio)) * gain * Envelope.Strike(t, 0.002, decay * seconds);
                }

                return sum * 0.6;
            });
        }
    }
}
