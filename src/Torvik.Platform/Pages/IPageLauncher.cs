namespace Torvik.Platform.Pages
{
    /// <summary>Hands an address to the system's browser or store application.</summary>
    public interface IPageLauncher
    {
        void Launch(Uri address);
    }
}
