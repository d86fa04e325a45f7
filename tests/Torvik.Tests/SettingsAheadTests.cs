using Torvik.Commands;

namespace Torvik.Tests
{
    public sealed class SettingsAheadTests
    {
        // Callers change the settings they get (the level service writes its address in), so one read serves one caller.
        [Fact]
        public void Settings_read_ahead_go_once_and_only_to_a_caller_with_the_same_words()
        {
            var ahead = SettingsAhead.Start(["--Torvik:RandomSeed=5"]);

            Assert.Null(ahead.TakeFor(["--Torvik:RandomSeed=6"]));
            Assert.Equal(5, ahead.TakeFor(["--Torvik:RandomSeed=5"])!.RandomSeed);
            Assert.Null(ahead.TakeFor(["--Torvik:RandomSeed=5"]));
        }
    }
}
