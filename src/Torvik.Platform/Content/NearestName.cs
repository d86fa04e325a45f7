namespace Torvik.Platform.Content
{
    /// <summary>The known name a misspelt one was most likely meant to be, for "did you mean" hints.</summary>
    public static class NearestName
    {
        /// <summary>" (did you mean 'X'?)" for the closest name within a typo's reach (case, or two edits), else "".</summary>
        public static string Hint(string wrong, IEnumerable<string> known)
        {
            var best = known
                .Select(name => (Name: name, Distance: string.Equals(name, wrong, StringComparison.OrdinalIgnoreCase) ? 0 : Distance(name.ToLowerInvariant(), wrong.ToLowerInvariant())))
                .Where(c => c.Distance <= Math.Min(2, wrong.Length / 3) || c.Distance == 0)
                .OrderBy(c => c.Distance)
                .ThenBy(c => c.Name, StringComparer.Ordinal)
                .Select(c => c.Name)
                .FirstOrDefault();
            return best == null || best == wrong ? "" : $" (did you mean '{best}'?)";
        }

        /// <summary>The hint for a resource path ("Sprites/Bal"), among the files of its folder under the content folder.</summary>
        public static string HintForPath(string contentFolder, string path)
        {
            var folder = Path.GetDirectoryName(path) ?? "";
            var full = Path.Combine(contentFolder, folder);
            if (!Directory.Exists(full) || path.Contains("..", StringComparison.Ordinal))
                return "";
            // A resource's files share the name before the first dot: "Ball.physicsMaterial.yaml", "Star.png" and "Star.yaml".
            var known = Directory.EnumerateFiles(full)
                .Select(f => Path.Combine(folder, Path.GetFileName(f).Split('.')[0]).Replace('\\', '/'))
                .Distinct();
            return Hint(path, known);
        }

        /// <summary>Edits (insert, delete, change, swap of neighbours) from one text to the other.</summary>
        private static int Distance(string a, string b)
        {
            var d = new int[a.Length + 1, b.Length + 1];
            for (var i = 0; i <= a.Length; i++)
                d[i, 0] = i;
            for (var j = 0; j <= b.Length; j++)
                d[0, j] = j;
            for (var i = 1; i <= a.Length; i++)
            {
                for (var j = 1; j <= b.Length; j++)
                {
                    var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                    d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                    if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                        d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
                }
            }
            return d[a.Length, b.Length];
        }
    }
}
