using System.Globalization;
using System.Text;

namespace Torvik.LevelService.Levels
{
    /// <summary>The forms names and authors are compared and searched in.</summary>
    public static class LevelKeys
    {
        private const char ZeroWidthNonJoiner = '\u200C';
        private const char ZeroWidthJoiner = '\u200D';

        /// <summary>
        /// Two names with the same key are one name: joiners change how letters are drawn, not which name it is,
        /// so "Jump" and "Ju" + joiner + "mp" cannot both be listed.
        /// </summary>
        public static string Name(string canonicalName) =>
            canonicalName.Contains(ZeroWidthJoiner) || canonicalName.Contains(ZeroWidthNonJoiner)
                ? canonicalName.Replace(ZeroWidthJoiner.ToString(), "", StringComparison.Ordinal).Replace(ZeroWidthNonJoiner.ToString(), "", StringComparison.Ordinal)
                : canonicalName;

        /// <summary>Lower case, without accents or joiners: "Café" and "CAFE" search alike.</summary>
        public static string Search(string text)
        {
            var decomposed = Name(text).Normalize(NormalizationForm.FormD);
            var key = new StringBuilder(decomposed.Length);
            foreach (var c in decomposed)
            {
                if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)
                    key.Append(c);
            }
            return key.ToString().Normalize(NormalizationForm.FormC).ToLowerInvariant();
        }
    }
}
