/*
 * Owns the subsystems of one running game and drives them a frame at a time through Tick.
 * CreateObject and Instantiate put objects into a scene at once, running their creation and enable
 * handlers before returning, while their start handlers wait for the next RunPendingStarts.
 * Destroy only queues its target; Tick empties that queue after the end-of-frame work and then
 * lets the scene manager load what was requested. The systems list is shared by the frame loop,
 * GetSystem and the scene notifications, and its order of adding is the order of calls.
 */
using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using Torvik.Platform.Content;
using Torvik.Platform.Input;
using Torvik.Platform.Logging;
using Torvik.Platform.Objects;
using Torvik.Platform.Resources;
using Torvik.Platform.Routines;
using Torvik.Platform.Scenes;
using Torvik.Platform.Services;
using Torvik.Platform.Settings;
using Torvik.Platform.Storage;
using Torvik.Platform.Time;

namespace Torvik.Platform.Engine
{
    /// <summary>
    /// The engine: scenes and their objects, the frame loop with its fixed physics steps, routines, input,
    /// content and the engine-wide systems. A host (the desktop window or the headless host) calls <see cref="Tick"/>.
    /// </summary>
    public sealed class GameEngine
    {
        private readonly List<IEngineSystem> systems = [];
        /// <summary>
        /// Holds both GameObjects and Components in the order of their requests, hence the element
        /// type.
        /// </summary>
        private readonly List<object> destroyQueue = [];

        public GameEngine(EngineOptions options)
        {
            // The order matters: Log feeds Lifecycle and Routines, Lifecycle feeds Pointer, and
            // Settings feeds several others. StandardSystems comes last because it registers
            // loaders through Resources, which reads Content.
            Settings = options.Settings;
            Log = new GameLog(options.LoggerFactory ?? NullLoggerFactory.Instance);
            Clock = options.Clock;
            Platform = new PlatformInfo(Settings);
            // A seed of 0 means none was chosen, so the tick count is used; a setting of 42 gives
            // the generator 42 in every run.
            Random = new GameRandom(Settings.RandomSeed != 0 ? Settings.RandomSeed : Environment.TickCount);
            Lifecycle = new ComponentLifecycle(Log);
            Routines = new RoutineScheduler(Time, Log);
            Pointer = new PointerRouter(Lifecycle);
            PersistentDataFolder = DataFolders.PersistentData(Settings);
            var types = new ComponentTypes([typeof(GameEngine).Assembly, .. options.ComponentAssemblies]);
            Content = new ContentLibrary(this, DataFolders.Content(Settings), types);
            Prefs = new EncryptedPreferenceStore(PersistentDataFolder, Log);
            Scenes = new SceneManager(this);
            StandardSystems.Install(this, options);
        }

        public GameSettings Settings { get; }

        public GameLog Log { get; }

        public IClock Clock { get; }

        public PlatformInfo Platform { get; }

        public GameRandom Random { get; }

        public GameTime Time { get; } = new();

        public InputState Input { get; } = new();

        public PointerRouter Pointer { get; }

        public ScreenInfo Screen { get; } = new();

        public RoutineScheduler Routines { get; }

        public ContentLibrary Content { get; }

        public ResourceLibrary Resources => Content.Resources;

        public ProjectSettings Project => Content.Project;

        public IPreferenceStore Prefs { get; }

        public SceneManager Scenes { get; }

        public string PersistentDataFolder { get; }

        public string StreamingAssetsFolder => Content.StreamingAssetsFolder;

        internal ComponentLifecycle Lifecycle { get; }

        public void AddSystem(IEngineSystem system) => systems.Add(system);

        /// <summary>
        /// Returns the earliest added match, or null; T may be an interface that a system
        /// implements.
        /// </summary>
        public T? GetSystem<T>() where T : class
        {
            foreach (var system in systems)
            {
                if (system is T match)
                    return match;
            }
            return null;
        }

