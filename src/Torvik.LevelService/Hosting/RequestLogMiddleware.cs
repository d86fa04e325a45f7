using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Torvik.LevelService.Hosting
{
    /// <summary>
    /// One structured line per request: method, path, status and time. A client that went away before it was
    /// answered is logged as an abort with the conventional 499, not as a server error. Bodies, and so authors
    /// and level texts, are never logged.
    /// </summary>
    public sealed partial class RequestLogMiddleware(RequestDelegate next, ILoggerFactory loggers)
    {
        public const string Category = "Torvik.LevelService.Requests";

        /// <summary>The status logged for a request whose client closed the connection before it was answered.</summary>
        public const int ClientClosedRequest = 499;

        // Kestrel fires RequestAborted on the thread pool after an abort, so it may not be set yet when the line is logged.
        private static readonly object AbortedMark = new();

        private readonly ILogger logger = loggers.CreateLogger(Category);

        /// <summary>Drops the connection of a client that went away, so its request is logged as an abort.</summary>
        public static void AbortClient(HttpContext context)
        {
            context.Items[AbortedMark] = true;
            context.Abort();
        }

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
                var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                if ((context.RequestAborted.IsCancellationRequested || context.Items.ContainsKey(AbortedMark)) && !context.Response.HasStarted)
                    LogAborted(logger, context.Request.Method, context.Request.Path.Value ?? "", ClientClosedRequest, elapsed);
                else
                    LogRequest(logger, context.Request.Method, context.Request.Path.Value ?? "", statusCode, elapsed);
            }
        }

        [LoggerMessage(Level = LogLevel.Information, Message = "{Method} {Path} answered {StatusCode} in {ElapsedMilliseconds:0.0} ms")]
        private static partial void LogRequest(ILogger logger, string method, string path, int statusCode, double elapsedMilliseconds);

        [LoggerMessage(Level = LogLevel.Information, Message = "{Method} {Path} aborted by the client ({StatusCode}) after {ElapsedMilliseconds:0.0} ms")]
        private static partial void LogAborted(ILogger logger, string method, string path, int statusCode, double elapsedMilliseconds);
    }
}
