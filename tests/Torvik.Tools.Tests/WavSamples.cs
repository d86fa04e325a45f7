using NAudio.Wave;

namespace Torvik.Tools.Tests
{
    /// <summary>A WAV file read back with NAudio: its format and its 16-bit samples.</summary>
    internal sealed record WavSamples(WaveFormat Format, short[] Samples)
    {
        public static WavSamples Read(string path)
        {
            using var reader = new WaveFileReader(path);
            var bytes = new byte[reader.Length];
            var read = reader.Read(bytes, 0, bytes.Length);
            var samples = new short[read / 2];
            Buffer.BlockCopy(bytes, 0, samples, 0, read);
            return new WavSamples(reader.WaveFormat, samples);
        }
    }
}
