using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Torvik.LevelService.Hosting
{
    /// <summary>One structured line per request: method, path, status and time. Bodies, and so authors and level texts, are never logged.</summary>
    public sealed partial class RequestLogMiddleware(RequestDelegate next, ILoggerFactory loggers)
    {
        public const string Category = "Torvik.LevelService.Requests";

        private readonly ILogger logger = loggers.CreateLogger(Category);

        public Task InvokeAsync(HttpContext context) => logger.IsEnabled(LogLevel.Information) ? LogAsync(context) : next(context);

        private async Task LogAsync(HttpContext context)
        {
            var started = Stopwatch.GetTimestamp();
            var statusCode = StatusCodes.Status500InternalServerError;
            try
            {
                await next(context);
                statusCode = context.Response.StatusCode;
            }
            finally
            {
                LogRequest(logger, context.Request.Method, context.Request.Path.Value ?? "", statusCode,
                    Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        }

        [LoggerMessage(Level = LogLevel.Information, Message = "{Method} {Path} answered {StatusCode} in {ElapsedMilliseconds:0.0} ms")]
        private static partial void LogRequest(ILogger logger, string method, string path, int statusCode, double elapsedMilliseconds);
    }
}
