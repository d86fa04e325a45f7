using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;
using Torvik.LevelService.Catalog;
using Torvik.LevelService.Endpoints;
using Torvik.LevelService.Storage;
using Torvik.LevelService.Uploads;

namespace Torvik.LevelService.Hosting
{
    /// <summary>Puts the service together: store, writer, catalog, rate limit, the downloads, the upload and the health check.</summary>
    public static class LevelServiceApplication
    {
        // The framework's own per-request lines would double ours; while its hosting category logs at all it also
        // makes a trace activity and a log scope for every request. The caller's "Logging" section overrides these.
        private static readonly Dictionary<string, string?> DefaultLogLevels = new()
        {
            ["Logging:LogLevel:Default"] = "Information",
            ["Logging:LogLevel:Microsoft.AspNetCore"] = "Warning",
            ["Logging:LogLevel:Microsoft.AspNetCore.Hosting.Diagnostics"] = "None",
        };

        /// <summary>The console's format: "json" (the default, one object a line for log collectors) or "simple" (readable).</summary>
        public const string ConsoleFormatSetting = "Logging:Console:FormatterName";

        /// <param name="listen">Says where the service listens.</param>
        public static WebApplication Build(IConfiguration configuration, string dataFolder, Action<IWebHostBuilder> listen)
        {
            var settings = LevelServiceSettings.From(configuration);
            var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
            builder.Configuration.Sources.Clear();
            builder.Configuration.AddInMemoryCollection(DefaultLogLevels);
            builder.Configuration.AddConfiguration(configuration);
            listen(builder.WebHost);
            // Requests run on the socket threads instead of hopping to the thread pool: nothing on the request path
            // blocks (store calls are sent to the thread pool by the catalog and the writer), and the hop is most of
            // the cost of answering from cached bytes.
            builder.WebHost.UseSockets(sockets => sockets.UnsafePreferInlineScheduling = true);
            builder.WebHost.ConfigureKestrel(kestrel =>
            {
                kestrel.AddServerHeader = false;
                kestrel.Limits.MaxRequestBodySize = UploadLimits.MaxRequestBytes;
                kestrel.ConfigureEndpointDefaults(listen =>
                    listen.Use(next => listen.ApplicationServices.GetRequiredService<ClientConnectionLimit>().Wrap(next)));
            });
            builder.Logging.ClearProviders();
            var consoleFormat = configuration[ConsoleFormatSetting] ?? ConsoleFormatterNames.Json;
            builder.Logging.AddConsole(options => options.FormatterName = consoleFormat);
            builder.Services.Configure<HostOptions>(options => options.ShutdownTimeout = TimeSpan.FromSeconds(settings.ShutdownTimeoutSeconds));
            AddServices(builder.Services, settings, dataFolder);
            var app = builder.Build();
            MapPipeline(app, settings);
            return app;
        }

        private static void AddServices(IServiceCollection services, LevelServiceSettings settings, string dataFolder)
        {
            services.AddSingleton(TimeProvider.System);
            services.AddSingleton(settings);
            services.AddSingleton(_ => LevelStores.Create(settings, dataFolder));
            services.AddSingleton(new LevelCatalogOptions(settings.ListLength, settings.TextCacheMegabytes * 1024L * 1024L, TimeSpan.FromSeconds(settings.StoreRetrySeconds)));
            services.AddSingleton<LevelCatalog>();
            services.AddSingleton(provider => new ClientConnectionLimit(settings.MaxConnectionsPerClient,
                settings.TrustedProxies.Select(proxy => ClientAddress.Of(IPAddress.Parse(proxy))).ToHashSet(),
                provider.GetRequiredService<ILogger<ClientConnectionLimit>>()));
            services.AddSingleton<GroupCommitWriter>();
            services.AddSingleton<UploadEndpoint>();
            services.AddHostedService<LevelChangeListener>();
            services.AddHealthChecks().AddCheck<StoreHealthCheck>("store");
            services.AddUploadRateLimit(settings);
            if (settings.TrustedProxies.Length > 0)
                services.Configure<ForwardedHeadersOptions>(options =>
                {
                    options.ForwardedHeaders = ForwardedHeaders.XForwardedFor;
                    // The framework trusts loopback by default; only the configured proxies may name the client.
                    options.KnownIPNetworks.Clear();
                    options.KnownProxies.Clear();
                    foreach (var proxy in settings.TrustedProxies)
                        options.KnownProxies.Add(IPAddress.Parse(proxy));
                });
        }

        private static void MapPipeline(WebApplication app, LevelServiceSettings settings)
        {
            if (settings.TrustedProxies.Length > 0)
                app.UseForwardedHeaders();
            app.UseMiddleware<RequestLogMiddleware>();
            app.UseMiddleware<DownloadMiddleware>();
            app.UseRouting();
            app.UseRateLimiter();
            var upload = app.Services.GetRequiredService<UploadEndpoint>();
            app.MapPost(LevelPaths.Upload, upload.HandleAsync).RequireRateLimiting(UploadRateLimit.PolicyName);
            app.MapHealthChecks(LevelPaths.Health);
        }
    }
}
