using System.Numerics;

namespace Torvik.Game.Building
{
    /// <summary>One test box of the placement overlap test.</summary>
    public sealed class BuildingColliderInfo
    {
        public Vector2 ColliderSize;
        public Vector2 ColliderOffset;
        public Vector2 LocalPosition;
        public bool PositionSet;
    }
}
