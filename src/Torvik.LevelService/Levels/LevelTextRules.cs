using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using System.Text.Unicode;

namespace Torvik.LevelService.Levels
{
    /// <summary>The level text as the game's editor writes it: one "#index$(x, y)" line per gadget.</summary>
    public static partial class LevelTextRules
    {
        public const int MaxBytes = 64 * 1024;
        public const int MaxTemplateIndex = 63;

        /// <summary>Returns why <paramref name="text"/> is refused as a level text, or null.</summary>
        public static string? Refusal(ReadOnlySpan<byte> text)
        {
            if (text.Length > MaxBytes)
                return $"the level text must be at most {MaxBytes} bytes";
            if (!Utf8.IsValid(text))
                return "the level text is not valid UTF-8";
            var lineNumber = 0;
            foreach (var line in Encoding.UTF8.GetString(text).Split('\n'))
            {
                lineNumber++;
                if (line.Length > 0 && !IsGadgetLine(line))
                    return $"line {lineNumber} of the level text is not of the form #index$(x, y) with an index from 0 to {MaxTemplateIndex}";
            }
            return null;
        }

        private static bool IsGadgetLine(string line)
        {
            var match = GadgetLine().Match(line);
            return match.Success
                && int.Parse(match.Groups["index"].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture) <= MaxTemplateIndex;
        }

        [GeneratedRegex(@"^#(?<index>0|[1-9][0-9]?)\$\(-?(0|[1-9][0-9]*)\.[0-9], -?(0|[1-9][0-9]*)\.[0-9]\)\z", RegexOptions.CultureInvariant)]
        private static partial Regex GadgetLine();
    }
}
