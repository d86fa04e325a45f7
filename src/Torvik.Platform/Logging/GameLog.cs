/*
 * Forwards finished text to one logger of a fixed category and counts the errors passing through.
 * The text travels as the argument of a constant template, so braces inside it are not read as
 * placeholders.
 */
using Microsoft.Extensions.Logging;

namespace Torvik.Platform.Logging
{
    /// <summary>The game's console: information, warning and error lines, and diagnostic lines at debug level (hidden unless asked for).</summary>
    public sealed class GameLog
    {
        public const string Category = "Torvik";

        private readonly ILogger logger;

        public GameLog(ILoggerFactory factory) => logger = factory.CreateLogger(Category);

        /// <summary>
        /// Rises in both Error overloads before the logger is called, so errors hidden by a level
        /// filter still count.
        /// </summary>
        public int ErrorCount { get; private set; }

        public void Debug(string message) => logger.LogDebug("{Message}", message);

        public void Info(string message) => logger.LogInformation("{Message}", message);

        public void Warning(string message) => logger.LogWarning("{Message}", message);

        public void Error(string message)
        {
            ErrorCount++;
            logger.LogError("{Message}", message);
        }

        public void Error(string message, Exception exception)
        {
            ErrorCount++;
            logger.LogError(exception, "{Message}", message);
        }
    }
}
