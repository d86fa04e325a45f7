using Torvik.Platform.Maths;

namespace Torvik.Platform.Animation
{
    /// <summary>Something drawn with a colour that clips can key: sprite renderers, UI images and texts.</summary>
    public interface IColorTarget
    {
        Color Color { get; set; }
    }
}
