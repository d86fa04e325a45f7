using Torvik.Platform.Settings;

namespace Torvik.Commands
{
    /// <summary>The settings of a verb: a value that does not fit its setting is told in one line, not a stack trace.</summary>
    internal static class VerbSettings
    {
        /// <summary>Exit status of a verb whose settings cannot be read.</summary>
        public const int Refused = 2;

        /// <returns>The settings, or null once the fault is written.</returns>
        public static GameSettings? Read(IEnumerable<string> settingWords, TextWriter output) => Read(() => GameStartup.Settings(settingWords), output);

        /// <inheritdoc cref="Read(IEnumerable{string}, TextWriter)"/>
        public static GameSettings? Read(Func<GameSettings> read, TextWriter output)
        {
            try
            {
                return read();
            }
            catch (InvalidOperationException e) when (IsUnfitValue(e))
            {
                output.WriteLine(RefusalOf(e));
                return null;
            }
        }

        /// <summary>The configuration binder's way of saying a value is not of its setting's type.</summary>
        public static bool IsUnfitValue(Exception e) =>
            e is InvalidOperationException { InnerException: FormatException or OverflowException or ArgumentException };

        public static string RefusalOf(Exception unfitValue) => "cannot read the settings: " + unfitValue.Message;
    }
}
