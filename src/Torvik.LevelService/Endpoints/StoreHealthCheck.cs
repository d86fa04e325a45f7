using Microsoft.Extensions.Diagnostics.HealthChecks;
using Torvik.LevelService.Storage;

namespace Torvik.LevelService.Endpoints
{
    /// <summary>Healthy while the store answers a query.</summary>
    public sealed class StoreHealthCheck(ILevelStore store) : IHealthCheck
    {
        public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
        {
            try
            {
                await store.CheckAsync(cancellationToken);
                return HealthCheckResult.Healthy(store.Description);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                return HealthCheckResult.Unhealthy(store.Description + " does not answer", e);
            }
        }
    }
}
