using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Configuration;
using Torvik.LevelService;
using Torvik.LevelService.Storage;
using Torvik.Platform.Settings;

namespace Torvik.Commands
{
    /// <summary>
    /// With the level service address left empty, the game runs the service itself on 127.0.0.1 at a free port,
    /// storing in the game's data folder, so that the editor, the list and community play work on one machine.
    /// </summary>
    public sealed class EmbeddedLevelService : IDisposable
    {
        private readonly Task<LevelServiceHost> starting;

        private EmbeddedLevelService(Uri address, Task<LevelServiceHost> starting)
        {
            Address = address;
            this.starting = starting;
        }

        public Uri Address { get; }

        /// <summary>
        /// Points the settings at a free loopback port and starts the service there in the background, so the window
        /// need not wait for it; null when the settings name a service.
        /// </summary>
        public static EmbeddedLevelService? Begin(GameSettings settings, IConfiguration configuration)
        {
            if (!string.IsNullOrWhiteSpace(settings.LevelServiceUrl))
                return null;
            var address = new Uri($"http://127.0.0.1:{FreeLoopbackPort()}");
            var dataFolder = DataFolders.PersistentData(settings);
            settings.LevelServiceUrl = address.ToString().TrimEnd('/');
            return new EmbeddedLevelService(address, Task.Run(() => StartAsync(configuration, dataFolder, address)));
        }

        /// <summary>Starts the service when the settings name none, pointing them at it, and returns once it listens.</summary>
        /// <exception cref="InvalidOperationException">The service could not start; the message says why.</exception>
        public static EmbeddedLevelService? StartIfWanted(GameSettings settings, IConfiguration configuration)
        {
            var service = Begin(settings, configuration);
            service?.WaitUntilStarted();
            return service;
        }

        /// <exception cref="InvalidOperationException">The service could not start; the message says why.</exception>
        public void WaitUntilStarted() => starting.GetAwaiter().GetResult();

        public void Dispose()
        {
            // A service that never started has nothing to stop; its failure was reported where it was awaited.
            starting.ContinueWith(_ => { }, TaskScheduler.Default).Wait();
            if (starting.IsCompletedSuccessfully)
                starting.Result.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }

        private static async Task<LevelServiceHost> StartAsync(IConfiguration configuration, string dataFolder, Uri address)
        {
            try
            {
                Directory.CreateDirectory(dataFolder);
                return await LevelServiceHost.StartAsync(Quiet(configuration), dataFolder, [address.ToString()]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or LevelStoreException or FormatException)
            {
                throw new InvalidOperationException($"the game's own level service could not start at {address} with levels in {dataFolder}: {e.Message}", e);
            }
        }

        /// <summary>A port nothing listens on now; the service takes it a moment later.</summary>
        private static int FreeLoopbackPort()
        {
            using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            return ((IPEndPoint)probe.LocalEndPoint!).Port;
        }

        /// <summary>The service's request log would drown the game's own lines: warnings and errors only, unless the settings say otherwise.</summary>
        private static IConfiguration Quiet(IConfiguration configuration) =>
            new ConfigurationBuilder()
                .AddInMemoryCollection(new Dictionary<string, string?> { ["Logging:LogLevel:Default"] = "Warning" })
                .AddConfiguration(configuration)
                .Build();
    }
}
