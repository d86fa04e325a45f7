using System.Numerics;

namespace Torvik.Game.Building
{
    /// <summary>One placed gadget: its template index, where it was put down and in which building mode.</summary>
    public sealed class BuiltObject
    {
        public int PrefabIndex;
        public Vector2 Position;
        public BuildingManagerMode Mode;
    }
}
