using System.Text;

namespace Torvik.LevelService.Levels
{
    /// <summary>What a level name must be beyond the shared field rules: it is the last segment of a download path.</summary>
    public static class LevelNameRules
    {
        public const string ListFileName = "LevelsList.txt";

        /// <summary>
        /// The form a name is stored, listed and looked up in: NFC, so two spellings of one name are one name, and
        /// without trailing blanks, which common HTTP clients drop from the end of an address before sending it.
        /// </summary>
        public static string Canonical(string name) => name.Normalize(NormalizationForm.FormC).TrimEnd();

        /// <summary>Returns why the typed <paramref name="name"/> is refused as a level name, or null.</summary>
        public static string? Refusal(string name)
        {
            var canonical = Canonical(name);
            if (canonical is "." or "..")
                return "the level name must not be \".\" or \"..\"";
            if (string.Equals(canonical, ListFileName, StringComparison.OrdinalIgnoreCase))
                return $"the level name must not be \"{ListFileName}\"";
            // Blanks and length are judged on the name as typed, so "   " is refused rather than trimmed away.
            return FieldRules.Refusal("level name", name.Normalize(NormalizationForm.FormC));
        }
    }
}
