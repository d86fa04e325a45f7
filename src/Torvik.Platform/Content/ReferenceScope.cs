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

        public GameObject? Find(string path)
        {
            var trimmed = path.Trim('/');
            if (isTemplate)
                return trimmed.Length == 0 ? roots[0] : roots[0].Transform.Find(trimmed)?.GameObject;
            var parts = trimmed.Split('/', 2);
            var root = roots.FirstOrDefault(r => r.Name == parts[0]);
            return root == null || parts.Length == 1 ? root : root.Transform.Find(parts[1])?.GameObject;
        }
    }
}
