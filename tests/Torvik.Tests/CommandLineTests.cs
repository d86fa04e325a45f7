/*
 * Checks the two steps that turn a command line into a command: SettingWords.Split takes the
 * configuration settings out, then the command tree built with those settings parses the words
 * that remain. The tests read the verb, the level names and the error messages from the parse
 * result, so no command is run.
 */
using System.CommandLine;
using Torvik.Commands;

namespace Torvik.Tests
{
    public sealed class CommandLineTests
    {
        // Each verb with settings before, among and after its own words, in both forms the configuration reads.
        [Theory]
        [InlineData("levels verify Level1 --Torvik:ContentFolder=/c", "verify", "--Torvik:ContentFolder=/c")]
        [InlineData("levels --Torvik:ContentFolder /c verify Level1", "verify", "--Torvik:ContentFolder|/c")]
        [InlineData("--Torvik:DataFolder=/d levels verify Level1 --Torvik:RandomSeed=3", "verify", "--Torvik:DataFolder=/d|--Torvik:RandomSeed=3")]
        [InlineData("levels verify --workers 2 Level1 --Torvik:ContentFolder=/c", "verify", "--Torvik:ContentFolder=/c")]
        [InlineData("check --Torvik:ContentFolder=/c", "check", "--Torvik:ContentFolder=/c")]
        [InlineData("shot --scene Level1 --Torvik:VSync=false --out a.png --frames 3", "shot", "--Torvik:VSync=false")]
        [InlineData("serve --urls http://127.0.0.1:0 --Logging:LogLevel:Default=Warning", "serve", "--Logging:LogLevel:Default=Warning")]
        [InlineData("--Torvik:FirstScene=Level2", "", "--Torvik:FirstScene=Level2")]
        public void Settings_are_taken_off_every_verbs_command_line_wherever_they_stand(string line, string verb, string settings)
        {
            var (found, others) = SettingWords.Split(line.Split(' '));

            // A bar in the expected text parts the words: "--Torvik:ContentFolder|/c" means that
            // the name and its value come back as two entries, while the form with an equals sign
            // stays one.
            Assert.Equal(settings.Split('|'), found);
            var parsed = CommandCatalog.Root(found).Parse(others);
            Assert.Empty(parsed.Errors);
            // No verb: the root command plays.
            Assert.Equal(verb, parsed.CommandResult.Command is RootCommand ? "" : parsed.CommandResult.Command.Name);
            // Only the level name may end up in NAME. In the row with "--workers 2 Level1" the 2
            // must go to the option and not be taken for a level.
            if (verb == "verify")
                Assert.Equal(["Level1"], parsed.GetValue<string[]>("NAME")!);
        }

        [Theory]
        [InlineData("levels verify Level1 --content=/c", "unknown option '--content=/c'")]
        [InlineData("check Level1", "Level1")]
        [InlineData("levels verify --workers -1 Level1", "--workers must be 0 (one per core) or more")]
        [InlineData("levels verify --workers abc Level1", "Cannot parse argument 'abc' for option '--workers'")]
        public void A_word_no_verb_knows_is_an_error_not_a_level_name(string line, string error)
        {
            // Split leaves a word such as --content=/c among the others, which is how the parser
            // comes to report it.
            var (found, others) = SettingWords.Split(line.Split(' '));

            var parsed = CommandCatalog.Root(found).Parse(others);

            Assert.Contains(parsed.Errors, e => e.Message.Contains(error, StringComparison.Ordinal));
        }

        [Fact]
        public void A_setting_without_a_value_is_refused_by_name()
        {
            // The setting is the last word here, so nothing follows that could be its value, and
            // Split throws before any parsing.
            var error = Assert.Throws<ArgumentException>(() => SettingWords.Split(["check", "--Torvik:ContentFolder"]));
            Assert.Equal("the setting --Torvik:ContentFolder has no value; write --Torvik:ContentFolder=VALUE", error.Message);
        }
    }
}
