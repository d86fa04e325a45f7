/*
 * Layers the configuration sources and copies one section of the result onto a new GameSettings.
 * Load runs both steps; Bind alone serves a configuration that is already built.
 */
using Microsoft.Extensions.Configuration;

namespace Torvik.Platform.Settings
{
    /// <summary>Reads the settings from appsettings.json beside the program, then environment variables (Torvik__Key), then the command line (--Torvik:Key=value).</summary>
    public static class SettingsLoader
    {
        public const string FileName = "appsettings.json";

        /// <summary>
        /// A later source overrides an earlier one: WindowWidth 800 in the file with
        /// --Torvik:WindowWidth=1024 gives 1024. The file may be absent.
        /// </summary>
        public static IConfigurationRoot BuildConfiguration(string[] commandLine, string? baseDirectory = null) =>
            new ConfigurationBuilder()
                .SetBasePath(baseDirectory ?? AppContext.BaseDirectory)
                .AddJsonFile(FileName, optional: true)
                .AddEnvironmentVariables()
                .AddCommandLine(commandLine)
                .Build();

        public static GameSettings Load(string[] commandLine, string? baseDirectory = null) =>
            Bind(BuildConfiguration(commandLine, baseDirectory));

        public static GameSettings Bind(IConfiguration configuration)
        {
            var settings = new GameSettings();
            // Keys missing from the section keep the defaults of GameSettings; a value that cannot
            // be converted throws.
            configuration.GetSection(GameSettings.Section).Bind(settings);
            return settings;
        }
    }
}
