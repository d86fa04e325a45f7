/*
 * Starts a headless engine for tests that need their own settings, and keeps the page launcher at
 * hand so they can inspect it. Start builds the folder, settings and host in that order, and
 * Dispose takes the host down before the folder.
 */
using Torvik.Platform.Hosting;
using Torvik.Platform.Pages;
using Torvik.Platform.Settings;

namespace Torvik.Platform.Tests.Support
{
    /// <summary>A headless engine on the test content with settings of the test's choosing and a data folder of its own.</summary>
    public sealed class ServiceGame : IDisposable
    {
        private ServiceGame(string dataFolder, HeadlessHost host, RecordingPageLauncher pages)
        {
            DataFolder = dataFolder;
            Host = host;
            Pages = pages;
        }

        public string DataFolder { get; }

        public HeadlessHost Host { get; }

        public RecordingPageLauncher Pages { get; }

        public Engine.GameEngine Engine => Host.Engine;

        public static ServiceGame Start(Action<GameSettings>? configure = null)
        {
            var dataFolder = Directory.CreateTempSubdirectory("torvik-services-").FullName;
            var settings = new GameSettings { ContentFolder = TestGame.ContentFolder, DataFolder = dataFolder, RandomSeed = 7, Reachability = ReachabilityMode.Online };
            // Runs after the defaults are filled in and before the host is built, so a test can
            // override any of them, the data folder included; DataFolder still names the temporary
            // one.
            configure?.Invoke(settings);
            var pages = new RecordingPageLauncher();
            var host = new HeadlessHost(new HeadlessOptions { Settings = settings, ComponentAssemblies = [typeof(ServiceGame).Assembly], PageLauncher = pages });
            host.LoadScene("Empty");
            return new ServiceGame(dataFolder, host, pages);
        }

        public void Dispose()
        {
            Host.Dispose();
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
