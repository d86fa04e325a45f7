namespace Torvik.Platform.Storage
{
    /// <summary>Replaces a file so that a crash at any instant leaves either the old or the new content.</summary>
    public static class AtomicFile
    {
        /// <param name="overwrite">False to fail rather than replace a file that is already there.</param>
        public static void Write(string path, ReadOnlySpan<byte> content, bool overwrite = true)
        {
            var temporary = path + ".writing";
            try
            {
                using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(content);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temporary, path, overwrite);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk leaves a cut-off temporary file behind; it must not take the space the next try needs.
                TryDelete(temporary);
                throw;
            }
        }

        /// <summary>Moves a file out of the way under a name no other file has, and returns that name.</summary>
        public static string MoveAside(string path, string reason)
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            for (var n = 0; ; n++)
            {
                var target = $"{path}.{reason}-{stamp}" + (n == 0 ? "" : "-" + n);
                if (File.Exists(target) || Directory.Exists(target))
                    continue;
                File.Move(path, target, overwrite: false);
                return target;
            }
        }

        private static void TryDelete(string path)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Nothing more can be done on a disk that refuses even this.
            }
        }
    }
}
