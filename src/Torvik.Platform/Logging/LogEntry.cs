/*
 * Holds one logged line, its message already formatted to text.
 */
using Microsoft.Extensions.Logging;

namespace Torvik.Platform.Logging
{
    public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception);
}
