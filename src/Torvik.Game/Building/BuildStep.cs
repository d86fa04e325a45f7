using System.Numerics;

namespace Torvik.Game.Building
{
    /// <summary>One placement or removal of the build phase, as undo and redo replay it.</summary>
    public sealed record BuildStep(bool Placed, int PrefabIndex, Vector2 Position, ItemBtn? Button);
}
