using Torvik.Platform.Logging;
using Torvik.Platform.Objects;
using Torvik.Platform.Scenes;

namespace Torvik.Platform.Engine
{
    /// <summary>
    /// Calls the component handlers in the engine's order: creation when an object is first active,
    /// enable/disable as activity changes, start before the first frame, the repeating handlers, destruction.
    /// An exception in a handler is logged and ends that handler only.
    /// </summary>
    public sealed class ComponentLifecycle
    {
        private readonly Dictionary<HandlerKind, List<Component>> repeating = Enum.GetValues<HandlerKind>().ToDictionary(k => k, _ => new List<Component>());
        private readonly List<Component> unstarted = [];
        private readonly GameLog log;
        private bool needsCompaction;

        internal ComponentLifecycle(GameLog log) => this.log = log;

        /// <summary>Registers a component whose object is in a scene; creates it at once if the object is active.</summary>
        internal void ComponentAdded(Component component)
        {
            Register(component);
            Refresh(component);
        }

        /// <summary>Registers every component of a tree that has just entered a scene, then runs creations and enables.</summary>
        internal void TreeAdded(GameObject root) => TreesAdded([root]);

        /// <summary>
        /// Registers every component of all the trees before any creation handler runs, so a handler that adds to or
        /// re-parents into another of the trees cannot leave a component registered twice or not at all.
        /// </summary>
        internal void TreesAdded(IReadOnlyList<GameObject> roots)
        {
            foreach (var root in roots)
            {
                foreach (var component in root.Transform.SelfAndDescendants(includeInactive: true).SelectMany(o => o.Components).ToList())
                    Register(component);
            }
            foreach (var root in roots)
                RefreshSubtree(root);
        }

        private void Register(Component component)
        {
            if (component.IsRegistered)
                return;
            component.IsRegistered = true;
            foreach (var kind in HandlerOverrides.Of(component.GetType()))
                repeating[kind].Add(component);
            unstarted.Add(component);
        }

        internal void RefreshSubtree(GameObject root)
        {
            foreach (var obj in root.Transform.SelfAndDescendants(includeInactive: true).ToList())
            {
                foreach (var component in obj.Components.ToList())
                    Refresh(component);
            }
        }

        internal void RefreshLive(Component component) => Refresh(component);

        private void Refresh(Component c)
        {
            if (c.IsDestroyed || c.GameObject.Scene == null)
                return;
            if (!c.IsCreated && c.GameObject.ActiveInHierarchy)
            {
                c.IsCreated = true;
                Call(c, nameof(Component.OnCreate), c.OnCreate);
            }
            var shouldBeLive = c.IsCreated && c.IsActiveAndEnabled;
            if (shouldBeLive == c.IsLive)
                return;
            c.IsLive = shouldBeLive;
            if (shouldBeLive)
                Call(c, nameof(Component.OnEnable), c.OnEnable);
            else
                Call(c, nameof(Component.OnDisable), c.OnDisable);
        }

        internal void MoveToScene(GameObject root, Scene? scene)
        {
            foreach (var obj in root.Transform.SelfAndDescendants(includeInactive: true))
                obj.Scene = scene;
        }

        /// <summary>Starts every live component that has not started yet; disabled ones wait until enabled.</summary>
        internal void RunPendingStarts()
        {
            if (unstarted.Count == 0)
                return;
            for (var i = 0; i < unstarted.Count; i++)
            {
                var c = unstarted[i];
                if (c.IsDestroyed || c.IsStarted || !c.IsLive)
                    continue;
                c.IsStarted = true;
                Call(c, nameof(Component.OnStart), c.OnStart);
            }
            unstarted.RemoveAll(c => c.IsStarted || c.IsDestroyed);
        }

        /// <remarks>Called straight, not through <see cref="Call"/>: a delegate per component per frame adds up.</remarks>
        internal void Run(HandlerKind kind)
        {
            var list = repeating[kind];
            var count = list.Count;
            for (var i = 0; i < count; i++)
            {
                var c = list[i];
                if (!c.IsStarted || !c.IsLive || c.IsDestroyed)
                    continue;
                try
                {
                    switch (kind)
                    {
                        case HandlerKind.PhysicsStep:
                            c.OnPhysicsStep();
                            break;
                        case HandlerKind.Frame:
                            c.OnFrame();
                            break;
                        default:
                            c.OnAfterFrame();
                            break;
                    }
                }
                catch (Exception e)
                {
                    Failed(c, "On" + kind, e);
                }
            }
        }

        /// <summary>Disables and destroys a component now; its object keeps the rest.</summary>
        internal void DestroyComponent(Component c)
        {
            if (c.IsDestroyed)
                return;
            c.IsDestroying = true;
            if (c.IsLive)
            {
                c.IsLive = false;
                Call(c, nameof(Component.OnDisable), c.OnDisable);
            }
            if (c.IsCreated)
                Call(c, nameof(Component.OnDestroyed), c.OnDestroyed);
            c.IsDestroyed = true;
            needsCompaction = true;
        }

        internal void Compact()
        {
            if (!needsCompaction)
                return;
            foreach (var list in repeating.Values)
                list.RemoveAll(c => c.IsDestroyed);
            unstarted.RemoveAll(c => c.IsDestroyed);
            needsCompaction = false;
        }

        internal void Call(Component c, string handler, Action action)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Failed(c, handler, e);
            }
        }

        private void Failed(Component c, string handler, Exception e) =>
            log.Error($"{handler} of {c} failed: {e.GetType().Name}: {e.Message}", e);
    }
}
