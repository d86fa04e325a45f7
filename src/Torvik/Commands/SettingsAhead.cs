using Torvik.Platform.Settings;

namespace Torvik.Commands
{
    /// <summary>
    /// Settings being read on a worker, handed once to the first caller that asks for the same words; a caller with
    /// other words, or a second one (settings objects are changed by their users), reads its own. What went wrong
    /// reading them is thrown to the caller that takes them, as a read of its own would throw it.
    /// </summary>
    public sealed class SettingsAhead
    {
        private readonly string[] words;
        private Task<GameSettings>? reading;

        private SettingsAhead(string[] words, Task<GameSettings> reading)
        {
            this.words = words;
            this.reading = reading;
        }

        public static SettingsAhead Start(IReadOnlyList<string> settingWords)
        {
            string[] words = [.. settingWords];
            return new SettingsAhead(words, Task.Run(() => SettingsLoader.Load(words)));
        }

        /// <returns>The settings read ahead, or null when they were read for other words or are taken already.</returns>
        public GameSettings? TakeFor(IReadOnlyList<string> settingWords)
        {
            if (!words.SequenceEqual(settingWords))
                return null;
            var taken = Interlocked.Exchange(ref reading, null);
            return taken?.GetAwaiter().GetResult();
        }
    }
}
