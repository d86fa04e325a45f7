/*
 * Pins down when the rating prompt appears and what each answer does to later loads and later
 * starts. A test sets progress and sometimes a stored answer, loads scenes until the prompt is
 * due, answers it, and checks the review box, the event count, the preferences and the opened
 * pages. The number of counted loads lives in AdsManager and begins again with every start, while
 * preferences and sent events carry over when two sessions use the same data folder. Tests that
 * need a second start therefore close the first session before opening the next.
 */
using Torvik.Game.Engagement;
using Torvik.Game.Level;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Engagement
{
    public sealed class RatingPromptTests
    {
        private const string Level = "Level2";

        // Loads of levels after the first start (itself a counted load), loads of menus, progress, stored answer.
        [Theory]
        [InlineData(2, 0, 5, "", false)]
        [InlineData(2, 6, 5, "", false)]
        [InlineData(3, 0, 5, "", true)]
        [InlineData(3, 0, 4, "", false)]
        [InlineData(3, 0, 5, "CLICKED", false)]
        [InlineData(3, 0, 5, "DONT_ASK", true)]
        [InlineData(3, 0, 5, "REMIND", true)]
        public void The_prompt_comes_from_the_fourth_counted_load_for_a_player_past_level_four_who_has_not_rated(int levels, int menus, int reached, string hint, bool asked)
        {
            using var run = EngagementSession.Start();
            // Progress and the stored answer are written after the start, so they take effect from
            // the loads below, not from the first one.
            run.Game.Engine.Prefs.SetInt(PrefKeys.LvlReached, reached);
            run.Game.Engine.Prefs.SetString(RatingPrompt.RateHint, hint);

            // Menus come first to show that they do not help: 2 levels after 6 menus make 1 + 2 =
            // 3 counted loads and no prompt, while 3 levels make 4 and bring it.
            run.Load(EngagementSession.MenuScene, menus).Load(Level, levels);

            Assert.Equal(1 + levels, AdsManager.instance!.Loads);
            Assert.Equal(asked, run.ReviewBox.ActiveSelf);
            Assert.Equal(asked ? 1 : 0, run.Sent(Analytics.RatingCalled));
            if (asked)
                Assert.False(run.Game.Engine.FindWithTag("MainCanvas")!.GetComponent<Canvas>()!.Enabled);
        }

        [Fact]
        public void Once_the_prompt_qualifies_menu_loads_bring_it_too()
        {
            using var run = EngagementSession.Start();
            run.Game.Engine.Prefs.SetInt(PrefKeys.LvlReached, 9);
            run.Load(Level, 3);
            run.Answer("No");

            // The count is already 4 and a menu load leaves it there, yet the condition is still
            // met, so the box returns. The answer No is stored as DontAsk, which does not hold the
            // prompt back.
            run.Load(EngagementSession.MenuScene);

            Assert.Equal(4, AdsManager.instance!.Loads);
            Assert.True(run.ReviewBox.ActiveSelf);
            Assert.Equal((2, RatingPrompt.DontAsk), (run.Sent(Analytics.RatingCalled), run.Game.Engine.Prefs.GetString(RatingPrompt.RateHint)));
        }

        [Fact]
        public void Remind_waits_for_the_next_start_of_the_game()
        {
            var folder = Directory.CreateTempSubdirectory("torvik-rating-").FullName;
            // The block closes the first session before the second opens the same folder, from
            // which it picks up the preferences and events.
            using (var run = EngagementSession.Start(dataFolder: folder))
            {
                run.Game.Engine.Prefs.SetInt(PrefKeys.LvlReached, 6);
                run.Load(Level, 3);
                run.Answer("Remind");

                Assert.False(run.ReviewBox.ActiveSelf);
                Assert.True(run.Game.Engine.FindWithTag("MainCanvas")!.GetComponent<Canvas>()!.Enabled);
                // Remind records the session in which the player was asked. While that equals the
                // current session number, further loads stay quiet.
                Assert.Equal(run.Game.Engine.Prefs.GetInt(PrefKeys.Sessions), run.Game.Engine.Prefs.GetInt(RatingPrompt.LastAskedSession));
                run.Load(Level, 3).Load(EngagementSession.MenuScene);
                Assert.False(run.ReviewBox.ActiveSelf);
                Assert.Equal(1, run.Sent(Analytics.RatingCalled));
            }

            using var next = EngagementSession.Start(dataFolder: folder);
            // Counting restarts with the new session: the start and two levels make 3, one short.
            // The next level is the fourth load and brings the prompt back.
            next.Load(Level, 2);
            Assert.False(next.ReviewBox.ActiveSelf);
            next.Load(Level);
            Assert.True(next.ReviewBox.ActiveSelf);
            // The total spans both sessions in the folder: one event from the first run and one
            // from this run.
            Assert.Equal(2, next.Sent(Analytics.RatingCalled));
            Directory.Delete(folder, recursive: true);
        }

        [Fact]
        public void Yes_opens_the_store_page_once_and_the_prompt_never_comes_again()
        {
            var folder = Directory.CreateTempSubdirectory("torvik-rating-").FullName;
            using (var run = EngagementSession.Start(dataFolder: folder))
            {
                run.Game.Engine.Prefs.SetInt(PrefKeys.LvlReached, 6);
                run.Load(Level, 3);
                run.Answer("Yes");
                // Four more level loads go well past the threshold, so the hidden box below is due
                // to the stored answer and not to too few loads.
                run.Load(Level, 4);

                Assert.Equal([GameTestHost.StorePageAndroid], run.PagesOpened.Select(u => u.OriginalString));
                Assert.Equal(RatingPrompt.Clicked, run.Game.Engine.Prefs.GetString(RatingPrompt.RateHint));
                Assert.False(run.ReviewBox.ActiveSelf);
            }

            using var next = EngagementSession.Start(dataFolder: folder);
            next.Load(Level, 5);
            Assert.False(next.ReviewBox.ActiveSelf);
            // The single event is the one from the first run. Five loads in this run add none.
            Assert.Equal(1, next.Sent(Analytics.RatingCalled));
            Directory.Delete(folder, recursive: true);
        }

        [Theory]
        [InlineData("iOS", false)]
        [InlineData("Android", true)]
        public void On_iOS_a_qualifying_load_only_sends_the_event(string platform, bool shown)
        {
            using var run = EngagementSession.Start(platform);
            run.Game.Engine.Prefs.SetInt(PrefKeys.LvlReached, 6);
            run.Load(Level, 3);

            Assert.Equal(shown, run.ReviewBox.ActiveSelf);
            Assert.Equal(1, run.Sent(Analytics.RatingCalled));

            // The answer is given directly to the prompt because on iOS there is no box to click.
            // The same call opens a page on Android and none on iOS.
            run.Prompt.Response(RatingPrompt.Yes);
            Assert.Equal(shown ? 1 : 0, run.PagesOpened.Count);
        }
    }
}
