using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Camera
{
    /// <summary>Keeps the object's left edge (its box collider's) on the anchor's x, at its own height and depth 0.</summary>
    public sealed class FollowPosition : Behaviour
    {
        public Transform? Anchor;

        private BoxCollider2D? box;

        protected override void OnStart()
        {
            box = GetComponent<BoxCollider2D>();
            if (Anchor == null || box == null)
                Log.Warning($"FollowPosition on '{GameObject.Path}' needs an Anchor and a BoxCollider2D of its own; the object stays where it is");
        }

        protected override void OnFrame()
        {
            if (Anchor == null || box == null || box.IsDestroyed)
                return;
            Transform.Position = new Vector3(Anchor.Position.X + box.Bounds.Extents.X, Transform.Position.Y, 0f);
        }
    }
}
