using Torvik.Platform.Desktop.Hosting;

namespace Torvik.Commands
{
    /// <summary>No verb: play in the window, starting at the first scene of the settings.</summary>
    public static class PlayAction
    {
        public static int Run(IEnumerable<string> settingWords) => WindowRun.Run(() =>
        {
            var settings = GameStartup.Settings(settingWords);
            return new DesktopOptions
            {
                Settings = settings,
                ComponentAssemblies = GameStartup.ComponentAssemblies,
                Scene = settings.FirstScene,
                CaptureFile = settings.CaptureOnExit,
            };
        }, Console.Error);
    }
}
