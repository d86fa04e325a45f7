using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Building
{
    /// <summary>A guide area that catches the first dynamite put into it, pins it to the guide's spot and goes away.</summary>
    public sealed class BuildingHelper : Behaviour, ITriggerEnterHandler
    {
        // The guide goes away only at the end of the frame; this keeps a second dynamite of the same frame out.
        private bool caught;

        public void OnTriggerEnter(Collider2D other)
        {
            if (caught || !other.GameObject.Name.Contains("Dynamite", StringComparison.Ordinal))
                return;
            caught = true;
            other.Transform.Position = Transform.Position;
            Destroy(GameObject);
        }
    }
}
