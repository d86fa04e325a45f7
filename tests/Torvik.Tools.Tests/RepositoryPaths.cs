namespace Torvik.Tools.Tests
{
    /// <summary>Finds the checkout the tests run in, so they can read the committed content.</summary>
    internal static class RepositoryPaths
    {
        public static string Root { get; } = FindRoot();

        public static string Sprites => Path.Combine(Root, "content", "Sprites");

        public static string Sounds => Path.Combine(Root, "content", "Sounds");

        /// <summary>The names (without extension) of a folder's files with one extension, in ordinal order.</summary>
        public static List<string> NamesIn(string folder, string extension) =>
            Directory.GetFiles(folder, "*" + extension)
                .Select(f => Path.GetFileNameWithoutExtension(f))
                .Order(StringComparer.Ordinal)
                .ToList();

        private static string FindRoot()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Torvik.sln")))
                {
                    return dir.FullName;
                }
            }

            throw new InvalidOperationException($"No Torvik.sln above {AppContext.BaseDirectory}.");
        }
    }
}
