/*
 * Runs in the background while the host does, handing the catalog's Invalidate to the store's
 * change feed as its callback. When listening fails, it logs, invalidates, waits and listens
 * again, until the host stops.
 */
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Torvik.LevelService.Catalog;

namespace Torvik.LevelService.Storage
{
    /// <summary>Keeps this instance's cache in step with uploads that other instances commit to a shared store.</summary>
    public sealed partial class LevelChangeListener(ILevelStore store, LevelCatalog catalog, ILogger<LevelChangeListener> logger) : BackgroundService
    {
        private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

        protected override async Task ExecuteAsync(CancellationToken stoppingToken)
        {
            // A store that offers no change feed needs no listener, so the service ends here
            // without error.
            if (store is not ILevelChangeFeed feed)
                return;
            while (!stoppingToken.IsCancellationRequested)
            {
                // The catch filter lets exceptions through once stopping is requested, so a normal
                // shutdown is not logged as a failed listen.
                try
                {
                    await feed.ListenAsync(catalog.Invalidate, stoppingToken);
                }
                catch (Exception e) when (!stoppingToken.IsCancellationRequested)
                {
                    LogListenFailed(logger, e, store.Description);
                    // Changes made while nobody listened must not stay hidden.
                    catalog.Invalidate();
                    await Task.Delay(RetryDelay, stoppingToken);
                }
            }
        }

        [LoggerMessage(Level = LogLevel.Warning, Message = "Listening for changes in {Store} failed; retrying")]
        private static partial void LogListenFailed(ILogger logger, Exception exception, string store);
    }
}
