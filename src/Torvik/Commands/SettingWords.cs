namespace Torvik.Commands
{
    /// <summary>
    /// Takes the settings ("--Section:Key=value" or "--Section:Key value") off a command line wherever they stand,
    /// before the verbs parse the rest: a verb's own arguments can then never swallow a setting.
    /// </summary>
    public static class SettingWords
    {
        public static (string[] Settings, string[] Others) Split(IReadOnlyList<string> args)
        {
            var settings = new List<string>();
            var rest = new List<string>();
            for (var i = 0; i < args.Count; i++)
            {
                var word = args[i];
                if (!IsSetting(word))
                {
                    rest.Add(word);
                    continue;
                }
                settings.Add(word);
                if (!word.Contains('=', StringComparison.Ordinal))
                {
                    if (i + 1 == args.Count)
                        throw new ArgumentException($"the setting {word} has no value; write {word}=VALUE");
                    settings.Add(args[++i]);
                }
            }
            return ([.. settings], [.. rest]);
        }

        /// <summary>Verbs' own options have no colon in their names, so "--name:" marks a setting.</summary>
        private static bool IsSetting(string word)
        {
            if (!word.StartsWith("--", StringComparison.Ordinal))
                return false;
            var name = word.Split('=', 2)[0];
            return name.IndexOf(':', StringComparison.Ordinal) > 2;
        }
    }
}
