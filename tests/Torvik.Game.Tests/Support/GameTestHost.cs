using Torvik.Game;
using Torvik.Platform.Engine;
using Torvik.Platform.Hosting;
using Torvik.Platform.Settings;

namespace Torvik.Game.Tests.Support
{
    /// <summary>A headless engine on the game's real content, with a data folder of its own.</summary>
    public sealed class GameTestHost : IDisposable
    {
        public const string Password = "test-password!";
        public const string AdGameIdIos = "ios-test";
        public const string AdGameIdAndroid = "android-test";
        public const string StorePageAndroid = "https://play.example.com/store/apps/details?id=torvik";
        public const string StorePageIos = "https://apps.example.com/app/torvik";
        public const string FanPageUrl = "https://fans.example.com/torvik";

        private readonly bool ownsFolder;

        private GameTestHost(string dataFolder, bool ownsFolder, HeadlessHost host)
        {
            DataFolder = dataFolder;
            this.ownsFolder = ownsFolder;
            Host = host;
        }

        public string DataFolder { get; }

        public HeadlessHost Host { get; }

        public GameEngine Engine => Host.Engine;

        /// <summary>A new application start; pass the folder of an earlier one to continue its saved state.</summary>
        /// <param name="platform">The platform setting: "Editor" (desktop), "Android" or "iOS".</param>
        /// <param name="contentFolder">Content other than the game's own, such as a <see cref="ContentWithScenes"/>.</param>
        /// <param name="configure">Changes to the settings, such as the internet's reachability.</param>
        /// <param name="screen">The window's size in pixels; 1280 x 720 when left out.</param>
        /// <param name="pages">What opens web pages; one that only records them when left out.</param>
        public static GameTestHost Start(string? scene = null, string? dataFolder = null, DateTime? now = null, string platform = "Editor", string? contentFolder = null, Action<GameSettings>? configure = null, (int Width, int Height)? screen = null, Platform.Pages.IPageLauncher? pages = null)
        {
            var owns = dataFolder == null;
            dataFolder ??= Directory.CreateTempSubdirectory("torvik-game-").FullName;
            var settings = Settings(dataFolder, platform, contentFolder ?? "");
            configure?.Invoke(settings);
            var host = new HeadlessHost(new HeadlessOptions
            {
                Settings = settings,
                ComponentAssemblies = [GameLibrary.Assembly],
                Clock = new Platform.Services.FixedClock(now ?? new DateTime(2026, 3, 14, 15, 9, 26, DateTimeKind.Local)),
                ScreenWidth = screen?.Width ?? 1280,
                ScreenHeight = screen?.Height ?? 720,
                PageLauncher = pages ?? new Platform.Pages.RecordingPageLauncher(),
            });
            var game = new GameTestHost(dataFolder, owns, host);
            if (scene != null)
                host.LoadScene(scene);
            return game;
        }

        /// <summary>A bare host on the game's content, for a solution runner that wants a new one per run.</summary>
        public static HeadlessHost NewHost(string dataFolder) =>
            new(new HeadlessOptions { Settings = Settings(dataFolder), ComponentAssemblies = [GameLibrary.Assembly] });

        private static GameSettings Settings(string dataFolder, string platform = "Editor", string contentFolder = "") => new()
        {
            DataFolder = dataFolder, PrefsPassword = Password, RandomSeed = 11, Platform = platform, ContentFolder = contentFolder,
            // The machine's own network state would make runs differ.
            Reachability = ReachabilityMode.Online,
            AdGameIdIos = AdGameIdIos, AdGameIdAndroid = AdGameIdAndroid, StorePageAndroid = StorePageAndroid, StorePageIos = StorePageIos, FanPageUrl = FanPageUrl,
        };

        public void Dispose()
        {
            Host.Dispose();
            if (ownsFolder)
                Directory.Delete(DataFolder, recursive: true);
        }
    }
}
