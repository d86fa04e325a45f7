/*
 * Drives the request-logging middleware directly on a bare HttpContext, with no server, and checks
 * what it logs when the next handler aborts the client and then returns normally. LineLogger is
 * both provider and logger, so a logger of any category writes into the one list that the test
 * reads afterwards.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Torvik.LevelService.Hosting;
using Xunit;

namespace Torvik.LevelService.Tests
{
    public sealed class RequestLogTests
    {
        [Fact]
        public async Task A_request_dropped_for_a_gone_client_is_logged_as_an_abort_before_its_token_fires()
        {
            // Kestrel cancels RequestAborted later, on the thread pool; a bare context never does, the worst case.
            var lines = new LineLogger();
            using var loggers = LoggerFactory.Create(builder => builder.AddProvider(lines).SetMinimumLevel(LogLevel.Information));
            var middleware = new RequestLogMiddleware(context =>
            {
                RequestLogMiddleware.AbortClient(context);
                return Task.CompletedTask;
            }, loggers);
            var context = new DefaultHttpContext();
            context.Request.Method = "POST";
            context.Request.Path = "/torviklevels/LevelUploader.php";

            await middleware.InvokeAsync(context);

            // Single also fails when nothing or more than one line was logged, so the abort must
            // replace the usual line rather than add to it.
            var line = Assert.Single(lines.Lines);
            Assert.Contains("aborted by the client (499)", line, StringComparison.Ordinal);
        }

        private sealed class LineLogger : ILoggerProvider, ILogger
        {
            public List<string> Lines { get; } = [];

            public ILogger CreateLogger(string categoryName) => this;

            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

            public bool IsEnabled(LogLevel logLevel) => true;

            /// <summary>
            /// Keeps just the rendered text. The factory applies its minimum level before calling
            /// here, so Debug lines stay out although IsEnabled answers true.
            /// </summary>
            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
                Lines.Add(formatter(state, exception));

            public void Dispose()
            {
            }
        }
    }
}
