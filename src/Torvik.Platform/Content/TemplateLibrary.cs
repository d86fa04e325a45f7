using Torvik.Platform.Engine;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Content
{
    /// <summary>Object templates from content/Templates/NAME.yaml, referenced as "Templates/NAME"; built once, copied on use.</summary>
    public sealed class TemplateLibrary
    {
        public const string Prefix = "Templates/";

        private readonly Dictionary<string, GameObject> built = new(StringComparer.OrdinalIgnoreCase);
        private readonly HashSet<string> building = new(StringComparer.OrdinalIgnoreCase);
        private readonly GameEngine engine;
        private readonly ContentLibrary content;

        internal TemplateLibrary(GameEngine engine, ContentLibrary content)
        {
            this.engine = engine;
            this.content = content;
        }

        /// <summary>Whether a template is being read now (assets loaded meanwhile are the template's).</summary>
        public bool IsBuilding => building.Count > 0;

        /// <summary>The template's root object: never in a scene and never run; copy it to use it.</summary>
        public GameObject Get(string reference)
        {
            var name = reference.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase) ? reference[Prefix.Length..] : reference;
            if (built.TryGetValue(name, out var template))
                return template;
            var file = Path.Combine(content.Folder, "Templates", name + ".yaml");
            if (name.Contains("..", StringComparison.Ordinal) || !File.Exists(file))
                throw new ContentException(file, 0, $"no template named '{name}'");
            if (!building.Add(name))
                throw new ContentException(file, 1, $"template '{name}' contains itself");
            try
            {
                template = new ObjectFileReader(engine, content, file, isTemplate: true).ReadTemplate(YamlFile.ReadMapping(file));
            }
            finally
            {
                building.Remove(name);
            }
            built[name] = template;
            return template;
        }
    }
}
