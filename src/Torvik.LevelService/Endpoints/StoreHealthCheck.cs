using Microsoft.Extensions.Diagnostics.HealthChecks;
using Torvik.LevelService.Storage;

namespace Torvik.LevelService.Endpoints
{
    /// <summary>Unhealthy when the store does not answer a query; Degraded while it answers but refuses to store uploads (a full disk, a read-only database).</summary>
    public sealed class StoreHealthCheck(ILevelStore store, GroupCommitWriter writer) : IHealthCheck
    {
        public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
        {
            try
            {
                await store.CheckAsync(cancellationToken);
            }
            catch (Exception e) when (LevelStoreException.IsStoreFailure(e))
            {
                return HealthCheckResult.Unhealthy(store.Description + " does not answer", e);
            }
            return writer.LastCommitFailed
                ? HealthCheckResult.Degraded(store.Description + " answers but the last uploads could not be stored")
                : HealthCheckResult.Healthy(store.Description);
        }
    }
}
