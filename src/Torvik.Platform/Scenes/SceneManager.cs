using Torvik.Platform.Content;
using Torvik.Platform.Engine;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Scenes
{
    /// <summary>One active scene at a time, loaded by name; objects kept alive live in a scene of their own.</summary>
    public sealed class SceneManager
    {
        public const string KeptAliveSceneName = "KeptAlive";

        /// <summary>Handlers that keep making objects while their scene goes cannot hold the unload up for ever.</summary>
        private const int MaxUnloadPasses = 16;

        private readonly GameEngine engine;
        private string? requested;

        internal SceneManager(GameEngine engine)
        {
            this.engine = engine;
            Active = new Scene("") { IsLoaded = true };
            KeptAlive = new Scene(KeptAliveSceneName) { IsLoaded = true };
        }

        public Scene Active { get; private set; }

        /// <summary>Objects that survive scene loads.</summary>
        public Scene KeptAlive { get; }

        /// <summary>After a scene's objects were created, with the scene.</summary>
        public event Action<Scene>? Loaded;

        /// <summary>After a scene's objects were destroyed, with the scene.</summary>
        public event Action<Scene>? Unloaded;

        /// <summary>The scene waiting to load at the end of this frame.</summary>
        public string? Requested => requested;

        /// <summary>Loads the scene at the end of the current frame.</summary>
        public void Load(string name)
        {
            RefuseUnknown(name);
            requested = name;
        }

        public void ReloadActive() => Load(Active.Name);

        internal void LoadRequested()
        {
            if (requested == null)
                return;
            var name = requested;
            requested = null;
            try
            {
                LoadNow(name);
            }
            catch (Exception e) when (e is ContentException or ArgumentException or IOException or UnauthorizedAccessException)
            {
                // The scene file is read before anything is unloaded, so the game stays where it was.
                engine.Log.Error($"scene '{name}' could not be loaded: {e.Message}");
            }
        }

        /// <summary>Unloads the active scene and loads another at once (start-up, and the end of a frame).</summary>
        internal void LoadNow(string name)
        {
            RefuseUnknown(name);
            var roots = engine.Content.ReadScene(name);
            Unload(Active);
            var scene = new Scene(name);
            Active = scene;
            foreach (var root in roots)
            {
                scene.AddRoot(root);
                engine.Lifecycle.MoveToScene(root, scene);
            }
            scene.IsLoaded = true;
            engine.Time.MarkSceneLoaded();
            engine.Lifecycle.TreesAdded(roots);
            engine.NotifySceneLoaded(scene);
            Invoke(Loaded, scene);
        }

        private void RefuseUnknown(string name)
        {
            if (!engine.Content.HasScene(name))
                throw new ArgumentException(ContentLibrary.NoSceneMessage(engine.Content.Folder, name));
        }

        private void Unload(Scene scene)
        {
            engine.NotifySceneUnloading(scene);
            // Handlers that run while the scene goes may make objects in it; they go with it.
            for (var pass = 0; pass < MaxUnloadPasses && scene.RootObjects.Count > 0; pass++)
            {
                foreach (var root in scene.RootObjects.ToArray())
                    engine.DestroyNow(root);
            }
            scene.IsLoaded = false;
            Invoke(Unloaded, scene);
        }

        internal void KeepAlive(GameObject obj)
        {
            if (obj.Scene == KeptAlive)
                return;
            obj.Transform.SetParent(null);
            obj.Scene?.RemoveRoot(obj);
            KeptAlive.AddRoot(obj);
            engine.Lifecycle.MoveToScene(obj, KeptAlive);
        }

        private void Invoke(Action<Scene>? handlers, Scene scene)
        {
            if (handlers == null)
                return;
            foreach (var handler in handlers.GetInvocationList().Cast<Action<Scene>>())
            {
                try
                {
                    handler(scene);
                }
                catch (Exception e)
                {
                    engine.Log.Error($"scene '{scene.Name}' handler {handler.Method.Name} failed: {e.GetType().Name}: {e.Message}", e);
                }
            }
        }
    }
}
