/*
 * Logs straight to a text writer on the calling thread. Each logger made here is a thin front that
 * filters by level and formats the message; the provider's Write adds the prefix and holds the
 * shared lock.
 */
using Microsoft.Extensions.Logging;

namespace Torvik.Logging
{
    /// <summary>
    /// One line per message on standard error ("warn: no sound device…"), written as it comes. The window uses it
    /// instead of the console logger, whose options and background queue cost tens of milliseconds at start-up.
    /// </summary>
    public sealed class ConsoleLineLoggerProvider : ILoggerProvider
    {
        private readonly TextWriter output;
        private readonly LogLevel minimum;
        /// <summary>
        /// Shared by this provider's loggers, so a message and its exception text stay together
        /// when several threads log.
        /// </summary>
        private readonly Lock writing = new();

        public ConsoleLineLoggerProvider(TextWriter output, LogLevel minimum)
        {
            this.output = output;
            this.minimum = minimum;
        }

        /// <summary>
        /// The category name is dropped and does not appear in the output.
        /// </summary>
        public ILogger CreateLogger(string categoryName) => new LineLogger(this);

        /// <summary>
        /// Flushes without closing, so the writer stays usable for its owner.
        /// </summary>
        public void Dispose() => output.Flush();

        private void Write(LogLevel level, string message, Exception? exception)
        {
            var prefix = level switch
            {
                LogLevel.Trace => "trce",
                LogLevel.Debug => "dbug",
                LogLevel.Information => "info",
                LogLevel.Warning => "warn",
                LogLevel.Error => "fail",
                _ => "crit",
            };
            lock (writing)
            {
                output.WriteLine($"{prefix}: {message}");
                if (exception != null)
                    output.WriteLine(exception.ToString());
            }
        }

        private sealed class LineLogger : ILogger
        {
            private readonly ConsoleLineLoggerProvider provider;

            public LineLogger(ConsoleLineLoggerProvider provider) => this.provider = provider;

            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

            /// <summary>
            /// None is the highest level value and would pass the minimum test, so it is excluded
            /// by name. With a minimum of Warning, Information is refused and Error passes.
            /// </summary>
            public bool IsEnabled(LogLevel logLevel) => logLevel >= provider.minimum && logLevel != LogLevel.None;

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
            {
                // The formatter runs only for enabled levels, and before the lock is taken.
                if (IsEnabled(logLevel))
                    provider.Write(logLevel, formatter(state, exception), exception);
            }
        }
    }
}
