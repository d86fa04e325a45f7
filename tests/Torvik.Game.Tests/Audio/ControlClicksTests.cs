/*
 * Plays through scenes with a menu session and checks which click sounds reach a recording audio
 * backend. Each test starts a session, swaps the backend with Listen, presses controls and then
 * filters the recorded playbacks with Clicks. The swap comes after the session has started, so the
 * recording covers only what is played from then on.
 */
using Torvik.Game.Tests.Support;
using Torvik.Platform.Audio;
using Torvik.Platform.Input;

namespace Torvik.Game.Tests.Audio
{
    /// <summary>The click a player hears on pressing a control, in every kind of scene, and not while sound is off.</summary>
    public sealed class ControlClicksTests
    {
        private static RecordingAudioBackend Listen(GameTestHost game)
        {
            var sound = new RecordingAudioBackend();
            AudioSystem.Of(game.Engine).Backend = sound;
            return sound;
        }

        /// <summary>
        /// Filters by clip name, so other sounds in the scene do not upset the counts. The query is
        /// lazy and reads the recording when an assertion enumerates it.
        /// </summary>
        private static IEnumerable<RecordingAudioBackend.Playback> Clicks(RecordingAudioBackend sound) =>
            sound.Playbacks.Where(p => p.Clip == "Click");

        [Theory]
        [InlineData("MainMenu", "/Menu/Shop")]
        [InlineData("LevelsMenu", "/Menu/Levels/Pages/Page1/Level1")]
        [InlineData("LevelsMenu", "/Menu/Reset")]
        [InlineData("Shop", "/ShopCanvas/Back")]
        [InlineData("Level1", "/LevelHud/MainCanvas/TopBar/Pause")]
        [InlineData("Level1", "/LevelHud/MainCanvas/TopBar/CameraLock")]
        [InlineData("LevelEditor", "/LevelHud/MainCanvas/EditorBar/Community")]
        public void A_press_clicks_once_as_it_is_let_go_and_the_click_is_heard_to_its_end(string scene, string control)
        {
            using var menu = MenuSession.Start(scene);
            var sound = Listen(menu.Game);

            menu.Click(control);
            // Read before the half second runs, so a click that started only during that run would
            // fall outside the range checked below.
            var pressed = sound.Now;
            menu.Game.Host.RunSeconds(0.5);

            var click = Assert.Single(Clicks(sound));
            Assert.InRange(click.StartedAt, pressed - 0.05, pressed);
            Assert.Equal(0.6f, click.Volume);
            Assert.False(click.Stopped, "the click was cut short");
        }

        [Fact]
        public void A_button_in_a_prompt_clicks_and_one_that_is_not_interactable_does_not()
        {
            using var menu = MenuSession.Start("Shop");
            var sound = Listen(menu.Game);
            menu.Click("/ShopCanvas/Skins/Skin9");
            var box = menu.OpenBox!;
            Assert.Single(Clicks(sound));

            // The prompt is still open, so the total must stay at the one click from the skin.
            menu.Click("/ShopCanvas/Back");
            Assert.Single(Clicks(sound));

            menu.Player.Click(box.Transform.Find("Close")!.GameObject);
            menu.Game.Host.RunFrame();
            Assert.Equal(2, Clicks(sound).Count());
        }

        [Fact]
        public void No_click_is_heard_while_sound_is_off_nor_saved_up_for_when_it_comes_back()
        {
            using var menu = MenuSession.Start();
            var sound = Listen(menu.Game);

            menu.Click("/Menu/MusicToggle");
            Assert.Empty(Clicks(sound));
            menu.Click("/Menu/MusicToggle");
            var unmuted = Assert.Single(Clicks(sound));

            // From here the shop is opened in silence; after the second M, 0.3 s gives a held-back
            // click time to show up beside the earlier one.
            menu.Game.Host.PressKey(Key.M);
            menu.Click("/Menu/Shop");
            menu.WaitFor("Shop");
            menu.Game.Host.PressKey(Key.M);
            menu.Game.Host.RunSeconds(0.3);

            Assert.False(AudioSystem.Of(menu.Game.Engine).Paused);
            Assert.Equal([unmuted], Clicks(sound));
        }
    }
}
