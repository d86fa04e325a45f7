using Torvik.Platform.Resources;

namespace Torvik.Platform.Fonts
{
    /// <summary>A TrueType or OpenType font file in the content folder ("Fonts/comic"); the backend rasterises it.</summary>
    public sealed class Font : IAsset
    {
        public Font(string resourcePath, string filePath)
        {
            ResourcePath = resourcePath;
            FilePath = filePath;
        }

        public string ResourcePath { get; }

        public string FilePath { get; }

        /// <summary>The file name without folder or extension ("comic").</summary>
        public string Name => System.IO.Path.GetFileNameWithoutExtension(ResourcePath);

        public override string ToString() => ResourcePath;
    }
}
