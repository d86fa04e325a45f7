using Torvik.Platform.Resources;

namespace Torvik.Platform.Animation
{
    /// <summary>
    /// Reads a clip file under content/Animations:
    /// <code>
    /// length: 0.5                       # seconds; the last key's time when left out
    /// tracks:
    ///   - path: Glow                    # a child of the animated object; left out for the object itself
    ///     property: colour              # position, rotation, scale, colour, sprite or active
    ///     keys:
    ///       - { time: 0, value: "#FFFFFFFF" }
    ///       - { time: 0.5, value: [1, 1, 1, 0] }
    /// </code>
    /// </summary>
    public sealed class AnimationClipLoader : IAssetLoader<AnimationClip>
    {
        private readonly ResourceLibrary resources;

        public AnimationClipLoader(ResourceLibrary resources) => this.resources = resources;

        public IReadOnlyList<string> Extensions { get; } = [".yaml"];

        public AnimationClip Load(string resourcePath, string filePath) => new ClipFileReader(filePath, resources).Read(resourcePath);
    }
}
