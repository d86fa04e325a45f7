namespace Torvik.Tools.Tests
{
    /// <summary>Runs a generator twice, each time as its own process into its own folder, and compares what they wrote.</summary>
    internal static class GeneratorRuns
    {
        /// <summary>The files (name plus extension) whose bytes are not the same in both runs.</summary>
        public static List<string> FilesThatDiffer(string tool, string[] names, params string[] extensions)
        {
            using var first = new TempFolder();
            using var second = new TempFolder();
            ToolProcess.Run(tool, [first.Path, .. names]);
            ToolProcess.Run(tool, [second.Path, .. names]);
            return names
                .SelectMany(name => extensions.Select(extension => name + extension))
                .Where(file => !File.ReadAllBytes(Path.Combine(first.Path, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(second.Path, file))))
                .ToList();
        }
    }
}
