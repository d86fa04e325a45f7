using Microsoft.Extensions.Configuration;

namespace Torvik.LevelService.Tests.Support
{
    /// <summary>A fresh, empty store for one test: its data folder and the settings that point a service at it.</summary>
    public sealed class StoreUnderTest(string dataFolder, IReadOnlyDictionary<string, string> storeSettings, Func<Task> cleanUp) : IAsyncDisposable
    {
        // Generous enough for the concurrency tests, which all come from one address; the limit tests set their own.
        private static readonly Dictionary<string, string> CommonSettings = new()
        {
            ["Torvik:LevelService:UploadPermitLimit"] = "100000",
            ["Torvik:LevelService:MaxConnectionsPerClient"] = "100000",
            ["Logging:LogLevel:Default"] = "Warning",
        };

        public string DataFolder { get; } = dataFolder;

        public IConfiguration Configuration(IReadOnlyDictionary<string, string>? overrides = null) =>
            new ConfigurationBuilder().AddInMemoryCollection(Settings(overrides)!).Build();

        /// <summary>The same settings as environment variables, for a service run as a process.</summary>
        public IReadOnlyDictionary<string, string> EnvironmentVariables(IReadOnlyDictionary<string, string>? overrides = null) =>
            Settings(new Dictionary<string, string>(overrides ?? new Dictionary<string, string>()) { ["Torvik:DataFolder"] = DataFolder })
                .ToDictionary(setting => setting.Key.Replace(":", "__", StringComparison.Ordinal), setting => setting.Value);

        /// <summary>The value of a setting this store gives the service.</summary>
        public string Setting(string key) => storeSettings[key];

        public Task<LevelServiceHost> StartAsync(IReadOnlyDictionary<string, string>? overrides = null) =>
            LevelServiceHost.StartAsync(Configuration(overrides), DataFolder);

        private Dictionary<string, string> Settings(IReadOnlyDictionary<string, string>? overrides)
        {
            var settings = new Dictionary<string, string>(CommonSettings);
            foreach (var (key, value) in storeSettings.Concat(overrides ?? new Dictionary<string, string>()))
                settings[key] = value;
            return settings;
        }

        public async ValueTask DisposeAsync()
        {
            await cleanUp();
            Directory.Delete(DataFolder, recursive: true);
        }

        public static string NewDataFolder() => Directory.CreateTempSubdirectory("torvik-levels-").FullName;
    }
}
