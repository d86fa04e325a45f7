using System.Numerics;

namespace Torvik.Platform.Input
{
    /// <summary>Something drawn over the world (the UI) that keeps a press from reaching world objects.</summary>
    public interface IPointerBlocker
    {
        bool Blocks(Vector2 screenPoint);
    }
}
