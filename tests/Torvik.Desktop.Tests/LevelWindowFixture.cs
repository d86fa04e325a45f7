namespace Torvik.Desktop.Tests
{
    /// <summary>Level1's layout and its start view in the window after the fade-in, shared by the level window tests.</summary>
    public sealed class LevelWindowFixture : IDisposable
    {
        // 150 frames: the game's frame cap makes that well past the fade-in.
        private const string ShotScript = """dotnet "$1" shot --scene Level1 --frames 150 --out "$2/start.png" --Torvik:DataFolder="$2/data" """;

        private readonly string folder = Directory.CreateTempSubdirectory("torvik-level-start-").FullName;

        public LevelWindowFixture()
        {
            var (code, output) = VirtualDisplay.Run(ShotScript, [VirtualDisplay.TorvikDll, folder]);
            if (code != 0)
                throw new InvalidOperationException("the start view of Level1 could not be pictured:\n" + output);
            StartView = Picture.Load(Path.Combine(folder, "start.png"));
        }

        public Level1Layout Layout { get; } = new();

        public Picture StartView { get; }

        public void Dispose() => Directory.Delete(folder, recursive: true);
    }
}
