using Torvik.Platform.Desktop.Hosting;

namespace Torvik.Commands
{
    /// <summary>No verb: play in the window, starting at the first scene of the settings.</summary>
    public static class PlayAction
    {
        public static int Run(IEnumerable<string> settingWords)
        {
            var settings = GameStartup.Settings(settingWords);
            var options = new DesktopOptions
            {
                Settings = settings,
                ComponentAssemblies = GameStartup.ComponentAssemblies,
                CaptureFile = settings.CaptureOnExit,
            };
            return WindowRun.Run(settings.FirstScene, options, Console.Error);
        }
    }
}
