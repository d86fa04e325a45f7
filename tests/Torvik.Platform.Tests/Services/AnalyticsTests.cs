/*
 * Checks that analytics events go both to a JSON lines file in the data folder and to the log. The
 * first test parses the file back, so types, order and escaping are judged by a real JSON reader.
 * The second makes the file impossible to write and checks that events are still logged.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Torvik.Platform.Analytics;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Services
{
    public sealed class AnalyticsTests
    {
        [Fact]
        public void Events_are_json_lines_in_the_data_folder_with_typed_parameters_in_order_and_console_lines()
        {
            using var game = ServiceGame.Start();
            var analytics = JsonLinesAnalytics.Of(game.Engine);

            // The last value holds quotes and a line break. The break must be escaped inside the
            // JSON, or the event would spread over two lines and the count of 2 below would fail.
            analytics.CustomEvent("Launched", [AnalyticsParameter.Of("Progress", 7), AnalyticsParameter.Of("Hint", ""), AnalyticsParameter.Of("Quote", "a \"b\"\nc")]);
            analytics.CustomEvent("Free cash request");

            var lines = File.ReadAllLines(Path.Combine(game.DataFolder, JsonLinesAnalytics.FileName));
            Assert.Equal(2, lines.Length);
            using var first = JsonDocument.Parse(lines[0]);
            Assert.Equal("Launched", first.RootElement.GetProperty("event").GetString());
            var parameters = first.RootElement.GetProperty("parameters").EnumerateObject().ToArray();
            Assert.Equal(["Progress", "Hint", "Quote"], parameters.Select(p => p.Name));
            Assert.Equal((JsonValueKind.Number, 7), (parameters[0].Value.ValueKind, parameters[0].Value.GetInt32()));
            Assert.Equal((JsonValueKind.String, "a \"b\"\nc"), (parameters[2].Value.ValueKind, parameters[2].Value.GetString()));
            using var second = JsonDocument.Parse(lines[1]);
            // An event without parameters still writes an empty "parameters" object; GetProperty
            // would throw if it were left out.
            Assert.Empty(second.RootElement.GetProperty("parameters").EnumerateObject());
            Assert.Equal(2, game.Host.Logs.Messages(LogLevel.Information).Count(m => m.StartsWith("analytics {", StringComparison.Ordinal)));
        }

        [Fact]
        public void A_file_that_cannot_be_written_is_reported_once_and_events_still_reach_the_console()
        {
            using var game = ServiceGame.Start();
            // A folder under the log file's name makes writing fail without changing permissions.
            // Both events meet the failure, yet only one warning may be logged.
            Directory.CreateDirectory(Path.Combine(game.DataFolder, JsonLinesAnalytics.FileName));
            var analytics = JsonLinesAnalytics.Of(game.Engine);

            analytics.CustomEvent("One");
            analytics.CustomEvent("Two");

            var warning = Assert.Single(game.Host.Logs.Messages(LogLevel.Warning));
            Assert.Contains(JsonLinesAnalytics.FileName, warning, StringComparison.Ordinal);
            Assert.Contains(game.Host.Logs.Messages(LogLevel.Information), m => m.Contains("\"Two\"", StringComparison.Ordinal));
        }
    }
}
