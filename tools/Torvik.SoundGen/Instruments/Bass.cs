/*
 * Renders one bass note sample by sample from two oscillators that live only as long as the note.
 */
using Torvik.SoundGen.Synth;

namespace Torvik.SoundGen.Instruments
{
    /// <summary>A round, bouncy bass: triangle over a sine an octave down.</summary>
    internal static class Bass
    {
        public static float[] Note(double frequency, double seconds)
        {
            var tri = new Oscillator();
            var sub = new Oscillator();
            return Render.Samples(seconds, t =>
            {
                var tone = (0.7 * Oscillator.Triangle(tri.Next(frequency))) + (0.5 * Oscillator.Sine(sub.Next(frequency / 2)));
                // The last factor falls from 1 towards 0.75, reaching about 0.84 after 0.1 s, so
                // the attack stands out.
                return tone * Envelope.Trapezoid(t, 0.006, seconds - 0.05, 0.04) * (0.75 + (0.25 * Math.Exp(-t / 0.1)));
            });
        }
    }
}
