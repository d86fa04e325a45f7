using Torvik.Platform.Settings;

namespace Torvik.Commands
{
    /// <summary>The settings of a content verb: a value that does not fit its setting is told in one line, not a stack trace.</summary>
    internal static class VerbSettings
    {
        /// <summary>Exit status of a verb whose settings cannot be read.</summary>
        public const int Refused = 2;

        /// <returns>The settings, or null once the fault is written.</returns>
        public static GameSettings? Read(IEnumerable<string> settingWords, TextWriter output)
        {
            try
            {
                return GameStartup.Settings(settingWords);
            }
            catch (InvalidOperationException e) when (e.InnerException is FormatException or OverflowException or ArgumentException)
            {
                output.WriteLine("cannot read the settings: " + e.Message);
                return null;
            }
        }
    }
}
