/*
 * Synthesises single drum hits, each from its own new oscillators, noise and filter, so hits share
 * no state here. MusicLoop places them on its grid, and Chimes puts a kick under its final chord.
 * The noise-based hits take their seed from the caller, which lets MusicLoop pass a different one
 * for each hit in a bar.
 */
using Torvik.SoundGen.Synth;

namespace Torvik.SoundGen.Instruments
{
    /// <summary>A light kit: a soft kick, a clap-like snare and a closed hi-hat.</summary>
    internal static class Drums
    {
        public static float[] Kick()
        {
            var osc = new Oscillator();
            return Render.Samples(0.3, t =>
            {
                // Falls from 145 Hz at the start to about 82 Hz after 30 ms, then settles near 45
                // Hz.
                var frequency = 45 + (100 * Math.Exp(-t / 0.03));
                return Oscillator.Sine(osc.Next(frequency)) * Envelope.Strike(t, 0.002, 0.09);
            });
        }

        public static float[] Snare(ulong seed)
        {
            var noise = new NoiseSource(seed);
            var filter = new StateVariableFilter();
            var body = new Oscillator();
            return Render.Samples(0.22, t =>
            {
                var hiss = filter.Process(noise.Next(), 2200, 1.2).Band * Envelope.Strike(t, 0.001, 0.06);
                var tone = Oscillator.Sine(body.Next(190)) * Envelope.Strike(t, 0.001, 0.03);
                return (hiss * 1.4) + (tone * 0.5);
            });
        }

        public static float[] HiHat(ulong seed)
        {
            var noise = new NoiseSource(seed);
            var filter = new StateVariableFilter();
            return Render.Samples(0.08, t => filter.Process(noise.Next(), 9000).High * Envelope.Strike(t, 0.0005, 0.015));
        }
    }
}
