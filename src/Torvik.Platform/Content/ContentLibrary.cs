/*
 * Ties one content folder to the loaders that read from it and works out where scene files lie in
 * it. The constructor loads the project settings and creates the resource and template libraries.
 * ReadScene checks that the scene exists, parses its YAML and lets an ObjectFileReader build the
 * objects. The static methods need only a folder path, so scenes can be listed without a library.
 */
using Torvik.Platform.Engine;
using Torvik.Platform.Objects;
using Torvik.Platform.Resources;

namespace Torvik.Platform.Content
{
    /// <summary>The content folder: project settings, component types, templates, assets and scene files.</summary>
    public sealed class ContentLibrary
    {
        private readonly GameEngine engine;

        internal ContentLibrary(GameEngine engine, string folder, ComponentTypes types)
        {
            this.engine = engine;
            Folder = folder;
            Types = types;
            Project = ProjectSettings.Load(folder);
            Resources = new ResourceLibrary(folder);
            // Comes last because it is handed this library while the constructor is still running;
            // the other properties are set by then.
            Templates = new TemplateLibrary(engine, this);
        }

        public string Folder { get; }

        public ProjectSettings Project { get; }

        public ComponentTypes Types { get; }

        public ResourceLibrary Resources { get; }

        public TemplateLibrary Templates { get; }

        public string ScenesFolder => ScenesFolderIn(Folder);

        public string StreamingAssetsFolder => Path.Combine(Folder, "StreamingAssets");

        public string SceneFile(string name) => Path.Combine(ScenesFolder, name + ".yaml");

        public bool HasScene(string name) => IsPlainName(name) && File.Exists(SceneFile(name));

        public IReadOnlyList<string> SceneNames() => SceneNamesIn(Folder);

        public static IReadOnlyList<string> SceneNamesIn(string contentFolder)
        {
            var scenes = ScenesFolderIn(contentFolder);
            // The file system promises no order, so the names are sorted to give the same list
            // everywhere.
            return Directory.Exists(scenes)
                ? Directory.EnumerateFiles(scenes, "*.yaml").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList()
                : [];
        }

        /// <summary>What to tell someone who asked for a scene that is not there: the scenes that are.</summary>
        public static string NoSceneMessage(string contentFolder, string name)
        {
            var names = SceneNamesIn(contentFolder);
            var known = names.Count == 0 ? "there are no scenes there" : "the scenes are " + string.Join(", ", names);
            return $"no scene named '{name}' in {ScenesFolderIn(contentFolder)}; {known}";
        }

        /// <summary>The root objects of a scene file, built but not yet in any scene.</summary>
        internal IReadOnlyList<GameObject> ReadScene(string name)
        {
            var file = SceneFile(name);
            if (!HasScene(name))
                throw new ContentException(file, 0, NoSceneMessage(Folder, name));
            return new ObjectFileReader(engine, this, file, isTemplate: false).ReadScene(YamlFile.ReadMapping(file));
        }

        private static string ScenesFolderIn(string contentFolder) => Path.Combine(contentFolder, "Scenes");

        /// <summary>
        /// Scene names are flat: "Caves/Level1" is refused even if such a file exists, which agrees
        /// with SceneNamesIn listing only the top folder.
        /// </summary>
        private static bool IsPlainName(string name) =>
            name.Length > 0 && name.IndexOfAny(['/', '\\']) < 0 && name != "." && name != "..";
    }
}
