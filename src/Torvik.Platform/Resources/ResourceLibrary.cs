/*
 * Turns a resource path into a shared asset. Load looks in the cache first, then runs the delegate
 * that RegisterLoader stored for the type; this finds the file with FindFile and hands it to the
 * loader, so a type must be registered before its first load. Cached assets and folder listings
 * are never dropped, so a file added to a folder already listed stays unseen.
 */
namespace Torvik.Platform.Resources
{
    /// <summary>Loads assets by resource path relative to the content folder, once each, case-insensitively.</summary>
    public sealed class ResourceLibrary
    {
        private readonly Dictionary<Type, Func<string, IAsset?>> loaders = [];
        private readonly Dictionary<(Type, string), IAsset> cache = [];

        // Content does not change while the game runs, so each folder is listed once.
        private readonly Dictionary<string, string[]> folderFiles = [];
        private readonly Dictionary<string, string[]> folderFolders = [];

        public ResourceLibrary(string contentFolder) => ContentFolder = contentFolder;

        public string ContentFolder { get; }

        /// <summary>Raised on the loading thread when an asset is first loaded, so a host can prepare it (decode a picture) meanwhile.</summary>
        public event Action<IAsset>? AssetLoaded;

        /// <summary>
        /// The delegate hides T, so loaders of different asset types fit in one dictionary.
        /// Registering a type again replaces its loader but leaves assets already cached.
        /// </summary>
        public void RegisterLoader<T>(IAssetLoader<T> loader) where T : class, IAsset =>
            loaders[typeof(T)] = path => LoadWith(loader, path);

        public T Load<T>(string resourcePath) where T : class, IAsset => (T)Load(typeof(T), resourcePath);

        /// <summary>The asset, or an exception naming the path and the files tried.</summary>
        public IAsset Load(Type type, string resourcePath)
        {
            // With the type in the key, one path can be held both as a Texture and as a Sprite.
            var key = (type, resourcePath.ToLowerInvariant());
            if (cache.TryGetValue(key, out var cached))
                return cached;
            if (!loaders.TryGetValue(type, out var loader))
                throw new InvalidOperationException($"no loader for {type.Name} assets (resource '{resourcePath}')");
            var asset = loader(resourcePath) ?? throw new FileNotFoundException($"{type.Name} '{resourcePath}' not found under {ContentFolder}");
            // Cached before the event is raised, so a handler that loads the same path gets this
            // instance instead of starting another load.
            cache[key] = asset;
            AssetLoaded?.Invoke(asset);
            return asset;
        }

        public T? TryLoad<T>(string resourcePath) where T : class, IAsset
        {
            // Only a FileNotFoundException becomes null; an unregistered type or a
            // ContentException from the loader still reaches the caller.
            try
            {
                return Load<T>(resourcePath);
            }
            catch (FileNotFoundException)
            {
                return null;
            }
        }

        /// <summary>The file of a resource path with one of the extensions, matching names case-insensitively.</summary>
        public string? FindFile(string resourcePath, IReadOnlyList<string> extensions)
        {
            var directory = ContentFolder;
            var parts = resourcePath.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
            // An empty path names no file, and refusing dot segments keeps the path from climbing
            // out of the content folder.
            if (parts.Length == 0 || parts.Any(p => p is "." or ".."))
                return null;
            for (var i = 0; i < parts.Length - 1; i++)
            {
                // Matching each folder against its parent's listing ignores case even where the
                // file system does not.
                var next = MatchEntry(Listing(folderFolders, directory, Directory.GetDirectories), parts[i]);
                if (next == null)
                    return null;
                directory = next;
            }
            var files = Listing(folderFiles, directory, Directory.GetFiles);
            foreach (var extension in extensions)
            {
                var found = MatchEntry(files, parts[^1] + extension);
                if (found != null)
                    return found;
            }
            return null;
        }

        private static string[] Listing(Dictionary<string, string[]> listings, string directory, Func<string, string[]> list)
        {
            if (!listings.TryGetValue(directory, out var entries))
            {
                entries = Directory.Exists(directory) ? list(directory) : [];
                listings[directory] = entries;
            }
            return entries;
        }

        private static string? MatchEntry(IEnumerable<string> entries, string name)
        {
            // An exact name wins over one differing in case, wherever it stands: with "Cube.png"
            // listed before "cube.png", asking for "cube.png" returns the second.
            string? loose = null;
            foreach (var entry in entries)
            {
                var entryName = Path.GetFileName(entry);
                if (entryName == name)
                    return entry;
                if (loose == null && string.Equals(entryName, name, StringComparison.OrdinalIgnoreCase))
                    loose = entry;
            }
            return loose;
        }

        private IAsset? LoadWith<T>(IAssetLoader<T> loader, string resourcePath) where T : class, IAsset
        {
            var file = FindFile(resourcePath, loader.Extensions);
            return file == null ? null : loader.Load(resourcePath, file);
        }
    }
}
