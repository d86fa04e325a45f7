using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Building
{
    /// <summary>A guide area that catches the first dynamite put into it, pins it to the guide's spot and goes away.</summary>
    public sealed class BuildingHelper : Behaviour, ITriggerEnterHandler
    {
        public void OnTriggerEnter(Collider2D other)
        {
            if (!other.GameObject.Name.Contains("Dynamite", StringComparison.Ordinal))
                return;
            other.Transform.Position = Transform.Position;
            Destroy(GameObject);
        }
    }
}
