/*
 * Provides loggers that, whatever their category, append to one shared queue. SinkLogger formats
 * each line as it is logged, and readers work on snapshots, so other threads may keep logging
 * meanwhile.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Torvik.Platform.Logging
{
    /// <summary>Keeps every log line in memory so tests and the content check can read them.</summary>
    public sealed class MemoryLogSink : ILoggerProvider
    {
        private readonly ConcurrentQueue<LogEntry> entries = new();

        /// <summary>
        /// Copies the whole queue on each read, so keep the result in a local when using it
        /// repeatedly.
        /// </summary>
        public IReadOnlyList<LogEntry> Entries => entries.ToArray();

        public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

        /// <summary>
        /// Matches the entire message, case included, not a part of it.
        /// </summary>
        public bool Contains(LogLevel level, string message) => Messages(level).Contains(message);

        public ILogger CreateLogger(string categoryName) => new SinkLogger(this);

        public void Dispose()
        {
        }

        private sealed class SinkLogger(MemoryLogSink sink) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

            /// <summary>
            /// Accepts each level, which leaves filtering to the logger factory.
            /// </summary>
            public bool IsEnabled(LogLevel logLevel) => true;

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
                sink.entries.Enqueue(new LogEntry(logLevel, formatter(state, exception), exception));
        }
    }
}
