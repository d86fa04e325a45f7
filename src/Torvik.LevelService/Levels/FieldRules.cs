using System.Globalization;
using System.Text;

namespace Torvik.LevelService.Levels
{
    /// <summary>
    /// The characters a level name or an author may hold. Both end up in list lines ("name`description") shown
    /// to every player, and names also in download paths: separators, path and query characters, line breaks,
    /// direction overrides and invisible formatting are out, and at least one character must be visible.
    /// </summary>
    public static class FieldRules
    {
        public const int MaxLength = 64;

        private const string ForbiddenCharacters = "/\\?#%`";

        // Letters that draw nothing, the favourite filler of blank-looking names.
        private static readonly int[] InvisibleLetters = [0x115F, 0x1160, 0x3164, 0xFFA0, 0x2800];

        /// <summary>Returns why <paramref name="value"/> is refused as the field called <paramref name="field"/>, or null.</summary>
        public static string? Refusal(string field, string value)
        {
            var runes = value.EnumerateRunes().ToArray();
            for (var i = 0; i < runes.Length; i++)
            {
                var rune = runes[i];
                if (rune.IsBmp && ForbiddenCharacters.Contains((char)rune.Value))
                    return $"the {field} must not contain \"{rune}\"";
                if (Rune.IsControl(rune) || IsLineBreak(rune))
                    return $"the {field} must not contain control characters or line breaks";
                if (IsDirectionControl(rune))
                    return $"the {field} must not contain characters that change the writing direction ({CodePoint(rune)})";
                if (Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format && !IsJoinerBetweenLetters(runes, i))
                    return $"the {field} must not contain invisible formatting characters ({CodePoint(rune)}); joiners are allowed between letters only";
            }
            if (runes.Length is 0 or > MaxLength)
                return $"the {field} must be 1 to {MaxLength} characters long";
            if (value.All(char.IsWhiteSpace))
                return $"the {field} must not be only blanks";
            if (!runes.Any(IsVisible))
                return $"the {field} must hold at least one visible character";
            return null;
        }

        private static bool IsLineBreak(Rune rune) =>
            Rune.GetUnicodeCategory(rune) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

        // Embeddings, overrides and isolates, and the marks that set a direction.
        private static bool IsDirectionControl(Rune rune) =>
            rune.Value is (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069) or 0x200E or 0x200F or 0x061C;

        // Zero-width (non-)joiners shape the letters on either side of them, as some scripts need.
        private static bool IsJoinerBetweenLetters(Rune[] runes, int i) =>
            runes[i].Value is 0x200C or 0x200D
            && i > 0 && i < runes.Length - 1
            && (Rune.IsLetter(runes[i - 1]) || IsMark(runes[i - 1]))
            && Rune.IsLetter(runes[i + 1]);

        private static bool IsMark(Rune rune) =>
            Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

        private static bool IsVisible(Rune rune)
        {
            if (Array.IndexOf(InvisibleLetters, rune.Value) >= 0)
                return false;
            return Rune.GetUnicodeCategory(rune) switch
            {
                UnicodeCategory.SpaceSeparator or UnicodeCategory.Format or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
                    or UnicodeCategory.Control => false,
                _ => true,
            };
        }

        private static string CodePoint(Rune rune) => $"U+{rune.Value:X4}";
    }
}
