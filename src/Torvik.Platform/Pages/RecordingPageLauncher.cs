namespace Torvik.Platform.Pages
{
    /// <summary>Opens nothing and remembers what it was asked to open: for headless runs and tests.</summary>
    public sealed class RecordingPageLauncher : IPageLauncher
    {
        private readonly List<Uri> opened = [];

        public IReadOnlyList<Uri> Opened => opened;

        public void Launch(Uri address) => opened.Add(address);
    }
}
