using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Configuration;
using Torvik.LevelService;
using Torvik.LevelService.Storage;
using Torvik.Platform.Settings;
using Torvik.Platform.Web;

namespace Torvik.Commands
{
    /// <summary>
    /// With the level service address left empty, the game runs the service itself on 127.0.0.1 at a free port,
    /// storing in the game's data folder, so that the editor, the list and community play work on one machine.
    /// The service starts on the first request to it: the menus and levels never ask it anything, and it would
    /// cost every start a fifth of the game's memory. Its assembly too loads only then: nothing here names the
    /// service's types outside the code that starts it. The port is held from the start by a listening socket
    /// that the service takes over, so no other program can take it meanwhile.
    /// </summary>
    public sealed class EmbeddedLevelService : IDisposable
    {
        private readonly Lazy<Task<IAsyncDisposable>> starting;
        private readonly Socket listening;

        private EmbeddedLevelService(Uri address, Socket listening, Func<Task<IAsyncDisposable>> start)
        {
            Address = address;
            this.listening = listening;
            starting = new Lazy<Task<IAsyncDisposable>>(() => Task.Run(start), LazyThreadSafetyMode.ExecutionAndPublication);
            OnDemandServers.Register(address, () => starting.Value);
        }

        public Uri Address { get; }

        /// <summary>
        /// Points the settings at a free loopback port, held from now on, where the service starts on the first
        /// request; null when the settings name a service. The service's configuration is read when it starts.
        /// </summary>
        public static EmbeddedLevelService? Begin(GameSettings settings, Func<IConfiguration> configuration)
        {
            if (!string.IsNullOrWhiteSpace(settings.LevelServiceUrl))
                return null;
            var listening = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            listening.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            listening.Listen();
            var address = new Uri($"http://127.0.0.1:{((IPEndPoint)listening.LocalEndPoint!).Port}");
            var dataFolder = DataFolders.PersistentData(settings);
            settings.LevelServiceUrl = address.ToString().TrimEnd('/');
            return new EmbeddedLevelService(address, listening, () => StartAsync(configuration(), dataFolder, address, listening));
        }

        /// <summary>Starts the service when the settings name none, pointing them at it, and returns once it listens.</summary>
        /// <exception cref="InvalidOperationException">The service could not start; the message says why.</exception>
        public static EmbeddedLevelService? StartIfWanted(GameSettings settings, IConfiguration configuration)
        {
            var service = Begin(settings, () => configuration);
            service?.WaitUntilStarted();
            return service;
        }

        /// <summary>Starts the service now if no request has yet, and waits until it listens.</summary>
        /// <exception cref="InvalidOperationException">The service could not start; the message says why.</exception>
        public void WaitUntilStarted() => starting.Value.GetAwaiter().GetResult();

        public void Dispose()
        {
            OnDemandServers.Unregister(Address);
            if (starting.IsValueCreated)
            {
                // A service that never started has nothing to stop; its failure was reported where it was awaited.
                starting.Value.ContinueWith(_ => { }, TaskScheduler.Default).Wait();
                if (starting.Value.IsCompletedSuccessfully)
                    starting.Value.Result.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
            listening.Dispose();
        }

        private static async Task<IAsyncDisposable> StartAsync(IConfiguration configuration, string dataFolder, Uri address, Socket listening)
        {
            try
            {
                Directory.CreateDirectory(dataFolder);
                return await LevelServiceHost.StartAsync(Quiet(configuration), dataFolder, listening);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or LevelStoreException or FormatException)
            {
                throw new InvalidOperationException($"the game's own level service could not start at {address} with levels in {dataFolder}: {e.Message}", e);
            }
        }

        /// <summary>The service's request log would drown the game's own lines: warnings and errors only, unless the settings say otherwise.</summary>
        private static IConfiguration Quiet(IConfiguration configuration) =>
            new ConfigurationBuilder()
                .AddInMemoryCollection(new Dictionary<string, string?> { ["Logging:LogLevel:Default"] = "Warning" })
                .AddConfiguration(configuration)
                .Build();
    }
}
