namespace Torvik.Desktop.Tests
{
    /// <summary>
    /// Test classes that run the game headless in this process as well as in a window. The game keeps process-wide
    /// state that a headless start resets, so two of them must not run at once.
    /// </summary>
    [CollectionDefinition(Name)]
    public sealed class HeadlessGameCollection
    {
        public const string Name = "Headless game in this process";
    }
}
