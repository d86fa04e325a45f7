namespace Torvik.Platform.Settings
{
    /// <summary>Where the game keeps what it writes, and where its content is.</summary>
    public static class DataFolders
    {
        public const string ApplicationFolderName = "Torvik";

        /// <summary>The persistent data folder: the setting, else the operating system's convention (XDG data home on Linux).</summary>
        public static string PersistentData(GameSettings settings)
        {
            if (!string.IsNullOrWhiteSpace(settings.DataFolder))
                return Path.GetFullPath(settings.DataFolder);
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // The XDG rules say a relative XDG_DATA_HOME is to be ignored.
            var home = OperatingSystem.IsLinux() && !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : OperatingSystem.IsLinux()
                    ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                    : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(home, ApplicationFolderName);
        }

        /// <summary>The content folder: the setting, else the nearest folder named "content" holding Project.yaml above the program.</summary>
        public static string Content(GameSettings settings)
        {
            if (!string.IsNullOrWhiteSpace(settings.ContentFolder))
                return Path.GetFullPath(settings.ContentFolder);
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "Project.yaml")))
                    return candidate;
            }
            throw new DirectoryNotFoundException($"no content folder (with Project.yaml) above {AppContext.BaseDirectory}; set Torvik:ContentFolder");
        }
    }
}
