/*
 * Holds the tag and layer names that content files may use, and answers lookups in them. Load
 * checks the project file section by section and hands the collected names to the constructor,
 * which adds the built-in ones. LayerOf and CheckTag throw a plain ArgumentException for an
 * unknown name, because they know nothing of the place in a file; ObjectFileReader adds that when
 * it catches one. The raw document is kept for the section that is not read here.
 */
using Torvik.Platform.Objects;
using YamlDotNet.RepresentationModel;

namespace Torvik.Platform.Content
{
    /// <summary>The project's fixed tags and layer names, from content/Project.yaml.</summary>
    public sealed class ProjectSettings
    {
        public const string FileName = "Project.yaml";
        public const int IgnoreRaycastLayer = 2;

        /// <summary>
        /// Only for the error message and its hint; the switch in Load decides what is accepted, so
        /// a new section belongs in both.
        /// </summary>
        private static readonly string[] Sections = ["tags", "layers", Physics.LayerCollisionMatrix.Section];

        private readonly HashSet<string> tags;
        /// <summary>
        /// The index is the layer number; a layer without a name stays null.
        /// </summary>
        private readonly string[] layerNames = new string[32];

        public ProjectSettings(IEnumerable<string> tags, IReadOnlyDictionary<int, string> layers, YamlMappingNode? document = null, string file = "")
        {
            // The default tag is valid whether or not the file lists it, and listing it does no
            // harm in a set. Tags are compared by exact case.
            this.tags = new HashSet<string>(tags, StringComparer.Ordinal) { GameObject.DefaultTag };
            // The index must be 0 to 31, or the array access throws; Load has checked this for
            // layers from a file.
            foreach (var (index, name) in layers)
                layerNames[index] = name;
            // Fills in only what was left unnamed. With just layer 8 named "Water", layers 0 and 2
            // get their built-in names, 8 is "Water" and the rest stay null.
            layerNames[0] ??= "Default";
            layerNames[IgnoreRaycastLayer] ??= "Ignore Raycast";
            Document = document;
            File = file;
        }

        public IReadOnlyCollection<string> Tags => tags;

        /// <summary>The whole file, for systems with settings of their own in it (the physics layer matrix).</summary>
        public YamlMappingNode? Document { get; }

        public string File { get; }

        /// <summary>
        /// Null for a layer without a name; a number outside 0 to 31 throws.
        /// </summary>
        public string? LayerName(int layer) => layerNames[layer];

        public int LayerOf(string name)
        {
            // Matches the exact case and gives -1 when no layer has the name.
            var index = Array.IndexOf(layerNames, name);
            return index >= 0 ? index : throw new ArgumentException($"no layer named '{name}' in {FileName}");
        }

        /// <summary>
        /// Returns the tag unchanged, so the check can stand inside an assignment; the owner serves
        /// only the message.
        /// </summary>
        public string CheckTag(string tag, GameObject owner) =>
            tags.Contains(tag) ? tag : throw new ArgumentException($"tag '{tag}' of '{owner.Path}' is not one of the project's tags ({FileName})");

        public static ProjectSettings Load(string contentFolder)
        {
            var file = Path.Combine(contentFolder, FileName);
            var root = YamlFile.ReadMapping(file);
            var tags = new List<string>();
            var layers = new Dictionary<int, string>();
            foreach (var (key, value) in root.Children)
            {
                switch (YamlFile.KeyOf(key))
                {
                    case "tags":
                        foreach (var tag in YamlFile.Sequence(file, value).Children)
                        {
                            // Looks only at tags already read from the file, so the default tag
                            // may be listed once.
                            if (tags.Contains(YamlFile.Scalar(file, tag)))
                                throw new ContentException(file, tag.Start.Line, $"tag '{YamlFile.Scalar(file, tag)}' is listed twice");
                            tags.Add(YamlFile.Scalar(file, tag));
                        }
                        break;
                    case "layers":
                        foreach (var (index, name) in YamlFile.Mapping(file, value).Children)
                        {
                            // Refuses both text that is no number and a number outside the array,
                            // such as "32", at the line of the key.
                            if (!int.TryParse(YamlFile.Scalar(file, index), out var layer) || layer is < 0 or > 31)
                                throw new ContentException(file, index.Start.Line, $"layer number must be 0 to 31, got '{index}'");
                            // A name is looked up to its first number, so a second one would never be used.
                            if (layers.FirstOrDefault(l => l.Value == YamlFile.Scalar(file, name)) is { Value: not null } same)
                                throw new ContentException(file, name.Start.Line, $"layer name '{same.Value}' is given to layers {same.Key} and {layer}");
                            layers[layer] = YamlFile.Scalar(file, name);
                        }
                        break;
                    // Accepted but not read here; its content stays available through Document.
                    case Physics.LayerCollisionMatrix.Section:
                        break;
                    case var other:
                        // Left unread, a misspelt section would drop every tag or layer name it holds without a word.
                        throw new ContentException(file, key.Start.Line, $"unknown section '{other}' (expected {string.Join(", ", Sections)}){NearestName.Hint(other, Sections)}");
                }
            }
            return new ProjectSettings(tags, layers, root, file);
        }
    }
}
