using Torvik.SoundGen.Synth;

namespace Torvik.SoundGen.Instruments
{
    /// <summary>A ukulele-ish pluck: a soft square through a filter that closes as the note fades. Plays the chords.</summary>
    internal static class Pluck
    {
        public static float[] Note(double frequency, double seconds)
        {
            var osc = new Oscillator();
            var filter = new StateVariableFilter();
            return Render.Samples(seconds, t =>
            {
                var raw = Oscillator.SoftSquare(osc.Next(frequency), 6);
                var cutoff = 600 + (3200 * Math.Exp(-t / 0.06));
                return filter.Process(raw, cutoff).Low * Envelope.Strike(t, 0.002, 0.14) * Mallet.Release(t, seconds);
            });
        }
    }
}
