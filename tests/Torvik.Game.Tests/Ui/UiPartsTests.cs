/*
 * Checks smaller UI parts: the button that needs the internet, the arrival of string files on
 * Android, objects hidden by platform and a frame that hides itself after its clip. The first
 * three tests build their own host on a temporary data folder, because they choose platform or
 * reachability themselves or start the game twice on the same saved state. Waits for background
 * file reads count wall-clock time through RunUntil, while the clip test advances game time.
 */
using Microsoft.Extensions.Logging;
using Torvik.Game.Level.Solutions;
using Torvik.Game.Progression;
using Torvik.Game.Tests.Support;
using Torvik.Game.Ui;
using Torvik.Platform.Animation;
using Torvik.Platform.Hosting;
using Torvik.Platform.Settings;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Ui
{
    public sealed class UiPartsTests
    {
        /// <summary>
        /// The caller names the data folder and has to dispose the host. Two hosts started in turn
        /// on one folder use the same password, so the second can read what the first stored.
        /// </summary>
        private static HeadlessHost MainMenuOn(string dataFolder, string platform = "Editor", ReachabilityMode reachability = ReachabilityMode.Auto)
        {
            var host = new HeadlessHost(new HeadlessOptions
            {
                Settings = new GameSettings { DataFolder = dataFolder, PrefsPassword = GameTestHost.Password, Platform = platform, Reachability = reachability },
                ComponentAssemblies = [GameLibrary.Assembly],
            });
            host.LoadScene("MainMenu");
            host.RunFrame();
            SolutionRunner.WaitForFadeIn(host);
            return host;
        }

        [Theory]
        [InlineData(ReachabilityMode.Online, 1, false)]
        [InlineData(ReachabilityMode.Offline, 0, true)]
        public void A_button_that_needs_the_internet_runs_only_when_it_is_reachable_else_says_so(ReachabilityMode reachability, int runs, bool boxShown)
        {
            var data = Directory.CreateTempSubdirectory("torvik-wifi-").FullName;
            // The using is a block and not a declaration, so the host is disposed before the
            // folder it works in is deleted.
            using (var host = MainMenuOn(data, reachability: reachability))
            {
                var online = host.Engine.CreateObject("Online");
                var button = online.AddComponent<Button>();
                var ran = 0;
                // The listener hangs on the event of ButtonWifiRequired and not on the button's
                // own, so a press counts only if that component lets it through.
                online.AddComponent<ButtonWifiRequired>().OnClick.AddListener(() => ran++);
                host.RunFrame();

                button.Press();

                Assert.Equal(runs, ran);
                // With the internet reachable no object carries an open box, so the search gives
                // null and the text check below is skipped.
                var box = host.Engine.AllObjects().FirstOrDefault(o => o.GetComponent<OpenMessageBox>() != null);
                Assert.Equal(boxShown, box != null);
                if (box != null)
                    Assert.Equal("No internet connection. Check your connection and try again.", box.Transform.Find("MsgText")!.GameObject.GetComponent<Text>()!.Value);
            }
            Directory.Delete(data, recursive: true);
        }

        [Fact]
        public void On_android_the_string_files_arrive_on_a_later_frame_and_then_the_menu_is_localised()
        {
            var data = Directory.CreateTempSubdirectory("torvik-android-").FullName;
            using (var host = MainMenuOn(data, platform: "Android"))
            {
                var texts = LocalizationManager.instance!;
                var called = false;
                // The file is read on a real background thread, which a loaded machine can hold back for long: game
                // time says nothing about it, so the waits count the wall clock, with a bound no healthy read nears.
                Assert.True(host.RunUntil(texts.GetIsReady, TimeSpan.FromSeconds(60)), "the menu's string files never arrived");
                host.Engine.Prefs.SetInt("Language", 6);

                texts.LoadLocalizedText("strings_it.json", () => called = true);
                // The callback has not run when the call returns, which shows that the file is not
                // read within the call itself.
                Assert.False(called);
                // Until the file is in, the texts before it answer, not a missing text.
                Assert.Equal("Play", texts.GetLocalizedValue("play"));

                Assert.True(host.RunUntil(() => called, TimeSpan.FromSeconds(60)), "the string file never arrived");
                Assert.Equal("Gioca", texts.GetLocalizedValue("play"));
                // Lookups now answer in Italian, yet the label still reads "Play": loading a file
                // does not by itself rewrite labels already on the screen.
                Assert.Equal("Play", new PlayerDriver(host).Ui("/Menu/Play/Label").GetComponent<Text>()!.Value);
            }
            Directory.Delete(data, recursive: true);
        }

        [Fact]
        public void On_android_a_menu_started_in_a_stored_language_logs_no_missing_text_while_its_files_arrive()
        {
            var data = Directory.CreateTempSubdirectory("torvik-android-").FullName;
            // A first run stores the language and is disposed at the end of this statement, before
            // the second run opens the same folder.
            using (var first = MainMenuOn(data))
                first.Engine.Prefs.SetInt("Language", 1);
            using (var host = MainMenuOn(data, platform: "Android"))
            {
                var play = new PlayerDriver(host).Ui("/Menu/Play/Label").GetComponent<Text>()!;
                // The wait watches the label itself, so it ends only when the text has reached the
                // screen, and on failure the message tells what the label showed instead.
                Assert.True(host.RunUntil(() => play.Value == "Играть", TimeSpan.FromSeconds(60)), $"the menu never showed Russian: \"{play.Value}\"");
                // A few more frames give late messages a chance to appear before the log is read.
                host.RunFrames(5);
                Assert.Empty(host.Logs.Messages(LogLevel.Error));
                Assert.DoesNotContain(host.Logs.Messages(LogLevel.Warning), m => m.StartsWith("Missing key", StringComparison.Ordinal));
            }
            Directory.Delete(data, recursive: true);
        }

        [Theory]
        [InlineData("Android", true, false)]
        [InlineData("iOS", false, true)]
        [InlineData("Editor", false, false)]
        public void Platform_only_objects_hide_themselves_elsewhere(string platform, bool hiddenForAndroid, bool hiddenForIos)
        {
            using var game = GameTestHost.Start("LevelsMenu", platform: platform);
            var notOnAndroid = game.Engine.CreateObject("NotOnAndroid");
            notOnAndroid.AddComponent<DisableOnAndroid>();
            var notOnIos = game.Engine.CreateObject("NotOnIos");
            notOnIos.AddComponent<DisableOnIOS>();
            game.Host.RunFrame();

            // Each value is the negated ActiveSelf, so true means hidden. On the Editor platform
            // both objects must stay active.
            Assert.Equal((hiddenForAndroid, hiddenForIos), (!notOnAndroid.ActiveSelf, !notOnIos.ActiveSelf));
        }

        [Fact]
        public void A_frame_hides_itself_once_its_first_clip_has_had_its_time()
        {
            using var menu = MenuSession.Start();
            var button = menu.Ui("/Menu/Shop");
            var frame = button.AddComponent<UIFrame>();
            // The length is read from the clip, so the test keeps its meaning when the animation
            // changes.
            var length = button.GetComponent<Animator>()!.Clips[0].Length;

            frame.Hide();
            menu.Game.Host.RunSeconds(length - 0.1);
            Assert.True(button.ActiveSelf);
            // The first run stopped 0.1 s short of the clip's end; these 0.2 s carry the time to
            // 0.1 s past it.
            menu.Game.Host.RunSeconds(0.2);

            Assert.False(button.ActiveSelf);
        }
    }
}
