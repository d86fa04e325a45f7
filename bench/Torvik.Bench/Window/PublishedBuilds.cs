using Torvik.Platform.Settings;

namespace Torvik.Bench.Window
{
    /// <summary>
    /// The game and the bare MonoGame window published as they would ship (ReadyToRun, framework-dependent), so
    /// that both start from precompiled code and the comparison is of what each does, not of how much each JITs.
    /// </summary>
    public sealed class PublishedBuilds : IDisposable
    {
        private readonly string folder = Directory.CreateTempSubdirectory("torvik-bench-builds-").FullName;

        public PublishedBuilds(TextWriter output)
        {
            RepositoryContent = DataFolders.Content(new GameSettings());
            var repository = Path.GetDirectoryName(RepositoryContent)!;
            Game = Publish(Path.Combine(repository, "src", "Torvik", "Torvik.csproj"), "game", "Torvik.dll", output);
            Bare = Publish(Path.Combine(repository, "bench", "Torvik.Bench.BareWindow", "Torvik.Bench.BareWindow.csproj"), "bare",
                "Torvik.Bench.BareWindow.dll", output);
        }

        public string RepositoryContent { get; }

        /// <summary>Torvik.dll of the published game.</summary>
        public string Game { get; }

        /// <summary>The published bare window.</summary>
        public string Bare { get; }

        public void Dispose() => Directory.Delete(folder, recursive: true);

        private string Publish(string project, string name, string dll, TextWriter output) =>
            DotnetPublish.ReadyToRun(project, Path.Combine(folder, name), dll, output);
    }
}
