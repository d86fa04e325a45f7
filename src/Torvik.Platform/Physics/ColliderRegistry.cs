/*
 * Decides which physics body carries each live collider and keeps that choice current as rigid
 * bodies come and go. Add builds a collider on the host that HostFor finds, and a static host is
 * made only when no rigid body above supplies one. Reresolve, Release and RebuildOn shift shapes
 * by unbuilding them first and building them again with the world's matrix. Sync passes transforms
 * to the static hosts, then syncs the colliders, and last drops the static hosts left empty.
 */
using Torvik.Platform.Objects;

namespace Torvik.Platform.Physics
{
    /// <summary>The live colliders, and the static bodies of objects whose colliders have no rigid body above them.</summary>
    internal sealed class ColliderRegistry
    {
        private readonly PhysicsWorld physics;
        private readonly List<Collider2D> colliders = [];
        private readonly Dictionary<GameObject, BodyHost> staticHosts = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Holds the same hosts as staticHosts in creation order, which gives Sync a fixed order to
        /// walk; HostFor and DropIfEmpty must change both together.
        /// </summary>
        private readonly List<BodyHost> staticOrder = [];

        public ColliderRegistry(PhysicsWorld physics) => this.physics = physics;

        public void Add(Collider2D collider)
        {
            colliders.Add(collider);
            collider.Build(HostFor(collider), physics.Matrix);
        }

        public void Remove(Collider2D collider)
        {
            colliders.Remove(collider);
            // Taken before Unbuild, so the emptiness check still has the host whatever Unbuild
            // does to the collider's reference.
            var host = collider.Host;
            collider.Unbuild();
            DropIfEmpty(host);
        }

        /// <summary>The nearest live rigid body up the hierarchy, else the object's own static body.</summary>
        public BodyHost HostFor(Collider2D collider)
        {
            for (var t = collider.Transform; t != null; t = t.Parent)
            {
                // A rigid body without a host is passed over and the search goes on to the
                // parents.
                var host = t.GameObject.GetComponent<Rigidbody2D>()?.Host;
                if (host != null)
                    return host;
            }
            var owner = collider.GameObject;
            if (!staticHosts.TryGetValue(owner, out var staticHost))
            {
                staticHost = new BodyHost(physics, owner, null);
                staticHosts[owner] = staticHost;
                staticOrder.Add(staticHost);
            }
            return staticHost;
        }

        /// <summary>A rigid body appeared on <paramref name="root"/>: the colliders below it move onto it.</summary>
        public void Reresolve(GameObject root)
        {
            foreach (var collider in root.GetComponentsInChildren<Collider2D>())
            {
                // A collider without a host is not built at present, so there is nothing to move.
                if (collider.Host != null)
                    MoveIfNeeded(collider);
            }
        }

        /// <summary>A rigid body is going: its colliders that stay live move to the next body up, or become static.</summary>
        public void Release(BodyHost host)
        {
            // Loops over a copy, since unbuilding and building can alter host.Colliders. HostFor
            // must no longer find this host by now, or the colliders would be built onto it again.
            foreach (var collider in host.Colliders.ToArray())
            {
                collider.Unbuild();
                if (!collider.GameObject.IsDestroyPending)
                    collider.Build(HostFor(collider), physics.Matrix);
            }
        }

        public void RebuildOn(BodyHost host)
        {
            foreach (var collider in host.Colliders.ToArray())
            {
                collider.Unbuild();
                collider.Build(host, physics.Matrix);
            }
        }

        public void Sync()
        {
            foreach (var host in staticOrder)
                host.FollowTransform();
            for (var i = 0; i < colliders.Count; i++)
                colliders[i].Sync(this, physics.Matrix);
            // Runs backwards because DropIfEmpty removes from this list; colliders that changed
            // host in the loop above may have left theirs empty.
            for (var i = staticOrder.Count - 1; i >= 0; i--)
                DropIfEmpty(staticOrder[i]);
        }

        private void MoveIfNeeded(Collider2D collider)
        {
            var previous = collider.Host;
            var target = HostFor(collider);
            if (target == previous)
                return;
            collider.Unbuild();
            collider.Build(target, physics.Matrix);
            DropIfEmpty(previous);
        }

        private void DropIfEmpty(BodyHost? host)
        {
            // A rigid body's host stays even with no colliders; only static hosts end here.
            if (host == null || host.Rigidbody != null || host.Colliders.Count > 0)
                return;
            staticHosts.Remove(host.Owner);
            staticOrder.Remove(host);
            host.Destroy();
        }
    }
}
