namespace Torvik.Platform.Content
{
    /// <summary>A content file that cannot be used: names the file, the line and what is wrong.</summary>
    public sealed class ContentException : Exception
    {
        public ContentException(string file, long line, string problem, Exception? inner = null)
            : base($"{file}:{line}: {problem}", inner)
        {
            File = file;
            Line = line;
            Problem = problem;
        }

        public string File { get; }

        public long Line { get; }

        public string Problem { get; }
    }
}
