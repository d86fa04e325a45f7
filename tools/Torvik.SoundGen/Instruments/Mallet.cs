using Torvik.SoundGen.Synth;

namespace Torvik.SoundGen.Instruments
{
    /// <summary>A marimba-like mallet: a warm body with a short bright knock at the start. The tunes' lead voice.</summary>
    internal static class Mallet
    {
        public static float[] Note(double frequency, double seconds, double ring = 0.35)
        {
            var body = new Oscillator();
            var knock = new Oscillator();
            var warmth = new Oscillator();
            return Render.Samples(seconds, t =>
            {
                var tone = Oscillator.Sine(body.Next(frequency)) * Envelope.Strike(t, 0.003, ring);
                tone += 0.3 * Oscillator.Triangle(warmth.Next(frequency)) * Envelope.Strike(t, 0.003, ring * 0.5);
                tone += 0.22 * Oscillator.Sine(knock.Next(frequency * 4)) * Envelope.Strike(t, 0.001, 0.025);
                return tone * Release(t, seconds);
            });
        }

        /// <summary>A 20 ms fade at the very end so a cut note does not click.</summary>
        public static double Release(double t, double seconds) => Math.Clamp((seconds - t) / 0.02, 0, 1);
    }
}
