namespace Torvik.LevelService.Storage
{
    /// <summary>The store could not be reached or refused a write; the upload was not stored.</summary>
    public sealed class LevelStoreException(string message, Exception inner) : Exception(message, inner);
}
