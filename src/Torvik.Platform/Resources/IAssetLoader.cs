namespace Torvik.Platform.Resources
{
    /// <summary>Builds one kind of asset from a file under the content folder.</summary>
    public interface IAssetLoader<out T> where T : class, IAsset
    {
        /// <summary>File extensions tried in order after the resource path, e.g. ".png".</summary>
        IReadOnlyList<string> Extensions { get; }

        T Load(string resourcePath, string filePath);
    }
}
