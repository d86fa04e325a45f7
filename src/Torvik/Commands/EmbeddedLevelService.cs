using Microsoft.Extensions.Configuration;
using Torvik.LevelService;
using Torvik.Platform.Settings;

namespace Torvik.Commands
{
    /// <summary>
    /// With the level service address left empty, the game runs the service itself on 127.0.0.1 at a free port,
    /// storing in the game's data folder, so that the editor, the list and community play work on one machine.
    /// </summary>
    public sealed class EmbeddedLevelService : IDisposable
    {
        private readonly LevelServiceHost host;

        private EmbeddedLevelService(LevelServiceHost host) => this.host = host;

        public Uri Address => host.BaseAddress;

        /// <summary>Starts the service when the settings name none and points the settings at it; null when a remote one is set.</summary>
        /// <exception cref="InvalidOperationException">The service could not start; the message says why.</exception>
        public static EmbeddedLevelService? StartIfWanted(GameSettings settings, IConfiguration configuration)
        {
            if (!string.IsNullOrWhiteSpace(settings.LevelServiceUrl))
                return null;
            var dataFolder = DataFolders.PersistentData(settings);
            LevelServiceHost host;
            try
            {
                Directory.CreateDirectory(dataFolder);
                host = LevelServiceHost.StartAsync(Quiet(configuration), dataFolder).GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or LevelService.Storage.LevelStoreException or FormatException)
            {
                throw new InvalidOperationException($"the game's own level service could not start with levels in {dataFolder}: {e.Message}", e);
            }
            settings.LevelServiceUrl = host.BaseAddress.ToString().TrimEnd('/');
            return new EmbeddedLevelService(host);
        }

        public void Dispose() => host.DisposeAsync().AsTask().GetAwaiter().GetResult();

        /// <summary>The service's request log would drown the game's own lines: warnings and errors only, unless the settings say otherwise.</summary>
        private static IConfiguration Quiet(IConfiguration configuration) =>
            new ConfigurationBuilder()
                .AddInMemoryCollection(new Dictionary<string, string?> { ["Logging:LogLevel:Default"] = "Warning" })
                .AddConfiguration(configuration)
                .Build();
    }
}
