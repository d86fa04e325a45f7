using Torvik.SoundGen.Synth;

namespace Torvik.SoundGen.Sounds
{
    /// <summary>Button click and the whoosh of a restart.</summary>
    internal static class Interface
    {
        /// <summary>A soft, round pop that rises slightly: friendly rather than mechanical.</summary>
        public static float[] Click()
        {
            var osc = new Oscillator();
            var samples = Render.Samples(0.07, t =>
            {
                var frequency = 700 + (900 * (1 - Math.Exp(-t / 0.012)));
                return Oscillator.Sine(osc.Next(frequency)) * Envelope.Strike(t, 0.0015, 0.014);
            });
            return Mastering.Normalise(Mastering.FadeEnds(samples), 0.7);
        }

        /// <summary>Air rushing past with a falling pitch: the level going round again.</summary>
        public static float[] Whoosh()
        {
            var noise = new NoiseSource(0x5EEDu);
            var filter = new StateVariableFilter();
            var slide = new Oscillator();
            const double length = 0.75;
            var samples = Render.Samples(length, t =>
            {
                var cutoff = 300 + (2600 * Math.Exp(-t / 0.22));
                var air = filter.Process(noise.Next(), cutoff, 2.2).Band;
                var tone = Oscillator.Sine(slide.Next(520 * Math.Exp(-t / 0.35))) * 0.25;
                return (air + tone) * Envelope.Swell(t, 0.18, length);
            });
            return Mastering.Normalise(samples, 0.75);
        }
    }
}
