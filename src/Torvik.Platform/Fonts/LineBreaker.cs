namespace Torvik.Platform.Fonts
{
    /// <summary>Splits text into lines at line feeds and, when a width is given, greedily between words.</summary>
    internal static class LineBreaker
    {
        /// <param name="forcedBreak">Set when a single word was wider than the width and had to be cut inside.</param>
        public static List<string> Break(string text, float maxWidth, Func<string, float> measure, out bool forcedBreak)
        {
            forcedBreak = false;
            var lines = new List<string>();
            foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
            {
                if (float.IsPositiveInfinity(maxWidth))
                    lines.Add(paragraph);
                else
                    forcedBreak |= Wrap(paragraph, maxWidth, measure, lines);
            }
            return lines;
        }

        private static bool Wrap(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
        {
            var forced = false;
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= maxWidth)
                {
                    line = candidate;
                    continue;
                }
                if (line.Length > 0)
                    lines.Add(line);
                line = word;
                while (line.Length > 1 && measure(line) > maxWidth)
                {
                    forced = true;
                    var cut = FittingPrefix(line, maxWidth, measure);
                    lines.Add(line[..cut]);
                    line = line[cut..];
                }
            }
            lines.Add(line);
            return forced;
        }

        /// <summary>The length of the longest prefix that fits, at least one character.</summary>
        private static int FittingPrefix(string word, float maxWidth, Func<string, float> measure)
        {
            var length = 1;
            while (length < word.Length && measure(word[..(length + 1)]) <= maxWidth)
                length++;
            return length;
        }
    }
}
