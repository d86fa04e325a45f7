namespace Torvik.Platform.Storage
{
    /// <summary>Replaces a file so that a crash at any instant leaves either the old or the new content.</summary>
    public static class AtomicFile
    {
        public static void Write(string path, ReadOnlySpan<byte> content)
        {
            var temporary = path + ".writing";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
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
    }
}
