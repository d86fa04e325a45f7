using System.Text.Json;

namespace Torvik.Game.Ui
{
    /// <summary>Reads a string file into a dictionary, in file order.</summary>
    public static class StringFile
    {
        /// <summary>The items of the JSON text; a file that does not parse names itself and the place.</summary>
        public static LocalizationItem[] Parse(string json, string fileName)
        {
            try
            {
                var data = JsonSerializer.Deserialize(json, StringFileJson.Default.LocalizationData);
                return data?.items ?? throw new InvalidDataException($"string file {fileName} holds no object with \"items\"");
            }
            catch (JsonException e)
            {
                // The parser counts lines from 0, editors from 1; its message ends with its own count, left out here.
                var line = e.LineNumber is { } at ? $":{at + 1}" : "";
                var reason = e.Message.Split(" Path: ")[0];
                throw new InvalidDataException($"string file {fileName}{line} is not valid JSON: {reason}", e);
            }
        }

        /// <summary>Adds every item; a key met twice stops the file there, keeping the entries before it.</summary>
        public static void AddTo(Dictionary<string, string> dictionary, IEnumerable<LocalizationItem> items, string fileName)
        {
            foreach (var item in items)
            {
                if (item.key == null || item.value == null)
                    throw new InvalidDataException($"string file {fileName} has an item without \"key\" or \"value\"");
                if (!dictionary.TryAdd(item.key, item.value))
                    throw new InvalidDataException($"string file {fileName} holds the key \"{item.key}\" twice");
            }
        }
    }
}
