/*
 * Checks which folder DataFolders picks for persistent data from the setting, XDG_DATA_HOME and
 * the home folder. The name Torvik is added below the XDG folder but not below a folder from the
 * setting.
 */
using Torvik.Platform.Settings;

namespace Torvik.Platform.Tests.Core
{
    public sealed class DataFoldersTests
    {
        [Theory]
        [InlineData("", "/data/xdg", "/data/xdg/Torvik")]
        [InlineData("", "relative/xdg", null)]
        [InlineData("/srv/torvik-data", "/data/xdg", "/srv/torvik-data")]
        public void The_data_folder_is_the_setting_else_the_xdg_data_home_when_it_is_absolute(string setting, string xdg, string? expected)
        {
            // The variable belongs to the whole process, so it is put back even when the assertion
            // fails.
            var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            try
            {
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
                var folder = DataFolders.PersistentData(new GameSettings { DataFolder = setting });
                // A relative XDG path is ignored. The fallback depends on the user's home, which
                // an attribute cannot hold, so null in the data row stands for it.
                var fallback = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "Torvik");
                Assert.Equal(expected ?? fallback, folder);
            }
            finally
            {
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
            }
        }
    }
}
