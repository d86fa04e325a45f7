namespace Torvik.SoundGen.Synth
{
    internal static class Render
    {
        /// <summary>Samples a sound given as a function of time. The function is called in time order, so it may keep state.</summary>
        public static float[] Samples(double seconds, Func<double, double> sampleAt)
        {
            var samples = new float[Sampling.Count(seconds)];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = (float)sampleAt(Sampling.Time(i));
            }

            return samples;
        }
    }
}