        /// <summary>One frame: input, starts, physics steps, frame handlers, routines, after-frame, drawing, end of frame.</summary>
        public void Tick(double unscaledDelta, InputFrame input, Action? draw = null)
        {
            Time.BeginFrame(unscaledDelta);
            Input.Apply(input);
            Lifecycle.RunPendingStarts();
            // Runs zero or more times per frame. Starts are repeated inside the loop because Run
            // skips unstarted components, so one created during a step can take part in the next.
            while (Time.TakePhysicsStep())
            {
                Lifecycle.RunPendingStarts();
                Time.InPhysicsStep = true;
                Lifecycle.Run(HandlerKind.PhysicsStep);
                // An index loop lets a system add another while being called; a foreach over the
                // list would throw.
                for (var i = 0; i < systems.Count; i++)
                    systems[i].OnFixedStep(Time.FixedDeltaTime);
                Time.InPhysicsStep = false;
            }
            for (var i = 0; i < systems.Count; i++)
                systems[i].OnBeforeFrame();
            Pointer.Route(Input);
            // Catches components created by the physics steps, the systems or the pointer
            // handlers, so that they start before this frame's frame handlers.
            Lifecycle.RunPendingStarts();
            Lifecycle.Run(HandlerKind.Frame);
            Routines.ResumeFrameWaits();
            Lifecycle.Run(HandlerKind.AfterFrame);
            draw?.Invoke();
            Routines.ResumeEndOfFrame();
            for (var i = 0; i < systems.Count; i++)
                systems[i].OnEndOfFrame();
            // Destruction waits until no handler loop is running, and scene loading follows it, so
            // objects destroyed this frame are gone before a scene changes.
            ProcessDestroyQueue();
            Scenes.LoadRequested();
        }

        /// <summary>Loads the first scene before the loop starts.</summary>
        public void LoadFirstScene(string name) => Scenes.LoadNow(name);

        /// <summary>
        /// Runs the starts the first frame would begin with, so that a host can take that work off the first frame
        /// while it still waits for its window; call after <see cref="LoadFirstScene"/>, before the first tick.
        /// </summary>
        public void StartFirstScene() => Lifecycle.RunPendingStarts();

        public GameObject CreateObject(string name)
        {
            var obj = new GameObject(this, name);
            Scenes.Active.AddRoot(obj);
            // Scene must be set before TreeAdded, since the lifecycle skips components whose
            // object has no scene.
            obj.Scene = Scenes.Active;
            Lifecycle.TreeAdded(obj);
            return obj;
        }

        /// <summary>A copy of a template or scene object, named after it with "(Clone)", created and enabled at once.</summary>
        /// <summary>Without a parent the copy stands where the original stands in the world; under a parent it keeps the original's local pose.</summary>
        public GameObject Instantiate(GameObject template, Transform? parent = null)
        {
            // A child's local pose means nothing without its parent, so the world pose is passed
            // on: a child at local x 2 under an unrotated, unscaled parent at x 10 gives a copy at
            // x 12.
            if (parent == null && template.Transform.Parent != null)
                return Instantiate(template, template.Transform.Position, template.Transform.Rotation);
            var copy = ObjectCopier.Copy(this, template);
            copy.Name = template.Name + "(Clone)";
            Place(copy, parent);
            return copy;
        }

        public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        {
            Finite.Check(position, "the position for a copy", template);
            Finite.Normalized(rotation, "the rotation for a copy", template);
            var copy = ObjectCopier.Copy(this, template);
            copy.Name = template.Name + "(Clone)";
            copy.Transform.LocalPosition = position;
            copy.Transform.LocalRotation = rotation;
            Place(copy, parent, worldPoseGiven: true);
            return copy;
        }

        /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
        public void Destroy(GameObject? target)
        {
            if (target == null || target.IsDestroyed || target.IsDestroyPending)
                return;
            // The flag keeps an object from being queued twice, and tells other code that it is on
            // its way out.
            target.IsDestroyPending = true;
            destroyQueue.Add(target);
        }

        /// <summary>Removes the component from its object at the end of the frame.</summary>
        public void Destroy(Component? target)
        {
            if (target == null || target.IsDestroyed)
                return;
            if (target is Transform)
                throw new InvalidOperationException($"the Transform of '{target.GameObject.Path}' cannot be removed; destroy the object");
            // Components carry no pending mark, so one may be queued twice; ProcessDestroyQueue
            // skips it the second time.
            destroyQueue.Add(target);
        }

        /// <summary>Keeps a root object, and everything under it, alive across scene loads.</summary>
        public void KeepAlive(GameObject obj) => Scenes.KeepAlive(obj);

        /// <summary>
        /// The active scene comes before the kept-alive objects, so the single-result searches
        /// below prefer a match in the active scene.
        /// </summary>
        public IEnumerable<GameObject> AllObjects(bool includeInactive = false) =>
            Scenes.Active.AllObjects(includeInactive).Concat(Scenes.KeptAlive.AllObjects(includeInactive));

