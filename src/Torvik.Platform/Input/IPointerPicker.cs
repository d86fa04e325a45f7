using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Input
{
    /// <summary>Finds the world object under a screen point (the physics layer answers from colliders).</summary>
    public interface IPointerPicker
    {
        GameObject? Pick(Vector2 screenPoint);
    }
}
