/*
 * Synthesises the physical effects from swept oscillators and filtered noise, each as a one-shot
 * array. Each method computes its sound as a function of time, then fades the ends and normalises
 * last. Noise seeds are constants, so they do not vary between runs.
 */
using Torvik.SoundGen.Instruments;
using Torvik.SoundGen.Synth;

namespace Torvik.SoundGen.Sounds
{
    /// <summary>The physical sounds: the spring's boing, the dynamite's blast and a gadget being put down.</summary>
    internal static class Impacts
    {
        /// <summary>A springy pitch that shoots up and wobbles as it settles.</summary>
        public static float[] Boing()
        {
            var osc = new Oscillator();
            var samples = Render.Samples(0.65, t =>
            {
                // Pitch climbs from 140 Hz towards 340 Hz, about 95% of the way after 60 ms. A 15
                // Hz wobble of up to 28% dies away on top, and a slow fall leaves roughly 285 Hz
                // at the end.
                var rise = 1 - Math.Exp(-t / 0.02);
                var wobble = 1 + (0.28 * Math.Sin(2 * Math.PI * 15 * t) * Math.Exp(-t / 0.18));
                var frequency = (140 + (200 * rise)) * wobble * (1 - (0.25 * t));
                // Next is called once and its phase shared, so the sine and triangle stay locked
                // together.
                var phase = osc.Next(frequency);
                var tone = Oscillator.Sine(phase) + (0.25 * Oscillator.Triangle(phase));
                return Math.Tanh(tone * 1.6) * Envelope.Strike(t, 0.004, 0.2);
            });
            return Mastering.Normalise(Mastering.FadeEnds(samples), 0.8);
        }

        /// <summary>A thump, a rush of noise that darkens as it dies and a few crackles.</summary>
        public static float[] Explosion()
        {
            var noise = new NoiseSource(0xB00Bu);
            // A separate source keeps the crackles from drawing on the values that feed the
            // rumble.
            var crackle = new NoiseSource(0xC0FFEEu);
            var filter = new StateVariableFilter();
            var thump = new Oscillator();
            var samples = Render.Samples(1.6, t =>
            {
                // The cutoff starts at 3980 Hz and is down to about 1580 Hz after 0.18 s, which
                // darkens the noise.
                var cutoff = 180 + (3800 * Math.Exp(-t / 0.18));
                var rumble = filter.Process(noise.Next(), cutoff).Low * Envelope.Strike(t, 0.004, 0.45);
                var boom = Oscillator.Sine(thump.Next(32 + (70 * Math.Exp(-t / 0.08)))) * Envelope.Strike(t, 0.002, 0.25);
                var pop = crackle.Next();
                // Only rare noise values pass the threshold. Subtracting it makes a pop grow from
                // zero instead of jumping: 0.9985 gives 0.002 * 180 = 0.36 at the start, less
                // later.
                var crack = pop > 0.9965 ? (pop - 0.9965) * 180 * Math.Exp(-t / 0.35) : 0;
                return (rumble * 1.6) + (boom * 0.9) + crack;
            });
            return Mastering.Normalise(Mastering.FadeEnds(Mastering.SoftClip(samples, 1.8), fadeOut: 0.02), 0.9);
        }

        /// <summary>A short wooden knock.</summary>
        public static float[] Place()
        {
            var body = new Oscillator();
            var noise = new NoiseSource(0x51ACEu);
            var filter = new StateVariableFilter();
            var samples = Render.Samples(0.16, t =>
            {
                // The pitch drops from 290 Hz to about 214 Hz within 10 ms, giving the knock its
                // hard front.
                var knock = Oscillator.Sine(body.Next(170 + (120 * Math.Exp(-t / 0.01)))) * Envelope.Strike(t, 0.001, 0.035);
                var tap = filter.Process(noise.Next(), 1400, 1.5).Band * Envelope.Strike(t, 0.0005, 0.008);
                return knock + (tap * 1.5);
            });
            return Mastering.Normalise(Mastering.FadeEnds(samples), 0.75);
        }
    }
}
