using NAudio.Wave;
using Torvik.Platform.Content;
using Torvik.Platform.Resources;

namespace Torvik.Platform.Audio
{
    /// <summary>Checks a WAV file and reads its length; the samples are decoded by the audio backend.</summary>
    public sealed class AudioClipLoader : IAssetLoader<AudioClip>
    {
        public IReadOnlyList<string> Extensions { get; } = [".wav"];

        public AudioClip Load(string resourcePath, string filePath)
        {
            try
            {
                using var reader = new WaveFileReader(filePath);
                return new AudioClip(resourcePath, filePath, reader.TotalTime.TotalSeconds);
            }
            catch (FormatException e)
            {
                throw new ContentException(filePath, 0, $"not a WAV file that can be played (resource '{resourcePath}'): {e.Message}", e);
            }
        }
    }
}
