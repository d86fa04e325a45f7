namespace Torvik.Platform.Storage
{
    /// <summary>One value of the store: an integer or a text.</summary>
    internal sealed record StoredValue(int? Int, string? Text);
}
