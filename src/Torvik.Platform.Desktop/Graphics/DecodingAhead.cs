using Torvik.Platform.Content;
using Torvik.Platform.Rendering;
using Torvik.Platform.Resources;

namespace Torvik.Platform.Desktop.Graphics
{
    /// <summary>
    /// Decodes each picture on a worker thread as soon as the resource library loads it, so that decoding runs while
    /// the rest of the scene is still being read and woken. Pictures of templates are left until they are asked for:
    /// most are drawn only later (a message box), and decoding them now would only leave their memory behind.
    /// Used from the loading thread only, until it is collected.
    /// </summary>
    public sealed class DecodingAhead
    {
        private readonly ResourceLibrary resources;
        private readonly TemplateLibrary templates;
        private readonly Action<string, DecodedImage> decoded;
        private readonly Dictionary<string, Task<DecodedImage?>> decoding = new(StringComparer.Ordinal);

        /// <param name="decoded">Told of each picture once decoded, on the worker thread that decoded it.</param>
        public DecodingAhead(ContentLibrary content, Action<string, DecodedImage> decoded)
        {
            this.decoded = decoded;
            resources = content.Resources;
            templates = content.Templates;
            resources.AssetLoaded += OnAssetLoaded;
        }

        /// <summary>
        /// Stops watching and returns the listed pictures decoded (those not loaded through the library are decoded now);
        /// pictures loaded but not listed are let go. Files that cannot be read are left for the texture cache to report.
        /// </summary>
        public IReadOnlyDictionary<string, DecodedImage> Collect(IEnumerable<string> pngPaths)
        {
            resources.AssetLoaded -= OnAssetLoaded;
            var wanted = pngPaths.Distinct(StringComparer.Ordinal).Select(path => (path, task: Start(path))).ToList();
            decoding.Clear();
            var images = new Dictionary<string, DecodedImage>(wanted.Count, StringComparer.Ordinal);
            foreach (var (path, task) in wanted)
            {
                if (task.GetAwaiter().GetResult() is { } image)
                    images[path] = image;
            }
            return images;
        }

        private void OnAssetLoaded(IAsset asset)
        {
            if (templates.IsBuilding)
                return;
            if (asset is Texture texture)
                Start(texture.FilePath);
            else if (asset is Sprite sprite)
                Start(sprite.Texture.FilePath);
        }

        private Task<DecodedImage?> Start(string pngPath)
        {
            if (!decoding.TryGetValue(pngPath, out var task))
            {
                task = Task.Run(() =>
                {
                    var image = DecodedImage.TryRead(pngPath);
                    if (image != null)
                        decoded(pngPath, image);
                    return image;
                });
                decoding.Add(pngPath, task);
            }
            return task;
        }
    }
}
