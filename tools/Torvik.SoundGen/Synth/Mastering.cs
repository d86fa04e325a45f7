namespace Torvik.SoundGen.Synth
{
    /// <summary>The last touches before a sound is written: gentle limiting and a common loudness.</summary>
    internal static class Mastering
    {
        /// <summary>Scales the sound so its loudest sample reaches <paramref name="peak"/> (1 = full scale).</summary>
        public static float[] Normalise(float[] samples, double peak)
        {
            var max = samples.Max(s => Math.Abs(s));
            if (max == 0)
            {
                return samples;
            }

            var gain = (float)(peak / max);
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }

            return samples;
        }

        /// <summary>Rounds peaks off smoothly instead of letting them clip.</summary>
        public static float[] SoftClip(float[] samples, double drive)
        {
            var norm = Math.Tanh(drive);
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = (float)(Math.Tanh(samples[i] * drive) / norm);
            }

            return samples;
        }

        /// <summary>Short fades at both ends so a one-shot effect never starts or stops with a click.</summary>
        public static float[] FadeEnds(float[] samples, double fadeIn = 0.001, double fadeOut = 0.01)
        {
            Fade(samples, Math.Min(Sampling.Count(fadeIn), samples.Length / 2), i => i);
            Fade(samples, Math.Min(Sampling.Count(fadeOut), samples.Length / 2), i => samples.Length - 1 - i);
            return samples;
        }

        private static void Fade(float[] samples, int length, Func<int, int> index)
        {
            for (var i = 0; i < length; i++)
            {
                samples[index(i)] *= (float)i / length;
            }
        }
    }
}
