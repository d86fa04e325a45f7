using System.Globalization;
using System.Text;

namespace Torvik.LevelService.Levels
{
    /// <summary>
    /// The characters a level name or an author may hold. Both end up in list lines ("name`description")
    /// and names also in download paths, so separators, path and query characters and line breaks are out.
    /// </summary>
    public static class FieldRules
    {
        public const int MaxLength = 64;

        private const string ForbiddenCharacters = "/\\?#%`";

        /// <summary>Returns why <paramref name="value"/> is refused as the field called <paramref name="field"/>, or null.</summary>
        public static string? Refusal(string field, string value)
        {
            var length = 0;
            foreach (var rune in value.EnumerateRunes())
            {
                length++;
                if (rune.IsBmp && ForbiddenCharacters.Contains((char)rune.Value))
                    return $"the {field} must not contain \"{rune}\"";
                if (Rune.IsControl(rune) || IsLineBreak(rune))
                    return $"the {field} must not contain control characters or line breaks";
            }
            if (length is 0 or > MaxLength)
                return $"the {field} must be 1 to {MaxLength} characters long";
            if (value.All(char.IsWhiteSpace))
                return $"the {field} must not be only blanks";
            return null;
        }

        private static bool IsLineBreak(Rune rune)
        {
            var category = Rune.GetUnicodeCategory(rune);
            return category is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
        }
    }
}
