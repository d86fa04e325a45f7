using Torvik.Platform.Objects;

namespace Torvik.Platform.Content
{
    /// <summary>
    /// Resolves "/…" object paths of one content file: in a scene from its root objects ("/Hud/Stars/Star1"),
    /// in a template from the template's root ("/" is the root itself, "/Stars/Star1" a descendant).
    /// </summary>
    internal sealed class ReferenceScope
    {
        private readonly IReadOnlyList<GameObject> roots;
        private readonly bool isTemplate;

        public ReferenceScope(IReadOnlyList<GameObject> roots, bool isTemplate)
        {
            this.roots = roots;
            this.isTemplate = isTemplate;
        }

        public GameObject? Find(string path, out string problem)
        {
            var names = ObjectPath.Split(path);
            if (!isTemplate)
                return ObjectPath.Follow(roots, "the scene", names, out problem);
            problem = "";
            return names.Length == 0 ? roots[0] : ObjectPath.Follow(roots[0].Transform.Children.Select(t => t.GameObject), $"template '{roots[0].Name}'", names, out problem);
        }
    }
}
