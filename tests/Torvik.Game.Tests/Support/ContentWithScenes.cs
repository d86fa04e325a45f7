using Torvik.Platform.Settings;

namespace Torvik.Game.Tests.Support
{
    /// <summary>
    /// A copy of the game's content whose scenes folder holds only the scenes a test writes: shipped levels under the
    /// names the game treats apart ("LevelEditor", "BonusLevel"), or with objects added that no shipped level has yet.
    /// </summary>
    public sealed class ContentWithScenes : IDisposable
    {
        private const string ScenesFolderName = "Scenes";

        private readonly string shippedScenes;

        public ContentWithScenes()
        {
            var shipped = DataFolders.Content(new GameSettings());
            shippedScenes = Path.Combine(shipped, ScenesFolderName);
            Folder = Directory.CreateTempSubdirectory("torvik-content-").FullName;
            CopyFolder(shipped, Folder);
            Directory.CreateDirectory(Path.Combine(Folder, ScenesFolderName));
        }

        public string Folder { get; }

        /// <summary>Writes scene name as the shipped scene from, with more entries (in the scene file's YAML) appended to its objects.</summary>
        public ContentWithScenes Scene(string name, string from, string moreObjects = "")
        {
            var text = File.ReadAllText(Path.Combine(shippedScenes, from + ".yaml")).TrimEnd() + "\n" + moreObjects;
            File.WriteAllText(Path.Combine(Folder, ScenesFolderName, name + ".yaml"), text);
            return this;
        }

        /// <summary>Writes scene name from the whole text of a scene file.</summary>
        public ContentWithScenes SceneText(string name, string yaml)
        {
            File.WriteAllText(Path.Combine(Folder, ScenesFolderName, name + ".yaml"), yaml);
            return this;
        }

        public void Dispose() => Directory.Delete(Folder, recursive: true);

        private static void CopyFolder(string from, string to)
        {
            foreach (var file in Directory.EnumerateFiles(from))
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            foreach (var folder in Directory.EnumerateDirectories(from).Where(d => Path.GetFileName(d) != ScenesFolderName))
            {
                var target = Directory.CreateDirectory(Path.Combine(to, Path.GetFileName(folder))).FullName;
                CopyFolder(folder, target);
            }
        }
    }
}
