/*
 * Drives the game's message boxes in running scenes: real clicks go through the session's player,
 * and frames are run by hand between an action and its check. The tests cover the rule of one box
 * at a time, what an open box does to the level HUD and to the controls behind it, and what
 * remains after a click, a bad argument or a scene change. Two more tests cover the sprite toggle
 * and the game-time timer.
 */
using Microsoft.Extensions.Logging;
using Torvik.Game.Tests.Support;
using Torvik.Game.Ui;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Ui
{
    public sealed class MessageBoxTests
    {
        /// <summary>
        /// Reads the canvas component's Enabled flag, so the HUD object must stay findable by its
        /// tag while hidden.
        /// </summary>
        private static bool HudShown(LevelSession level) => level.Game.Engine.FindWithTag("MainCanvas")!.GetComponent<Canvas>()!.Enabled;

        [Fact]
        public void A_second_box_is_refused_while_the_first_stays_and_closing_it_brings_the_level_hud_back()
        {
            using var level = LevelSession.Start("Level1");
            var boxes = MessageBox.Instance!;

            var first = boxes.Show("first", FrameType.STANDARD, true);
            Assert.NotNull(first);
            Assert.False(HudShown(level));
            Assert.Null(boxes.Show("second", FrameType.WIDE, true));
            Assert.Null(boxes.Show("third", "OK", FrameType.STANDARD, true));
            // Both refused calls, one through each overload, are counted together, and exactly one
            // line is expected.
            Assert.Equal(1, level.Game.Host.Logs.Messages(LogLevel.Information).Count(m => m == "There's already a messagebox in the scene."));
            // The text is read after the refusals and a frame, so it also shows that they left the
            // first box's message alone.
            level.Game.Host.RunFrame();
            Assert.Equal("first", first!.Transform.Find("MsgText")!.GameObject.GetComponent<Text>()!.Value);
            Assert.Equal("MessageBoxesCanvas", first.Transform.Parent!.GameObject.Tag);

            level.Player.Click(first.Transform.Find("Close")!.GameObject);
            level.Game.Host.RunFrame();

            Assert.True(first.IsDestroyed);
            Assert.True(HudShown(level));
            Assert.False(MessageBox.MessageBoxInScene());
        }

        [Theory]
        [InlineData("LevelsMenu", "/Menu/Reset", "/Menu/ModeSwitch")]
        [InlineData("Shop", "/ShopCanvas/Skins/Skin9", "/ShopCanvas/FreeCash")]
        [InlineData("Shop", "/ShopCanvas/Skins/Skin9", "/ShopCanvas/Back")]
        public void The_controls_around_an_open_box_wait_until_it_is_closed(string scene, string opener, string behind)
        {
            using var menu = MenuSession.Start(scene);
            var presses = 0;
            // Counts presses that really reach the button. The same click is made twice: it must
            // give 0 with the box open and 1 after closing, which proves that the box held it back
            // and not a wrong path.
            menu.Ui(behind).GetComponent<Button>()!.OnClick.AddListener(() => presses++);
            menu.Click(opener);
            var box = menu.OpenBox;
            Assert.NotNull(box);

            menu.Click(behind);
            Assert.Equal(0, presses);

            menu.Player.Click(box!.Transform.Find("Close")!.GameObject);
            menu.Game.Host.RunFrame();
            menu.Click(behind);
            Assert.Equal(1, presses);
        }

        [Fact]
        public void Show_custom_closes_the_box_before_its_action_runs()
        {
            using var menu = MenuSession.Start();
            // Three states: null means the action never ran, and Assert.False fails on null too,
            // so the test can't pass without the click having worked.
            bool? openInsideAction = null;
            MessageBox.Instance!.ShowCustom("Sure?", "Yes", () => openInsideAction = MessageBox.MessageBoxInScene());
            menu.Game.Host.RunFrame();
            var box = menu.OpenBox!;
            Assert.Equal("Yes", box.Transform.Find("ConfirmButton/Label")!.GameObject.GetComponent<Text>()!.Value);

            menu.Player.Click(box.Transform.Find("ConfirmButton")!.GameObject);
            menu.Game.Host.RunFrame();

            Assert.False(openInsideAction);
            Assert.True(box.IsDestroyed);
        }

        [Fact]
        public void An_unknown_frame_type_is_an_error_and_shows_nothing_nor_hides_the_hud()
        {
            using var level = LevelSession.Start("Level1");

            // The cast compiles for a number that names no frame type, so Show has to reject it at
            // run time, before touching the HUD.
            Assert.Null(MessageBox.Instance!.Show("odd", (FrameType)7, true));

            Assert.Contains("MessageBox.Show(...): Unknown frame type.", level.Game.Host.Logs.Messages(LogLevel.Error));
            Assert.False(MessageBox.MessageBoxInScene());
            Assert.True(HudShown(level));
        }

        [Fact]
        public void Every_label_of_a_box_takes_the_language_font()
        {
            using var menu = MenuSession.Start();
            // Set before Show, since the labels are checked straight after it with no frame run in
            // between.
            menu.Texts.FontName = "comic";

            var box = MessageBox.Instance!.Show("Привет", "Да", FrameType.WIDE, true)!;

            Assert.All(box.GetComponentsInChildren<Text>(), t => Assert.Equal("comic", t.Font!.Name));
        }

        [Fact]
        public void A_box_left_open_when_its_scene_goes_does_not_block_the_next_scene_s_boxes()
        {
            using var menu = MenuSession.Start();
            // Nothing closes this box; only the scene load takes it away. MessageBox.Instance is
            // read anew after the load, so the next box is asked of the instance current in the
            // new scene.
            MessageBox.Instance!.Show("left open", FrameType.STANDARD, false);

            menu.Game.Engine.Scenes.Load("LevelsMenu");
            menu.WaitFor("LevelsMenu");

            Assert.False(MessageBox.MessageBoxInScene());
            Assert.NotNull(MessageBox.Instance!.Show("next", FrameType.STANDARD, true));
        }

        [Fact]
        public void Graphic_toggle_flips_between_its_two_sprites_and_starts_from_the_first()
        {
            using var menu = MenuSession.Start("LevelsMenu");
            var mode = menu.Ui("/Menu/ModeSwitch");
            var image = mode.GetComponent<Image>()!;
            var toggle = mode.GetComponent<GraphicToggle>()!;

            // With no sprite the image matches neither of the two, so the first change must pick
            // ModeNormal; after that they alternate.
            image.Sprite = null;
            toggle.changeSprite();
            Assert.Equal("Sprites/ModeNormal", image.Sprite!.ResourcePath);
            toggle.changeSprite();
            Assert.Equal("Sprites/ModeHardcore", image.Sprite!.ResourcePath);
            toggle.changeSprite();
            Assert.Equal("Sprites/ModeNormal", image.Sprite!.ResourcePath);
        }

        [Fact]
        public void A_timer_fires_once_after_its_interval_of_game_time_and_not_while_paused()
        {
            using var menu = MenuSession.Start();
            var timer = menu.Game.Engine.CreateObject("Timer").AddComponent<Torvik.Game.Ui.Timer>();
            timer.Interval = 0.5f;
            var fired = 0;
            timer.TimeElapsed.AddListener(() => fired++);

            menu.Game.Engine.Time.TimeScale = 0;
            // A second of frames is twice the interval, yet at time scale 0 none of it may count.
            menu.Game.Host.RunSeconds(1);
            Assert.Equal(0, fired);
            menu.Game.Engine.Time.TimeScale = 1;
            // 0.45 s is short of the 0.5 s interval; the next 0.1 s makes 0.55 s and fires the
            // timer.
            menu.Game.Host.RunSeconds(0.45);
            Assert.Equal(0, fired);
            menu.Game.Host.RunSeconds(0.1);
            // Setting Enabled after the timer has fired and running another 0.5 s must not bring a
            // second event.
            timer.Enabled = true;
            menu.Game.Host.RunSeconds(0.5);

            Assert.Equal(1, fired);
        }
    }
}
