using Torvik.Platform.Objects;

namespace Torvik.Platform.Content
{
    /// <summary>
    /// Follows a path of object names in a content file. Unlike a lookup at run time, a name two siblings share is an
    /// error: the file would point at whichever comes first, silently.
    /// </summary>
    internal static class ObjectPath
    {
        /// <summary>The object the names lead to from the candidates, or null with the problem told.</summary>
        public static GameObject? Follow(IEnumerable<GameObject> top, string where, IEnumerable<string> names, out string problem)
        {
            var candidates = top.ToList();
            GameObject? current = null;
            problem = "the path names no object";
            foreach (var name in names)
            {
                var matches = candidates.Where(c => c.Name == name).ToList();
                if (matches.Count != 1)
                {
                    problem = matches.Count == 0
                        ? $"{where} has no object named '{name}'{NearestName.Hint(name, candidates.Select(c => c.Name))}"
                        : $"{where} has {matches.Count} objects named '{name}'; give them names of their own so the path names one";
                    return null;
                }
                current = matches[0];
                where = $"'{current.Path}'";
                candidates = current.Transform.Children.Select(t => t.GameObject).ToList();
            }
            if (current != null)
                problem = "";
            return current;
        }

        public static string[] Split(string path) => path.Split('/', StringSplitOptions.RemoveEmptyEntries);
    }
}
