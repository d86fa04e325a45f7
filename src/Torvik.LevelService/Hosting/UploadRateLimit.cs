/*
 * Registers a rate limiter policy that counts uploads per client key in fixed windows, with the
 * permit count and window length taken from the settings. Registration alone limits nothing: the
 * rate limiting middleware must run and an endpoint must ask for PolicyName. A request over the
 * limit gets the plain-text 429 answer written in OnRejected instead of reaching its endpoint.
 */
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Torvik.LevelService.Endpoints;

namespace Torvik.LevelService.Hosting
{
    /// <summary>A fixed window of uploads per client address; refused uploads are never read.</summary>
    public static class UploadRateLimit
    {
        public const string PolicyName = "uploads";

        public static IServiceCollection AddUploadRateLimit(this IServiceCollection services, LevelServiceSettings settings) =>
            services.AddRateLimiter(options =>
            {
                options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
                options.OnRejected = async (rejected, _) =>
                {
                    // Rounded up to whole seconds: a wait of 12.2 seconds is sent as 13, because
                    // 12 would invite a retry too early.
                    if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter))
                        rejected.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    await Responses.PlainTextAsync(rejected.HttpContext.Response, StatusCodes.Status429TooManyRequests,
                        "too many uploads from this address; try again later");
                };
                // Requests with equal keys share one window. With QueueLimit at 0, a request over
                // the limit is refused at once instead of being held until the window renews.
                options.AddPolicy(PolicyName, context => RateLimitPartition.GetFixedWindowLimiter(
                    ClientKey(context.Connection.RemoteIpAddress),
                    _ => new FixedWindowRateLimiterOptions
                    {
                        PermitLimit = settings.UploadPermitLimit,
                        Window = TimeSpan.FromSeconds(settings.UploadWindowSeconds),
                        QueueLimit = 0,
                    }));
            });

        private static string ClientKey(IPAddress? address) => address is null ? "" : ClientAddress.Of(address).ToString();
    }
}
