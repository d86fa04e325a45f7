namespace Torvik.Platform.Resources
{
    /// <summary>Content loaded by resource path ("Sprites/player5"); shared, never copied with objects.</summary>
    public interface IAsset
    {
        /// <summary>The resource path the asset was loaded from.</summary>
        string ResourcePath { get; }
    }
}
