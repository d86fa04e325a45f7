/*
 * Checks the level name shown in the end window, partly through running levels and partly on the
 * shipped string files alone. The tests that read the label open the window by hand and run a
 * frame first, so no level has to be won. LevelNames does the language change and looks up the
 * expected names, while ChapterLevels takes the list of levels from the scene files on disk.
 */
using System.Text.RegularExpressions;
using Torvik.Game.Tests.Support;
using Torvik.Game.Ui;
using Microsoft.Extensions.Logging;
using Torvik.Platform.Settings;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Level
{
    public sealed partial class LevelNameTests
    {
        private const string NamePath = "EndCanvas/EndWindow/LevelName";

        [Fact]
        public void The_end_window_names_the_level_in_the_current_language_and_follows_a_change_of_language()
        {
            using var session = LevelSession.Start("Level14");
            session.Ui("EndCanvas/EndWindow").SetActive(true);
            session.Game.Host.RunFrame();
            var name = session.Ui(NamePath).GetComponent<Text>()!;
            Assert.Equal("Pull", name.Value);

            // Index 7 has to stay the language whose strings call Level14 "Anziehung". The Text
            // fetched before the switch is read again, so the label must change in place.
            LevelNames.SwitchLanguage(session, 7);
            Assert.Equal("Anziehung", name.Value);
        }

        [Fact]
        public void A_scene_without_a_name_key_shows_no_name_and_logs_nothing_about_it()
        {
            // Declared before the session, so it is disposed after it and the folder outlives the
            // game that reads it.
            using var content = new ContentWithScenes().Scene("Homemade", "Level1");
            using var session = LevelSession.Start("Homemade", contentFolder: content.Folder);
            session.Ui("EndCanvas/EndWindow").SetActive(true);
            session.Game.Host.RunFrame();

            Assert.Equal("", session.Ui(NamePath).GetComponent<Text>()!.Value);
            var logs = session.Game.Host.Logs;
            // Only messages about the name key or the missing-text marker count here; other
            // warnings do not fail the test.
            Assert.DoesNotContain(logs.Messages(LogLevel.Warning).Concat(logs.Messages(LogLevel.Error)), 
                m => m.Contains("homemade_name", StringComparison.Ordinal) || m.Contains(LocalizationManager.missingTextString, StringComparison.Ordinal));
        }

        [Fact]
        public void Every_level_name_fits_the_end_window_s_label_in_its_language_s_font()
        {
            using var session = LevelSession.Start("Level1");
            session.Ui("EndCanvas/EndWindow").SetActive(true);
            session.Game.Host.RunFrame();
            var label = session.Ui(NamePath).GetComponent<Text>()!;
            var tooLong = new List<string>();
            for (var language = 0; language < LocalizationManager.LocalizationsNumber; language++)
            {
                // The switch also changes the font, so each name is measured in the font its own
                // language uses.
                LevelNames.SwitchLanguage(session, language);
                tooLong.AddRange(ChapterLevels().Select(level => LevelNames.Of(level, language))
                    .Where(name => !label.LayOut(name, withBestFit: true).Fits).Select(name => $"{language}: {name}"));
            }
            Assert.Empty(tooLong);
        }

        /// <summary>Every level of the chapter has a name in every language, and no two levels share one.</summary>
        [Fact]
        public void Every_chapter_level_has_a_name_of_its_own_in_every_language()
        {
            var levels = ChapterLevels();
            // Without a fixed count, a wrong folder or pattern would give an empty list and the
            // loops below would pass unchecked. A new chapter level means raising this number.
            Assert.Equal(26, levels.Count);

            var faults = new List<string>();
            for (var language = 0; language < LocalizationManager.LocalizationsNumber; language++)
            {
                var strings = LevelNames.StringsOf(language);
                var file = LocalizationManager.FileOf(language);
                // Starts empty for each language, so two languages may share a name but two levels
                // within one may not.
                var names = new Dictionary<string, string>();
                foreach (var level in levels)
                {
                    if (!strings.TryGetValue(LevelNameText.KeyOf(level), out var name) || name.Trim().Length == 0)
                        faults.Add($"{file}: no name for {level}");
                    else if (!names.TryAdd(name, level))
                        faults.Add($"{file}: {level} and {names[name]} are both called \"{name}\"");
                }
            }
            Assert.Empty(faults);
        }

        private static List<string> ChapterLevels() =>
            [.. Directory.GetFiles(Path.Combine(DataFolders.Content(new GameSettings()), "Scenes"), "*.yaml")
                .Select(path => Path.GetFileNameWithoutExtension(path)).Where(scene => ChapterLevel().IsMatch(scene))];

        /// <summary>
        /// Anchored at both ends: "Level12" and "BonusLevel" match, "Level12b" and "CommunityLevel"
        /// do not.
        /// </summary>
        [GeneratedRegex(@"^(Level\d+|BonusLevel)$")]
        private static partial Regex ChapterLevel();
    }
}
