namespace Torvik.Platform.Storage
{
    /// <summary>
    /// Keeps a second running game off a data folder: a lock file held open without sharing while any store of this
    /// process uses the folder. The operating system lets it go when the process ends, so even a crashed game never
    /// blocks the next one.
    /// </summary>
    public sealed class DataFolderLock : IDisposable
    {
        public const string FileName = "prefs.lock";

        // Stores of one process share the folder (a restart within tests opens it again); the file closes with the last.
        private static readonly Dictionary<string, (FileStream? File, int Holders)> Held = new(StringComparer.Ordinal);

        private readonly string path;
        private bool released;

        private DataFolderLock(string path) => this.path = path;

        /// <summary>
        /// Null when another process holds <paramref name="folder"/>. A folder where no lock file can be made is held
        /// without one: it takes no progress either, and says so when written.
        /// </summary>
        public static DataFolderLock? TryHold(string folder)
        {
            var path = Path.Combine(Path.GetFullPath(folder), FileName);
            lock (Held)
            {
                if (!Held.TryGetValue(path, out var held))
                {
                    if (!TryOpen(path, out var file))
                        return null;
                    held = (file, 0);
                }
                Held[path] = (held.File, held.Holders + 1);
                return new DataFolderLock(path);
            }
        }

        public void Dispose()
        {
            lock (Held)
            {
                if (released)
                    return;
                released = true;
                var held = Held[path];
                if (held.Holders > 1)
                {
                    Held[path] = (held.File, held.Holders - 1);
                    return;
                }
                Held.Remove(path);
                held.File?.Dispose();
            }
        }

        /// <summary>False when another process has the file open; a null file when none can be made.</summary>
        private static bool TryOpen(string path, out FileStream? file)
        {
            file = null;
            try
            {
                // Only held, never written: reading is all the access it needs.
                file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
                return true;
            }
            catch (IOException) when (File.Exists(path))
            {
                return false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return true;
            }
        }
    }
}
