using Torvik.Platform.Settings;

namespace Torvik.Game.Tests.Support
{
    /// <summary>The game's content with each scene file linked on its own, so a test can take a scene away, break it or add one.</summary>
    public sealed class LinkedContent : IDisposable
    {
        private static readonly string Shipped = DataFolders.Content(new GameSettings());

        public LinkedContent()
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(Shipped).Where(e => Path.GetFileName(e) != "Scenes"))
                File.CreateSymbolicLink(Path.Combine(Folder, Path.GetFileName(entry)), entry);
            Directory.CreateDirectory(ScenesFolder);
            foreach (var scene in Directory.EnumerateFiles(Path.Combine(Shipped, "Scenes"), "*.yaml"))
                File.CreateSymbolicLink(Path.Combine(ScenesFolder, Path.GetFileName(scene)), scene);
        }

        public string Folder { get; } = Directory.CreateTempSubdirectory("torvik-linked-content-").FullName;

        private string ScenesFolder => Path.Combine(Folder, "Scenes");

        public void Remove(string scene) => File.Delete(SceneFile(scene));

        public void Write(string scene, string text)
        {
            Remove(scene);
            File.WriteAllText(SceneFile(scene), text);
        }

        /// <summary>Makes a scene by that name out of a shipped one.</summary>
        public void Copy(string shippedScene, string asScene)
        {
            Remove(asScene);
            File.CreateSymbolicLink(SceneFile(asScene), Path.Combine(Shipped, "Scenes", shippedScene + ".yaml"));
        }

        public void Dispose() => Directory.Delete(Folder, recursive: true);

        private string SceneFile(string scene) => Path.Combine(ScenesFolder, scene + ".yaml");
    }
}
