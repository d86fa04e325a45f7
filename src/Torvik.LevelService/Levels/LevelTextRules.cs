using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using System.Text.Unicode;

namespace Torvik.LevelService.Levels
{
    /// <summary>
    /// The level text as the game's editor writes it: one "#index$(x, y)" line per gadget, with an index the
    /// uploader sends and a place inside the world a level can use.
    /// </summary>
    public static partial class LevelTextRules
    {
        public const int MaxBytes = 64 * 1024;

        public const int MinTemplateIndex = 0;
        public const int MaxTemplateIndex = 63;

        /// <summary>Templates 0 and 1 are the ball and the exit: the editor sends them so that a shared level can be
        /// played, and a level has one of each at most.</summary>
        private static readonly (int Index, string What)[] OneOnly = [(0, "ball"), (1, "exit")];

        /// <summary>
        /// The world a level can use, in units either way from the origin on both axes. Even the widest view
        /// (zoomed out on a 21:9 phone) shows nothing beyond about 25 units; twice that leaves room for larger
        /// play areas, and a 32-bit float still tells every 0.1 step within it apart.
        /// </summary>
        public const double WorldBound = 50.0;

        /// <summary>One gadget per cell of the 0.5-unit building grid over the largest play area (34 × 18 units).</summary>
        public const int MaxGadgets = 68 * 36;

        // Groups by number: looking them up by name went through a hashtable for every line of every upload.
        private static readonly int IndexGroup = GadgetLine().GroupNumberFromName("index");
        private static readonly (string Axis, int Group)[] AxisGroups =
            [("x", GadgetLine().GroupNumberFromName("x")), ("y", GadgetLine().GroupNumberFromName("y"))];

        private static readonly string WorldRange = FormattableString.Invariant($"from {-WorldBound:0.0} to {WorldBound:0.0}");

        /// <summary>Returns why <paramref name="text"/> is refused as a level text, or null.</summary>
        public static string? Refusal(ReadOnlySpan<byte> text)
        {
            if (text.Length > MaxBytes)
                return $"the level text must be at most {MaxBytes} bytes";
            if (!Utf8.IsValid(text))
                return "the level text is not valid UTF-8";
            var lineNumber = 0;
            var gadgets = 0;
            Span<int> onceSeen = stackalloc int[OneOnly.Length];
            foreach (var line in Encoding.UTF8.GetString(text).Split('\n'))
            {
                lineNumber++;
                if (line.Length == 0)
                    continue;
                if (LineRefusal(line, out var index) is { } refusal)
                    return $"line {lineNumber} of the level text {refusal}";
                if (SecondOfOne(index, onceSeen) is { } what)
                    return $"line {lineNumber} of the level text holds a second {what} (template {index}); a level has one";
                if (++gadgets > MaxGadgets)
                    return $"the level text holds more than {MaxGadgets} gadgets, one per 0.5-unit grid cell of the largest play area (34 × 18 units)";
            }
            return null;
        }

        private static string? SecondOfOne(int index, Span<int> onceSeen)
        {
            for (var i = 0; i < OneOnly.Length; i++)
                if (OneOnly[i].Index == index && ++onceSeen[i] > 1)
                    return OneOnly[i].What;
            return null;
        }

        private static string? LineRefusal(string line, out int index)
        {
            index = -1;
            var match = GadgetLine().Match(line);
            if (!match.Success)
                return "is not of the form #index$(x, y)";
            if (!int.TryParse(match.Groups[IndexGroup].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out index)
                || index is < MinTemplateIndex or > MaxTemplateIndex)
                return $"has a template index outside {MinTemplateIndex} to {MaxTemplateIndex}";
            foreach (var (axis, group) in AxisGroups)
            {
                var value = double.Parse(match.Groups[group].ValueSpan, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);
                if (Math.Abs(value) > WorldBound)
                    return $"puts a gadget outside the world a level can use: the {axis} coordinate must lie {WorldRange} units (play areas are at most 34 × 18 units)";
            }
            return null;
        }

        [GeneratedRegex(@"^#(?<index>0|[1-9][0-9]*)\$\((?<x>-?(0|[1-9][0-9]*)\.[0-9]), (?<y>-?(0|[1-9][0-9]*)\.[0-9])\)\z", RegexOptions.CultureInvariant)]
        private static partial Regex GadgetLine();
    }
}
