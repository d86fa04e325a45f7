namespace Torvik.Platform.Desktop.Hosting
{
    /// <summary>The game window cannot be opened, or cannot be drawn into at its size: there is no display to show it on.</summary>
    public sealed class WindowUnavailableException(string message, Exception? inner = null) : Exception(message, inner);
}
