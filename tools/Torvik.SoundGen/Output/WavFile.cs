using NAudio.Wave;
using Torvik.SoundGen.Synth;

namespace Torvik.SoundGen.Output
{
    /// <summary>Writes 16-bit PCM mono WAV files at the shared sample rate.</summary>
    internal static class WavFile
    {
        public static readonly WaveFormat Format = new(Sampling.Rate, 16, 1);

        public static void Write(string path, float[] samples)
        {
            var pcm = new byte[samples.Length * 2];
            for (var i = 0; i < samples.Length; i++)
            {
                // Round, do not truncate: truncation biases every sample towards zero.
                var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
                pcm[2 * i] = (byte)(value & 0xFF);
                pcm[(2 * i) + 1] = (byte)((value >> 8) & 0xFF);
            }

            using var writer = new WaveFileWriter(path, Format);
            writer.Write(pcm, 0, pcm.Length);
        }
    }
}
