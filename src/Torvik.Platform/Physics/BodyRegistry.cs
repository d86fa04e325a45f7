/*
 * Creates and destroys the BodyHost of each rigid body and drives them all through a physics step.
 * FollowTransforms carries moves by code into the bodies, BeginStep sets up requested moves, and
 * EndStep finishes those and writes poses back. Adding a body or a change of depth only flags the
 * order, which EndStep restores before writing.
 */
namespace Torvik.Platform.Physics
{
    /// <summary>The live rigid bodies, in the order poses are written back: parents before children.</summary>
    internal sealed class BodyRegistry
    {
        private readonly PhysicsWorld physics;
        private readonly List<BodyHost> hosts = [];
        private bool orderDirty;

        public BodyRegistry(PhysicsWorld physics) => this.physics = physics;

        public int Count => hosts.Count;

        public void Add(Rigidbody2D rigidbody)
        {
            var host = new BodyHost(physics, rigidbody.GameObject, rigidbody);
            rigidbody.Attached(host);
            host.ApplySettings();
            hosts.Add(host);
            orderDirty = true;
            physics.Colliders.Reresolve(rigidbody.GameObject);
        }

        public void Remove(Rigidbody2D rigidbody)
        {
            var host = rigidbody.Host;
            if (host == null)
                return;
            // The host was read first, since it is still needed to release its colliders and
            // destroy its body.
            rigidbody.Detached();
            hosts.Remove(host);
            physics.Colliders.Release(host);
            host.Destroy();
        }

        /// <summary>A body switched back on gets its shapes anew, so its contacts begin on the very next step.</summary>
        public void SimulatedChanged(BodyHost host)
        {
            host.ApplySettings();
            if (host.Rigidbody!.Simulated)
                physics.Colliders.RebuildOn(host);
        }

        public void FollowTransforms()
        {
            // The compound form does not short-circuit, so every host follows its transform even
            // once the flag is set.
            foreach (var host in hosts)
                orderDirty |= host.FollowTransform();
        }

        public void BeginStep(float dt)
        {
            foreach (var host in hosts)
                host.BeginStep(dt);
        }

        public void EndStep()
        {
            foreach (var host in hosts)
                host.EndStep();
            if (orderDirty)
            {
                // A child's local pose is worked out from its parent's, so depth 0 is written
                // before depth 1.
                var ordered = hosts.OrderBy(h => h.Depth).ToList();
                hosts.Clear();
                hosts.AddRange(ordered);
                orderDirty = false;
            }
            foreach (var host in hosts)
                host.WriteBack();
        }
    }
}
