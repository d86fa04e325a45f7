using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Game.Camera
{
    /// <summary>Keeps the offset from <see cref="Relative"/> that the object had at start.</summary>
    public sealed class RelativePosition : Behaviour
    {
        public Transform? Relative;

        private Vector3 diff;

        protected override void OnStart()
        {
            if (Relative == null)
            {
                Log.Warning($"RelativePosition on '{GameObject.Path}': no Relative set, the object stays where it is");
                return;
            }
            // Measured from Relative to this object, so the object keeps its side of Relative.
            diff = Transform.Position - Relative.Position;
        }

        protected override void OnFrame()
        {
            if (Relative != null)
                Transform.Position = Relative.Position + diff;
        }
    }
}
