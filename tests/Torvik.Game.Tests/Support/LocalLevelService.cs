/*
 * Starts the level service inside the test process, gives out its address and cleans up after it.
 * StartAsync makes a temporary folder and passes it to the service with settings held in memory;
 * DisposeAsync must be awaited to stop the service and remove the folder.
 */
using Microsoft.Extensions.Configuration;
using Torvik.LevelService;

namespace Torvik.Game.Tests.Support
{
    /// <summary>The real level service on a free loopback port, storing in a folder of its own.</summary>
    public sealed class LocalLevelService : IAsyncDisposable
    {
        private readonly string folder;

        private LocalLevelService(LevelServiceHost host, string folder)
        {
            Host = host;
            this.folder = folder;
        }

        public LevelServiceHost Host { get; }

        /// <summary>
        /// A Uri without a path prints with a final slash; it is cut so that callers can append
        /// "/path" without doubling it.
        /// </summary>
        public string Url => Host.BaseAddress.ToString().TrimEnd('/');

        public static async Task<LocalLevelService> StartAsync()
        {
            var folder = Directory.CreateTempSubdirectory("torvik-service-").FullName;
            var configuration = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
            {
                ["Torvik:LevelService:UploadPermitLimit"] = "1000",
                ["Logging:LogLevel:Default"] = "Warning",
            }).Build();
            return new LocalLevelService(await LevelServiceHost.StartAsync(configuration, folder), folder);
        }

        public async ValueTask DisposeAsync()
        {
            // The service is shut down before its storage folder is deleted from under it.
            await Host.DisposeAsync();
            Directory.Delete(folder, recursive: true);
        }
    }
}
