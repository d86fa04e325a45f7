using Torvik.Platform.Rendering;

namespace Torvik.Platform.Animation
{
    /// <summary>Something that shows a sprite that clips can key: sprite renderers and UI images.</summary>
    public interface ISpriteTarget
    {
        Sprite? Sprite { get; set; }
    }
}
