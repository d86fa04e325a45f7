/*
 * Keeps a scene's root objects in the order they were added; SceneManager fills the list while
 * loading and takes roots out when they are kept alive.
 */
using Torvik.Platform.Objects;

namespace Torvik.Platform.Scenes
{
    /// <summary>A loaded scene: its name and its root objects in order.</summary>
    public sealed class Scene
    {
        private readonly List<GameObject> roots = [];

        internal Scene(string name) => Name = name;

        public string Name { get; }

        public bool IsLoaded { get; internal set; }

        /// <summary>
        /// This is the live list, so copy it before a loop that may add or remove roots, as
        /// SceneManager does when unloading.
        /// </summary>
        public IReadOnlyList<GameObject> RootObjects => roots;

        internal void AddRoot(GameObject root) => roots.Add(root);

        internal void RemoveRoot(GameObject root) => roots.Remove(root);

        internal int RootIndexOf(GameObject root) => roots.IndexOf(root);

        /// <summary>Every object of the scene, depth first in order.</summary>
        public IEnumerable<GameObject> AllObjects(bool includeInactive) =>
            roots.ToArray().SelectMany(r => r.Transform.SelfAndDescendants(includeInactive));

        /// <summary>The object at "/Root/Child/Leaf".</summary>
        public GameObject? FindPath(string path)
        {
            // "/Root/Child/Leaf" splits into "Root" and "Child/Leaf", the rest being left to
            // Transform.Find; of several roots with one name, the first is searched.
            var parts = path.TrimStart('/').Split('/', 2);
            var root = roots.FirstOrDefault(r => r.Name == parts[0]);
            if (root == null || parts.Length == 1)
                return root;
            return root.Transform.Find(parts[1])?.GameObject;
        }

        public override string ToString() => Name;
    }
}
