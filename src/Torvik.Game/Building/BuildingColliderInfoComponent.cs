using Torvik.Platform.Objects;

namespace Torvik.Game.Building
{
    /// <summary>The test box of a gadget whose template has no solid collider.</summary>
    public sealed class BuildingColliderInfoComponent : Behaviour
    {
        public BuildingColliderInfo Info = new();
    }
}
