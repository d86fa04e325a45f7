using System.Data.Common;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Torvik.LevelService.Hosting;
using Torvik.LevelService.Storage;

namespace Torvik.LevelService
{
    /// <summary>
    /// A running level service. The game starts one in-process on a free loopback port; `Torvik serve` starts one on given addresses.
    /// Settings come from the "Torvik:LevelService" section and logging from "Logging".
    /// </summary>
    public sealed class LevelServiceHost : IAsyncDisposable
    {
        public const string LoopbackAnyPort = "http://127.0.0.1:0";

        private readonly WebApplication app;

        private LevelServiceHost(WebApplication app, IReadOnlyList<Uri> addresses, string storeDescription)
        {
            this.app = app;
            Addresses = addresses;
            StoreDescription = storeDescription;
        }

        /// <summary>Where the levels are kept, without secrets.</summary>
        public string StoreDescription { get; }

        /// <summary>Where the service listens, with the real port when port 0 was asked for.</summary>
        public IReadOnlyList<Uri> Addresses { get; }

        public Uri BaseAddress => Addresses[0];

        /// <summary>Creates or upgrades the store's schema, then starts listening.</summary>
        public static Task<LevelServiceHost> StartAsync(
            IConfiguration configuration, string dataFolder, IEnumerable<string>? urls = null, CancellationToken cancellationToken = default) =>
            StartAsync(configuration, dataFolder, web => web.UseUrls([.. urls ?? [LoopbackAnyPort]]), cancellationToken);

        /// <summary>
        /// As the other, on a socket the caller has already bound and listens on, so that no one can take its port
        /// first; connections made before the service starts wait in its backlog. The caller closes it after the service.
        /// </summary>
        public static Task<LevelServiceHost> StartAsync(IConfiguration configuration, string dataFolder, Socket listening, CancellationToken cancellationToken = default) =>
            StartAsync(configuration, dataFolder, web => web.ConfigureKestrel(kestrel => kestrel.ListenHandle((ulong)listening.Handle)), cancellationToken);

        private static async Task<LevelServiceHost> StartAsync(
            IConfiguration configuration, string dataFolder, Action<IWebHostBuilder> listen, CancellationToken cancellationToken)
        {
            var app = LevelServiceApplication.Build(configuration, dataFolder, listen);
            try
            {
                var store = app.Services.GetRequiredService<ILevelStore>();
                await PrepareAsync(store, cancellationToken);
                await app.StartAsync(cancellationToken);
                var addresses = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses;
                return new LevelServiceHost(app, [.. addresses.Select(a => new Uri(a))], store.Description);
            }
            catch
            {
                await app.DisposeAsync();
                throw;
            }
        }

        private static async Task PrepareAsync(ILevelStore store, CancellationToken cancellationToken)
        {
            try
            {
                await store.MigrateAsync(cancellationToken);
            }
            catch (DbException e)
            {
                throw new LevelStoreException($"The level store {store.Description} could not be prepared: {e.Message}", e);
            }
        }

        /// <summary>Completes when a signal (Ctrl+C, SIGTERM) or <see cref="StopAsync"/> has stopped the service.</summary>
        public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) => app.WaitForShutdownAsync(cancellationToken);

        /// <summary>Stops taking requests and lets those in flight finish, up to the shutdown timeout.</summary>
        public Task StopAsync(CancellationToken cancellationToken = default) => app.StopAsync(cancellationToken);

        public async ValueTask DisposeAsync()
        {
            await app.StopAsync();
            // Disposing the services commits what the writer still holds and closes the store.
            await app.DisposeAsync();
        }
    }
}
