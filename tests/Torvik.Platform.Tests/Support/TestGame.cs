/*
 * Runs a headless engine on the test content for a single test. Start makes the data folder if
 * none is given, builds the host and loads a scene only when one is named. Dispose shuts the host
 * down first, then deletes the folder.
 */
using Torvik.Platform.Hosting;
using Torvik.Platform.Settings;

namespace Torvik.Platform.Tests.Support
{
    /// <summary>A headless engine on the test content, with a data folder of its own that is removed afterwards.</summary>
    public sealed class TestGame : IDisposable
    {
        private TestGame(string dataFolder, HeadlessHost host)
        {
            DataFolder = dataFolder;
            Host = host;
        }

        public string DataFolder { get; }

        public HeadlessHost Host { get; }

        public Engine.GameEngine Engine => Host.Engine;

        public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "TestContent");

        /// <summary>
        /// A caller may pass a data folder to share saved data between games, but Dispose deletes
        /// that folder as well, whoever made it. The fixed random seed keeps runs repeatable.
        /// </summary>
        public static TestGame Start(string? scene = null, string? dataFolder = null, bool freshProcess = true, string? contentFolder = null)
        {
            dataFolder ??= Directory.CreateTempSubdirectory("torvik-test-").FullName;
            var host = new HeadlessHost(new HeadlessOptions
            {
                Settings = new GameSettings { ContentFolder = contentFolder ?? ContentFolder, DataFolder = dataFolder, RandomSeed = 7 },
                ComponentAssemblies = [typeof(TestGame).Assembly],
                FreshProcess = freshProcess,
            });
            var game = new TestGame(dataFolder, host);
            if (scene != null)
                host.LoadScene(scene);
            return game;
        }

        public void Dispose()
        {
            Host.Dispose();
            // DirectoryNotFoundException is an IOException too, so a shared folder that another
            // game has already deleted causes no failure here.
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A folder still in use is left for the system's temporary-file cleaner.
            }
        }
    }
}