        public T? FindFirst<T>(bool includeInactive = false) where T : class =>
            AllObjects(includeInactive).Select(o => o.GetComponent<T>()).FirstOrDefault(c => c != null);

        public T[] FindAll<T>(bool includeInactive = false) where T : class =>
            AllObjects(includeInactive).SelectMany(o => o.GetComponents<T>()).ToArray();

        public GameObject? FindWithTag(string tag) => AllObjects().FirstOrDefault(o => o.CompareTag(tag));

        public GameObject[] FindAllWithTag(string tag) => AllObjects().Where(o => o.CompareTag(tag)).ToArray();

        /// <summary>The first active object with the name.</summary>
        public GameObject? FindByName(string name) => AllObjects().FirstOrDefault(o => o.Name == name);

        internal void NotifySceneLoaded(Scene scene)
        {
            // Iterates over a copy, so a system added during the notification does not break the
            // loop and is not called in it.
            foreach (var system in systems.ToArray())
                system.OnSceneLoaded(scene);
        }

        internal void NotifySceneUnloading(Scene scene)
        {
            foreach (var system in systems.ToArray())
                system.OnSceneUnloading(scene);
        }

        /// <summary>Destroys an object tree now: disable and destroy handlers, routines dropped, removed from its scene.</summary>
        internal void DestroyNow(GameObject root)
        {
            if (root.IsDestroyed)
                return;
            // The tree is listed once, before handlers run and may change it. All component
            // handlers finish before any object is marked destroyed, so a handler can still reach
            // the other objects of the tree.
            var objects = root.Transform.SelfAndDescendants(includeInactive: true).ToList();
            foreach (var obj in objects)
            {
                foreach (var component in obj.Components.ToArray())
                    Lifecycle.DestroyComponent(component);
            }
            foreach (var obj in objects)
            {
                Routines.StopAllOf(obj);
                obj.IsDestroyed = true;
            }
            if (root.Transform.Parent != null)
                root.Transform.DetachQuietly();
            else
                root.Scene?.RemoveRoot(root);
            // Comes last because RemoveRoot above is reached through root.Scene, which this
            // clears.
            Lifecycle.MoveToScene(root, null);
        }

        private void Place(GameObject copy, Transform? parent, bool worldPoseGiven = false)
        {
            if (parent != null && (parent.GameObject.Scene == null || parent.GameObject.IsDestroyed))
                throw new ArgumentException($"'{parent.GameObject.Path}' is not in a scene (a template or a destroyed object), so a copy cannot be made under it", nameof(parent));
            // The parent's scene wins over the active one, so a copy made under a kept-alive
            // object joins that object's scene.
            var scene = parent?.GameObject.Scene ?? Scenes.Active;
            if (parent != null)
            {
                copy.Transform.AttachChildQuietly(parent);
                if (worldPoseGiven)
                {
                    // Instantiate stored the world pose in the local fields. Both are read before
                    // either world setter runs, as those setters recompute the local pose: world x
                    // 12 under a plain parent at x 10 becomes local x 2.
                    var world = copy.Transform.LocalPosition;
                    var rotation = copy.Transform.LocalRotation;
                    copy.Transform.Position = world;
                    copy.Transform.Rotation = rotation;
                }
            }
            else
            {
                scene.AddRoot(copy);
            }
            // The whole tree gets its scene before registration, otherwise no creation handler
            // would run.
            Lifecycle.MoveToScene(copy, scene);
            Lifecycle.TreeAdded(copy);
        }

        private void ProcessDestroyQueue()
        {
            // Destroy handlers may queue more targets. These land in the cleared queue and are
            // handled in another round of the same frame, until a round adds nothing.
            while (destroyQueue.Count > 0)
            {
                var batch = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var item in batch)
                {
                    // An object already destroyed along with its parent earlier in the batch is
                    // harmless here, as DestroyNow returns at once.
                    if (item is GameObject obj)
                        DestroyNow(obj);
                    else if (item is Component component && !component.IsDestroyed)
                    {
                        Routines.StopAll(component);
                        Lifecycle.DestroyComponent(component);
                        component.GameObject.RemoveComponent(component);
                    }
                }
            }
            // Lifecycle lists shrink only here: Run walks them by index up to a count taken
            // beforehand, so removing entries midway would shift or overrun it.
            Lifecycle.Compact();
        }
    }
}
