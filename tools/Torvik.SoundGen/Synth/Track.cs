namespace Torvik.SoundGen.Synth
{
    /// <summary>
    /// A mono buffer that notes are added into. A looping track wraps what runs past its end round to the
    /// start, so note tails and echoes continue across the loop point and the loop is seamless.
    /// </summary>
    internal sealed class Track(int length, bool loops = false)
    {
        public float[] Samples { get; } = new float[length];

        public int Length => Samples.Length;

        public void Add(int start, IReadOnlyList<float> sound, double gain = 1)
        {
            for (var i = 0; i < sound.Count; i++)
            {
                var at = start + i;
                if (loops)
                {
                    at %= Length;
                }
                else if (at >= Length)
                {
                    break;
                }

                Samples[at] += (float)(sound[i] * gain);
            }
        }

        /// <summary>Feedback echo: each repeat <paramref name="delay"/> samples later and <paramref name="feedback"/> as loud.</summary>
        public void Echo(int delay, double feedback, int repeats)
        {
            var dry = (float[])Samples.Clone();
            var gain = feedback;
            for (var r = 1; r <= repeats; r++, gain *= feedback)
            {
                Add(delay * r, dry, gain);
            }
        }
    }
}
