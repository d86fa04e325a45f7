using Torvik.Game.Ui;

namespace Torvik.Verification
{
    /// <summary>
    /// The nine string files side by side. The game falls back to English for a key a language lacks and keeps what
    /// a broken file read before its fault, so a scene check in English alone never sees either.
    /// </summary>
    public static class StringFilesCheck
    {
        /// <summary>One line per fault (none for a folder without string files): a file missing or unreadable, a key of English that a language lacks, or one English lacks.</summary>
        public static IReadOnlyList<string> Problems(string streamingAssetsFolder)
        {
            var problems = new List<string>();
            // Content without texts (a test's few scenes) has nothing to compare.
            if (!LocalizationManager.LocalizationsPaths.Any(name => File.Exists(Path.Combine(streamingAssetsFolder, name))))
                return problems;
            var keys = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
            foreach (var name in LocalizationManager.LocalizationsPaths)
            {
                var path = Path.Combine(streamingAssetsFolder, name);
                var read = new Dictionary<string, string>(StringComparer.Ordinal);
                try
                {
                    StringFile.AddTo(read, StringFile.Parse(File.ReadAllText(path), path), path);
                    keys[name] = [.. read.Keys];
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
                {
                    problems.Add(e is FileNotFoundException ? $"{path}: the string file is missing" : e.Message);
                }
            }
            // English is the reference: the game looks a key up there first and falls back to it.
            if (!keys.TryGetValue(LocalizationManager.EnglishFile, out var english))
                return problems;
            foreach (var (name, has) in keys)
            {
                var file = Path.Combine(streamingAssetsFolder, name);
                foreach (var key in english.Where(k => !has.Contains(k)).Order(StringComparer.Ordinal))
                    problems.Add($"{file}: no key \"{key}\" ({LocalizationManager.EnglishFile} has it; this language would show English)");
                foreach (var key in has.Where(k => !english.Contains(k)).Order(StringComparer.Ordinal))
                    problems.Add($"{file}: key \"{key}\" is not in {LocalizationManager.EnglishFile}, so no text asks for it{Platform.Content.NearestName.Hint(key, english)}");
            }
            return problems;
        }
    }
}
