using System.Numerics;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Tests.Support
{
    /// <summary>Stands in for the physics picker: every point is over the same world object.</summary>
    public sealed class FixedPicker(GameObject target) : IPointerPicker
    {
        public GameObject? Pick(Vector2 screenPoint) => target;
    }
}
