/*
 * Turns the analytics file in a run's data folder into records that tests can count and compare.
 * Sent reads the whole file again on each call and hands each line to Parse.
 */
using System.Text.Json;
using Torvik.Platform.Analytics;

namespace Torvik.Game.Tests.Support
{
    /// <summary>The analytics events a run sent, read back from its JSON Lines file.</summary>
    public static class Events
    {
        public sealed record Event(string Name, (string Name, object Value)[] Parameters);

        public static Event[] Sent(GameTestHost game)
        {
            var file = Path.Combine(game.DataFolder, JsonLinesAnalytics.FileName);
            // A run that has written no file counts as having sent nothing.
            return !File.Exists(file) ? [] : File.ReadAllLines(file).Select(Parse).ToArray();
        }

        private static Event Parse(string line)
        {
            using var json = JsonDocument.Parse(line);
            // Numbers must fit an int, and other values must be strings, or reading them throws.
            // ToArray copies the values out before the JSON document is disposed.
            var parameters = json.RootElement.GetProperty("parameters").EnumerateObject()
                .Select(p => (p.Name, p.Value.ValueKind == JsonValueKind.Number ? (object)p.Value.GetInt32() : p.Value.GetString()!)).ToArray();
            return new Event(json.RootElement.GetProperty("event").GetString()!, parameters);
        }
    }
}
