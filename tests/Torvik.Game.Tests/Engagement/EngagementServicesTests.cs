/*
 * Checks adverts, analytics events and the two player prompts, the fan page popup and the review
 * box, mostly through an EngagementSession. Key F opens the popup and key G the review box, after
 * which a test clicks an answer and looks at the stored preference, the events sent, the pages
 * opened and the HUD. AdsManager and RatingEncourager are reached through static instances that
 * must survive scene loads. The language test uses a MenuSession instead, because it changes the
 * language in the menu.
 */
using System.ComponentModel;
using Microsoft.Extensions.Logging;
using Torvik.Game.Engagement;
using Torvik.Game.Level;
using Torvik.Game.Tests.Support;
using Torvik.Game.Ui;
using Torvik.Platform.Advertising;
using Torvik.Platform.Input;
using Torvik.Platform.Pages;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Engagement
{
    public sealed class EngagementServicesTests
    {
        /// <summary>
        /// The editor shares the iOS identifier. Standalone has none, so adverts stay uninitialized
        /// and one error is logged.
        /// </summary>
        [Theory]
        [InlineData("Editor", GameTestHost.AdGameIdIos)]
        [InlineData("iOS", GameTestHost.AdGameIdIos)]
        [InlineData("Android", GameTestHost.AdGameIdAndroid)]
        [InlineData("Standalone", null)]
        public void Adverts_start_with_the_identifier_of_the_platform(string platform, string? gameId)
        {
            using var run = EngagementSession.Start(platform);
            var ads = (LocalAdvertService)LocalAdvertService.Of(run.Game.Engine);

            Assert.Equal((gameId != null, gameId ?? ""), (ads.IsInitialized, ads.GameId));
            var errors = run.Game.Host.Logs.Messages(LogLevel.Error).ToArray();
            Assert.Equal(gameId == null ? ["Can't initialize ads for Standalone"] : [], errors);
        }

        /// <summary>
        /// Guards the two long-lived objects against being created again, or replaced, when another
        /// scene loads.
        /// </summary>
        [Fact]
        public void One_scheduler_and_one_prompt_live_through_the_run_and_menus_are_not_counted()
        {
            using var run = EngagementSession.Start();
            var ads = AdsManager.instance!;
            var prompt = run.Prompt;

            run.Load("Level2").Load(EngagementSession.MenuScene, 2).Load("Level1");

            // Level2 and Level1 count as two, the menu as none, which leaves one for the scene the
            // session starts in.
            Assert.Equal(3, ads.Loads);
            // Single throws if a scene load has left a second copy, and Same then proves that the
            // survivor is the first one.
            Assert.Same(ads, run.Game.Engine.FindAll<AdsManager>().Single());
            Assert.Same(prompt, run.Game.Engine.FindAll<RatingEncourager>().Single());
        }

        [Fact]
        public void The_launch_event_carries_progress_sessions_rate_hint_language_and_skin_in_order()
        {
            using var run = EngagementSession.Start();
            run.Load("Level2", 2);

            // Assert.Single also proves that loading Level2 sends no second launch event.
            var launch = Assert.Single(Events.Sent(run.Game), e => e.Name == Analytics.GameLaunchedWithProgress);

            // The sequence is compared in order, so reordering the parameters breaks this test.
            // The cast to object lets numbers and strings share one array.
            Assert.Equal([("Progress", (object)1), ("Sessions", 1), ("RateHint", ""), ("Language", 0), ("Skin", "Sprites/player5")], launch.Parameters);
        }

        [Theory]
        [InlineData("Editor", true)]
        [InlineData("Android", false)]
        public void Developer_keys_F_and_G_show_the_fan_page_popup_and_the_review_box_on_the_desktop(string platform, bool shown)
        {
            using var run = EngagementSession.Start(platform);
            var popup = FanpagePrompt.Find(run.Prompt)!;

            run.Game.Host.PressKey(Key.F);
            Assert.Equal(shown, popup.ActiveSelf);
            // The HUD is hidden while the popup is open, so its expected state is the opposite of
            // the popup's.
            Assert.Equal(!shown, HudShown(run));

            // Pressed with the popup still open, so both prompts are up at once on the desktop.
            run.Game.Host.PressKey(Key.G);
            Assert.Equal(shown, run.ReviewBox.ActiveSelf);
            Assert.Equal(shown ? 1 : 0, run.Sent(Analytics.RatingCalled));

            // On Android neither prompt has opened, so there is nothing for Escape to close.
            if (!shown)
                return;
            // Escape closes the popup, then answers "later", which holds back the prompt of scene loads, not the key.
            run.Game.Host.PressKey(Key.Escape).PressKey(Key.Escape);
            Assert.Equal((false, RatingPrompt.Remind), (run.ReviewBox.ActiveSelf, run.Game.Engine.Prefs.GetString(RatingPrompt.RateHint)));
            // The stored "later" answer must not block the developer key.
            run.Game.Host.PressKey(Key.G);
            Assert.True(run.ReviewBox.ActiveSelf);
        }

        /// <summary>
        /// Each row ties a button to the answer stored, the event sent and whether the fan page
        /// opens; Close opens nothing.
        /// </summary>
        [Theory]
        [InlineData("Like", FanpagePrompt.Clicked, Analytics.FanpagePopupLikeButtonClicked, true)]
        [InlineData("Close", FanpagePrompt.Closed, Analytics.FanpagePopupCloseButtonClicked, false)]
        public void The_fan_page_buttons_store_the_answer_send_it_and_close_the_popup(string button, string stored, string eventName, bool opens)
        {
            using var run = EngagementSession.Start();
            SolutionRunnerFadeIn(run);
            var popup = FanpagePrompt.Find(run.Prompt)!;
            run.Game.Host.PressKey(Key.F);

            run.Player.Click(popup.Transform.Find("Window/" + button)!.GameObject);

            Assert.False(popup.ActiveSelf);
            Assert.True(HudShown(run));
            Assert.Equal(stored, run.Game.Engine.Prefs.GetString(FanpagePrompt.ResultPref));
            Assert.Equal(1, run.Sent(eventName));
            // OriginalString is compared because Uri may normalize an address, for example by
            // adding a trailing slash.
            Assert.Equal(opens ? [GameTestHost.FanPageUrl] : [], run.PagesOpened.Select(u => u.OriginalString));
        }

        /// <summary>
        /// Opens a prompt once, closes it, changes the language and opens it again, which catches
        /// texts or fonts kept from the first showing.
        /// </summary>
        [Theory]
        [InlineData(Key.F, "Close")]
        [InlineData(Key.G, "No")]
        public void A_prompt_seen_before_the_language_changes_comes_back_in_the_new_language_and_its_font(Key key, string answer)
        {
            using var menu = MenuSession.Start();
            // The popup has to be looked up, while the review box is held in a field of the
            // RatingEncourager.
            var popup = key == Key.F ? FanpagePrompt.Find(RatingEncourager.instance!)! : RatingEncourager.instance!.askForReviewMessageBox!;
            menu.Game.Host.PressKey(key);
            menu.Player.Click(popup.Transform.Find("Window/" + answer)!.GameObject);
            Assert.False(popup.ActiveSelf);

            // Russian also takes another font.
            menu.Click("/Menu/Language/Next");
            // Gives the language change time to finish before the prompt is opened again.
            menu.Game.Host.RunSeconds(1);
            menu.Game.Host.PressKey(key);

            Assert.True(popup.ActiveSelf);
            var comic = menu.Game.Engine.Resources.Load<Torvik.Platform.Fonts.Font>("Fonts/" + LocalizationManager.CyrillicAndPolishFont);
            // Pairs each text with whether it uses the expected font. The comparison relies on
            // Load returning the same font instance that the texts hold.
            var shown = popup.GetComponentsInChildren<LocalizedText>().Select(t => (t.GetComponent<Text>()!.Value, t.GetComponent<Text>()!.Font == comic));
            // Expected values are looked up by key in the menu's current texts, so the test does
            // not repeat the translations.
            var russian = popup.GetComponentsInChildren<LocalizedText>().Select(t => (menu.Texts.GetLocalizedValue(t.key), true));
            Assert.Equal(russian, shown);
        }

        /// <summary>What the system does when it has no opener program (xdg-open) to start.</summary>
        private sealed class MissingOpener : IPageLauncher
        {
            /// <summary>
            /// Win32Exception is what Process.Start throws when the program cannot be found. The
            /// message is searched for in the error log by the test below.
            /// </summary>
            public void Launch(Uri address) => throw new Win32Exception(2, "No such file or directory");
        }

        /// <summary>
        /// When no page can be opened, the address itself is shown to the player, so it can still
        /// be typed in elsewhere.
        /// </summary>
        [Theory]
        [InlineData("fan page")]
        [InlineData("rating page")]
        public void A_page_the_system_cannot_open_is_given_to_the_player_as_its_address(string page)
        {
            using var run = EngagementSession.Start(pages: new MissingOpener());
            SolutionRunnerFadeIn(run);
            string address;
            if (page == "fan page")
            {
                var popup = FanpagePrompt.Find(run.Prompt)!;
                run.Game.Host.PressKey(Key.F);
                run.Player.Click(popup.Transform.Find("Window/Like")!.GameObject);
                address = GameTestHost.FanPageUrl;
                // The popup closes even though opening the page failed, so the player is not stuck
                // in it.
                Assert.False(popup.ActiveSelf);
            }
            else
            {
                run.Game.Host.PressKey(Key.G);
                run.Answer("Yes");
                address = GameTestHost.StorePageAndroid;
            }

            Assert.Equal([Notices.Text("page_not_opened") + "\n" + address], Notices.Shown(run.Game));
            // The log entry must hold both the address and the system's reason, so that a failure
            // can be traced.
            Assert.Contains(run.Game.Host.Logs.Messages(LogLevel.Error), m => m.Contains(address, StringComparison.Ordinal) && m.Contains("No such file or directory", StringComparison.Ordinal));
        }

        /// <summary>
        /// Reads the Enabled flag of the canvas, not whether its object is active, since that flag
        /// is what the prompts change.
        /// </summary>
        private static bool HudShown(EngagementSession run) => run.Game.Engine.FindWithTag("MainCanvas")!.GetComponent<Canvas>()!.Enabled;

        /// <summary>
        /// Runs the host until the scene's fade-in is over; tests call it before they click a
        /// prompt button.
        /// </summary>
        private static void SolutionRunnerFadeIn(EngagementSession run) => Torvik.Game.Level.Solutions.SolutionRunner.WaitForFadeIn(run.Game.Host);
    }
}
