using Torvik.Platform.Desktop.Hosting;

namespace Torvik.Commands
{
    /// <summary>No verb: play in the window, starting at the first scene of the settings.</summary>
    public static class PlayAction
    {
        /// <summary>Shown while the first scene of the settings does not exist yet.</summary>
        public const string FallbackScene = "Showcase";

        public static int Run(IEnumerable<string> settingWords) => WindowRun.Run(() =>
        {
            var settings = GameStartup.Settings(settingWords);
            return new DesktopOptions
            {
                Settings = settings,
                ComponentAssemblies = GameStartup.ComponentAssemblies,
                Scene = settings.FirstScene,
                FallbackScene = FallbackScene,
                CaptureFile = settings.CaptureOnExit,
            };
        }, Console.Error, settingWords);
    }
}
