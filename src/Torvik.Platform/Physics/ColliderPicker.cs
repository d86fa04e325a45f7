using System.Numerics;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Physics
{
    /// <summary>
    /// The object whose collider is under a screen point: the topmost by sorting order, then the nearest to the
    /// camera (smallest z), then the one made last. Layer 2 is skipped. The camera supplies the screen-to-world
    /// conversion and the renderer the sorting order.
    /// </summary>
    public sealed class ColliderPicker : IPointerPicker
    {
        private readonly PhysicsWorld physics;

        internal ColliderPicker(PhysicsWorld physics) => this.physics = physics;

        /// <summary>From screen pixels (origin bottom-left) to world units; nothing is picked until it is set.</summary>
        public Func<Vector2, Vector2>? ScreenToWorld { get; set; }

        /// <summary>Higher draws on top; 0 for everything until the renderer says otherwise.</summary>
        public Func<GameObject, int> SortingOrder { get; set; } = _ => 0;

        public GameObject? Pick(Vector2 screenPoint)
        {
            if (ScreenToWorld == null)
                return null;
            Collider2D? best = null;
            foreach (var collider in physics.OverlapPoint(ScreenToWorld(screenPoint)))
            {
                if (best == null || IsAbove(collider, best))
                    best = collider;
            }
            return best?.GameObject;
        }

        private bool IsAbove(Collider2D a, Collider2D b)
        {
            var order = SortingOrder(a.GameObject).CompareTo(SortingOrder(b.GameObject));
            if (order != 0)
                return order > 0;
            var depth = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
            return depth != 0 ? depth < 0 : a.Id > b.Id;
        }
    }
}
