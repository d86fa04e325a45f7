using System.Net;
using Microsoft.Extensions.Configuration;

namespace Torvik.LevelService.Hosting
{
    /// <summary>The service's settings, under "Torvik:LevelService" in configuration.</summary>
    public sealed class LevelServiceSettings
    {
        public const string SectionName = "Torvik:LevelService";

        /// <summary>When set, levels live in this PostgreSQL database instead of the SQLite file in the data folder.</summary>
        public string PostgresConnectionString { get; set; } = "";

        /// <summary>
        /// Uploads one client address may make per window. Each instance counts on its own: behind a load
        /// balancer with n instances a client may make up to n times as many.
        /// </summary>
        public int UploadPermitLimit { get; set; } = 10;

        public int UploadWindowSeconds { get; set; } = 60;

        /// <summary>Addresses of load balancers whose X-Forwarded-For names the real client.</summary>
        public string[] TrustedProxies { get; set; } = [];

        public int TextCacheMegabytes { get; set; } = 64;

        /// <summary>How many of the newest levels the list holds; older ones stay downloadable by name. The game shows one button per line.</summary>
        public int ListLength { get; set; } = 500;

        /// <summary>What a client is told to wait, and how long the service waits before it asks the store again, while the store does not answer.</summary>
        public int StoreRetrySeconds { get; set; } = 5;

        /// <summary>The longest an upload may take from its first byte to its last, however steadily it trickles in.</summary>
        public int UploadTimeoutSeconds { get; set; } = 60;

        /// <summary>Connections one client address may hold open at once; trusted proxies are not limited.</summary>
        public int MaxConnectionsPerClient { get; set; } = 64;

        /// <summary>How long a stop waits for requests in flight.</summary>
        public int ShutdownTimeoutSeconds { get; set; } = 30;

        public static LevelServiceSettings From(IConfiguration configuration)
        {
            var settings = configuration.GetSection(SectionName).Get<LevelServiceSettings>() ?? new LevelServiceSettings();
            settings.Check();
            return settings;
        }

        private void Check()
        {
            RequirePositive(UploadPermitLimit, nameof(UploadPermitLimit));
            RequirePositive(UploadWindowSeconds, nameof(UploadWindowSeconds));
            RequirePositive(TextCacheMegabytes, nameof(TextCacheMegabytes));
            RequirePositive(ShutdownTimeoutSeconds, nameof(ShutdownTimeoutSeconds));
            RequirePositive(ListLength, nameof(ListLength));
            RequirePositive(StoreRetrySeconds, nameof(StoreRetrySeconds));
            RequirePositive(UploadTimeoutSeconds, nameof(UploadTimeoutSeconds));
            RequirePositive(MaxConnectionsPerClient, nameof(MaxConnectionsPerClient));
            foreach (var proxy in TrustedProxies.Where(proxy => !IPAddress.TryParse(proxy, out _)))
                throw new InvalidOperationException($"The setting {SectionName}:{nameof(TrustedProxies)} holds \"{proxy}\", which is no IP address.");
        }

        private static void RequirePositive(int value, string name)
        {
            if (value <= 0)
                throw new InvalidOperationException($"The setting {SectionName}:{name} must be above 0, not {value}.");
        }
    }
}
