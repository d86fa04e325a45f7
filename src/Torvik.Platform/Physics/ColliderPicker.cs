using System.Numerics;
using Torvik.Platform.Engine;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;

namespace Torvik.Platform.Physics
{
    /// <summary>
    /// The object whose collider is under a screen point, seen through the main camera: the topmost by its
    /// renderer's sorting order, then the nearest to the camera (smallest z), then the one made last.
    /// Layer 2, "Ignore Raycast", is passed through.
    /// </summary>
    internal sealed class ColliderPicker : IPointerPicker
    {
        private readonly GameEngine engine;
        private readonly PhysicsWorld physics;

        public ColliderPicker(GameEngine engine, PhysicsWorld physics)
        {
            this.engine = engine;
            this.physics = physics;
        }

        public GameObject? Pick(Vector2 screenPoint)
        {
            var camera = Camera.Main(engine);
            if (camera == null)
                return null;
            var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
            Collider2D? best = null;
            foreach (var collider in physics.OverlapPoint(new Vector2(world.X, world.Y)))
            {
                if (best == null || IsAbove(collider, best))
                    best = collider;
            }
            return best?.GameObject;
        }

        private static bool IsAbove(Collider2D a, Collider2D b)
        {
            var order = SortingOrderOf(a.GameObject).CompareTo(SortingOrderOf(b.GameObject));
            if (order != 0)
                return order > 0;
            var depth = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
            return depth != 0 ? depth < 0 : a.Id > b.Id;
        }

        private static int SortingOrderOf(GameObject obj) => obj.GetComponent<Renderer>()?.SortingOrder ?? 0;
    }
}
