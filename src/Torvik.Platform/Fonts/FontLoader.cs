using Torvik.Platform.Resources;

namespace Torvik.Platform.Fonts
{
    /// <summary>Finds font files; reading the glyphs is left to whoever draws them.</summary>
    public sealed class FontLoader : IAssetLoader<Font>
    {
        public IReadOnlyList<string> Extensions { get; } = [".ttf", ".otf"];

        public Font Load(string resourcePath, string filePath) => new(resourcePath, filePath);
    }
}
