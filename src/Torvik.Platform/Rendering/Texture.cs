using Torvik.Platform.Resources;

namespace Torvik.Platform.Rendering
{
    /// <summary>A PNG image in the content folder ("Textures/cube_en"); its size is known without a graphics device.</summary>
    public sealed class Texture : IAsset
    {
        public Texture(string resourcePath, string filePath, int width, int height)
        {
            ResourcePath = resourcePath;
            FilePath = filePath;
            Width = width;
            Height = height;
        }

        public string ResourcePath { get; }

        public string FilePath { get; }

        public int Width { get; }

        public int Height { get; }

        /// <summary>The file name without folder or extension.</summary>
        public string Name => Path.GetFileNameWithoutExtension(ResourcePath);

        public override string ToString() => ResourcePath;
    }
}
