using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Game.Gadgets
{
    /// <summary>Pins its object to where it started; it may still turn, so a pinned wheel spins in place.</summary>
    public sealed class PosFreezer : Behaviour
    {
        private Vector3 pos;

        protected override void OnStart() => pos = Transform.Position;

        protected override void OnFrame() => Transform.Position = pos;
    }
}
