namespace Torvik.Platform.Tests.Support
{
    /// <summary>A content folder of its own for one test: the test project settings plus the files the test puts in.</summary>
    public sealed class ScratchContent : IDisposable
    {
        public ScratchContent()
        {
            Folder = Directory.CreateTempSubdirectory("torvik-content-").FullName;
            File.Copy(Path.Combine(TestGame.ContentFolder, "Project.yaml"), Path.Combine(Folder, "Project.yaml"));
        }

        public string Folder { get; }

        public ScratchContent Write(string relativePath, string text)
        {
            File.WriteAllText(Prepare(relativePath), text);
            return this;
        }

        /// <summary>Copies a file of the test content to another path here.</summary>
        public ScratchContent Copy(string testContentPath, string relativePath)
        {
            File.Copy(Path.Combine(TestGame.ContentFolder, testContentPath), Prepare(relativePath));
            return this;
        }

        public TestGame Start() => TestGame.Start(contentFolder: Folder);

        public void Dispose() => Directory.Delete(Folder, recursive: true);

        private string Prepare(string relativePath)
        {
            var path = Path.Combine(Folder, relativePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return path;
        }
    }
}
