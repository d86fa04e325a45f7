using Torvik.Platform.Engine;
using Torvik.Platform.Scenes;

namespace Torvik.Platform.Objects
{
    /// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and its components.</summary>
    public sealed class GameObject
    {
        public const string DefaultTag = "Untagged";

        private readonly List<Component> components = [];
        private string tag = DefaultTag;
        private int layer;
        private bool activeSelf = true;
        private bool activeInHierarchy = true;

        internal GameObject(GameEngine engine, string name)
        {
            Engine = engine;
            Name = name;
            Transform = new Transform();
            Transform.Attach(this);
            components.Add(Transform);
        }

        public GameEngine Engine { get; }

        public string Name { get; set; }

        public Transform Transform { get; }

        /// <summary>The scene the object lives in; null for templates, which never run.</summary>
        public Scene? Scene { get; internal set; }

        public bool IsDestroyed { get; internal set; }

        internal bool IsDestroyPending { get; set; }

        public ReadOnlyItems<Component> Components => new(components);

        public string Tag
        {
            get => tag;
            set => tag = Engine.Project.CheckTag(value, this);
        }

        public int Layer
        {
            get => layer;
            set
            {
                if (value is < 0 or > 31)
                    throw new ArgumentOutOfRangeException(nameof(value), value, $"layer of '{Path}' must be 0 to 31");
                layer = value;
            }
        }

        public bool ActiveSelf => activeSelf;

        /// <summary>Kept up to date as flags and parents change, so asking costs nothing however deep the object is.</summary>
        public bool ActiveInHierarchy => activeInHierarchy;

        /// <summary>"/Root/Child/Leaf", for messages and look-ups.</summary>
        public string Path => Transform.Parent == null ? "/" + Name : Transform.Parent.GameObject.Path + "/" + Name;

        public bool CompareTag(string other) => tag == other;

        public void SetActive(bool value)
        {
            if (activeSelf == value)
                return;
            activeSelf = value;
            UpdateActiveInHierarchy();
            if (Scene != null)
                Engine.Lifecycle.RefreshSubtree(this);
        }

        /// <summary>Sets the active flag without running any handler: for building objects before they enter a scene.</summary>
        internal void SetActiveQuietly(bool value)
        {
            activeSelf = value;
            UpdateActiveInHierarchy();
        }

        /// <summary>After this object's flag or parent changed; a subtree whose answer stays the same is left as it is.</summary>
        internal void UpdateActiveInHierarchy()
        {
            var value = activeSelf && (Transform.Parent?.GameObject.activeInHierarchy ?? true);
            if (value == activeInHierarchy)
                return;
            activeInHierarchy = value;
            foreach (var child in Transform.Children)
                child.GameObject.UpdateActiveInHierarchy();
        }

        public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

        public Component AddComponent(Type type)
        {
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
                throw new ArgumentException($"{type.Name} cannot be added to '{Path}'", nameof(type));
            var component = (Component)Activator.CreateInstance(type)!;
            component.Attach(this);
            components.Add(component);
            if (Scene != null)
                Engine.Lifecycle.ComponentAdded(component);
            return component;
        }

        internal void RemoveComponent(Component component) => components.Remove(component);

        /// <summary>Adds a component to an object that is not in a scene yet (copies and loaded files).</summary>
        internal void AttachComponentQuietly(Component component) => components.Add(component);

        public T? GetComponent<T>() where T : class
        {
            foreach (var c in components)
            {
                if (c is T match && !c.IsDestroyed)
                    return match;
            }
            return null;
        }

        public Component? GetComponent(Type type)
        {
            foreach (var c in components)
            {
                if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                    return c;
            }
            return null;
        }

        public T[] GetComponents<T>() where T : class
        {
            var found = new List<T>();
            AddComponentsTo(found);
            return [.. found];
        }

        /// <summary>Adds this object's live components of the type to a list the caller keeps (no array per call).</summary>
        public void AddComponentsTo<T>(List<T> into) where T : class
        {
            foreach (var c in components)
            {
                if (c is T match && !c.IsDestroyed)
                    into.Add(match);
            }
        }

        public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        {
            foreach (var obj in Transform.SelfAndDescendants(includeInactive))
            {
                var found = obj.GetComponent<T>();
                if (found != null)
                    return found;
            }
            return null;
        }

        public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        {
            var found = new List<T>();
            foreach (var obj in Transform.SelfAndDescendants(includeInactive))
                obj.AddComponentsTo(found);
            return [.. found];
        }

        public T? GetComponentInParent<T>() where T : class
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var found = t.GameObject.GetComponent<T>();
                if (found != null)
                    return found;
            }
            return null;
        }

        public override string ToString() => Path;
    }
}
