using Microsoft.Extensions.Logging;

namespace Torvik.Platform.Settings
{
    /// <summary>The build settings and the machine settings, bound from the "Torvik" configuration section.</summary>
    public sealed class GameSettings
    {
        public const string Section = "Torvik";

        /// <summary>Password of the preference store; its default lives in appsettings.json.</summary>
        public string PrefsPassword { get; set; } = "";

        /// <summary>
        /// Base address of the level-sharing service (https, the host, no path). Empty: the game runs its own service
        /// on this machine and points here at it.
        /// </summary>
        public string LevelServiceUrl { get; set; } = "";

        /// <summary>The longest a web request may take, from sending to the last byte of the answer.</summary>
        public double WebTimeoutSeconds { get; set; } = 30;

        public string AdGameIdAndroid { get; set; } = "";

        public string AdGameIdIos { get; set; } = "";

        public string StorePageAndroid { get; set; } = "";

        public string StorePageIos { get; set; } = "";

        public string FanPageUrl { get; set; } = "";

        public string ScreenshotFolder { get; set; } = "Screenshots";

        public int WindowWidth { get; set; } = 1280;

        public int WindowHeight { get; set; } = 720;

        /// <summary>Wait for the display's refresh before showing each frame.</summary>
        public bool VSync { get; set; } = true;

        /// <summary>When set, the window writes its last frame to this PNG file as it closes.</summary>
        public string CaptureOnExit { get; set; } = "";

        /// <summary>"Editor" (the desktop editor of this operating system), "Android" or "iOS".</summary>
        public string Platform { get; set; } = "Editor";

        /// <summary>Persistent data folder; empty means the operating system's convention.</summary>
        public string DataFolder { get; set; } = "";

        /// <summary>The content folder; empty means the nearest "content" folder above the program.</summary>
        public string ContentFolder { get; set; } = "";

        public ReachabilityMode Reachability { get; set; } = ReachabilityMode.Auto;

        /// <summary>The scene the game starts with.</summary>
        public string FirstScene { get; set; } = "MainMenu";

        /// <summary>The lowest level the console shows; Debug adds the diagnostic lines.</summary>
        public LogLevel LogLevel { get; set; } = LogLevel.Information;

        /// <summary>Seed of the game's random numbers; 0 picks one from the clock.</summary>
        public int RandomSeed { get; set; }

        public GameSettings Clone() => (GameSettings)MemberwiseClone();
    }
}
