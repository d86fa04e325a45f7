using Torvik.Platform.Resources;

namespace Torvik.Platform.Audio
{
    /// <summary>A WAV sound in the content folder ("Sounds/boing"); its length is read from the file.</summary>
    public sealed class AudioClip : IAsset
    {
        public AudioClip(string resourcePath, string filePath, double lengthSeconds)
        {
            ResourcePath = resourcePath;
            FilePath = filePath;
            Length = lengthSeconds;
        }

        public string ResourcePath { get; }

        public string FilePath { get; }

        /// <summary>Duration in seconds.</summary>
        public double Length { get; }

        public string Name => Path.GetFileNameWithoutExtension(ResourcePath);

        public override string ToString() => ResourcePath;
    }
}
