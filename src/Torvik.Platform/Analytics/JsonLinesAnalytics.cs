/*
 * Turns each custom event into a JSON object on one line, logs it, then appends it to a file in
 * the engine's persistent data folder. CustomEvent drives the work: Line builds the text in
 * memory, the console gets it first and the disk second, so a failed write still leaves the event
 * in the log. The one piece of changing state is the flag that limits the disk warning to one per
 * instance.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Torvik.Platform.Engine;

namespace Torvik.Platform.Analytics
{
    /// <summary>
    /// Analytics without a network: each event becomes one JSON line in the data folder and an information line on the
    /// console. A disk that refuses the line is reported once and the game goes on.
    /// </summary>
    public sealed class JsonLinesAnalytics : IAnalyticsService, IEngineSystem
    {
        public const string FileName = "analytics.jsonl";

        private readonly GameEngine engine;
        private bool refusalReported;

        public JsonLinesAnalytics(GameEngine engine)
        {
            this.engine = engine;
            FilePath = Path.Combine(engine.PersistentDataFolder, FileName);
        }

        public string FilePath { get; }

        public static IAnalyticsService Of(GameEngine engine) =>
            engine.GetSystem<IAnalyticsService>() ?? throw new InvalidOperationException("the engine has no analytics service");

        public void CustomEvent(string eventName, IReadOnlyList<AnalyticsParameter>? parameters = null)
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(eventName);
            var line = Line(eventName, parameters ?? []);
            engine.Log.Info("analytics " + line);
            try
            {
                // Does nothing when the folder exists; repeating it for each event brings back a
                // folder deleted while the game runs.
                Directory.CreateDirectory(engine.PersistentDataFolder);
                File.AppendAllText(FilePath, line + "\n", Encoding.UTF8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Later refusals stay silent, but the write is still tried for each event, so the
                // file fills again once the disk accepts it.
                if (refusalReported)
                    return;
                refusalReported = true;
                engine.Log.Warning($"analytics events cannot be written to {FilePath} ({e.Message}); they go to the console only");
            }
        }

        private string Line(string eventName, IReadOnlyList<AnalyticsParameter> parameters)
        {
            using var buffer = new MemoryStream();
            // The inner block disposes the writer before the buffer is read; disposal flushes the
            // closing JSON, which ToArray would otherwise miss.
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteString("time", engine.Clock.LocalNow.ToString("o", CultureInfo.InvariantCulture));
                json.WriteString("event", eventName);
                json.WriteStartObject("parameters");
                foreach (var parameter in parameters)
                {
                    // The factories of AnalyticsParameter admit an int or a string, which is what
                    // makes the cast below hold. A level of 3 is written as 3, a text "3" as "3"
                    // in quotes.
                    if (parameter.Value is int number)
                        json.WriteNumber(parameter.Name, number);
                    else
                        json.WriteString(parameter.Name, (string)parameter.Value);
                }
                json.WriteEndObject();
                json.WriteEndObject();
            }
            return Encoding.UTF8.GetString(buffer.ToArray());
        }
    }
}
