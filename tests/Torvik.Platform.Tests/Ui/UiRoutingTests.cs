/*
 * Drives a running game with simulated pointer input and checks which UI element reacts, or
 * whether the press goes through to the world. The Ui scene supplies the buttons, canvases and
 * event trigger, and their handlers write words into a shared click log. Tests act through the
 * host's pointer calls and then compare the whole log, so an extra or misplaced event fails as
 * surely as a missing one. Others read a button's draw colour instead of the log.
 */
using System.Numerics;
using Torvik.Platform.Maths;
using Torvik.Platform.Tests.Support;
using Torvik.Platform.Ui;

namespace Torvik.Platform.Tests.Ui
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so every case starts with its
    /// own game and an empty log.
    /// </summary>
    public sealed class UiRoutingTests : IDisposable
    {
        private readonly TestGame game = TestGame.Start("Ui");
        private readonly ClickLog log;

        public UiRoutingTests()
        {
            log = game.Engine.FindFirst<ClickLog>()!;
            // The picker answers world picks with the log's own object, so a press that gets past
            // the UI is noted there as "world press".
            game.Engine.Pointer.Picker = new FixedPicker(log.GameObject);
            // One frame runs before the first pointer event, so that the tests start from a scene
            // that has already been updated.
            game.Host.RunFrame();
        }

        public void Dispose() => game.Dispose();

        [Theory]
        [InlineData(320f, 460f, "play")]       // the button itself
        [InlineData(320f, 445f, "play")]       // its label: the press goes up to the button
        [InlineData(250f, 260f, "under")]      // only the lower of two overlapping buttons is there
        [InlineData(300f, 260f, "over")]       // both are there: the later sibling is on top
        [InlineData(50f, 50f, "corner")]       // a canvas with a higher sorting order is on top of the panel
        public void A_click_goes_to_the_topmost_element_under_the_pointer(float x, float y, string expected)
        {
            game.Host.Click(new Vector2(x, y));
            Assert.Equal([expected], log.entries);
        }

        /// <summary>
        /// An empty log proves two things: no button was clicked, and the "world press" that a
        /// press outside the UI would leave is missing too.
        /// </summary>
        [Theory]
        [InlineData(320f, 110f)]   // not interactable
        [InlineData(320f, 610f)]   // button component switched off
        [InlineData(600f, 700f)]   // the panel: no handler at all
        public void Presses_that_reach_no_working_button_click_nothing_and_still_stay_off_the_world(float x, float y)
        {
            game.Host.Click(new Vector2(x, y));
            Assert.Empty(log.entries);
        }

        [Fact]
        public void A_press_outside_the_ui_reaches_the_world()
        {
            game.Host.Click(new Vector2(900, 300));
            Assert.Equal(["world press"], log.entries);
        }

        [Fact]
        public void A_click_needs_press_and_release_on_the_same_button_and_counts_while_it_is_enabled()
        {
            // The press and the release land on different buttons, tried in both directions, and
            // neither button may count it as a click.
            game.Host.PointerDown(new Vector2(320, 460)).MovePointer(new Vector2(320, 260)).PointerUp();
            game.Host.PointerDown(new Vector2(320, 260)).MovePointer(new Vector2(320, 460)).PointerUp();
            Assert.Empty(log.entries);

            var play = game.Engine.FindByName("Play")!.GetComponent<Button>()!;
            play.OnClick.AddListener(() => log.Note("code"));
            game.Host.Click(new Vector2(320, 460));
            play.Interactable = false;
            game.Host.Click(new Vector2(320, 460));
            play.Interactable = true;
            // This takes away the listener added in code but not the handler that came with the
            // scene. The log therefore reads "play", "code" for the first click, nothing for the
            // disabled one and "play" for the last.
            play.OnClick.RemoveAllListeners();
            game.Host.Click(new Vector2(320, 460));
            Assert.Equal(["play", "code", "play"], log.entries);
        }

        [Fact]
        public void Switching_the_canvas_off_hides_its_elements_from_the_pointer()
        {
            var canvas = game.Engine.FindByName("Canvas")!.GetComponent<Canvas>()!;
            canvas.Enabled = false;
            game.Host.Click(new Vector2(320, 460));
            Assert.Equal(["world press"], log.entries);
            // The disabled canvas's image must also leave the draw list, so it is neither hit nor
            // drawn.
            Assert.DoesNotContain(game.Engine.FindByName("Play")!.GetComponent<Image>(), UiSystem.Of(game.Engine).GraphicsInDrawOrder());
        }

        /// <summary>
        /// The states follow one another on one button: normal, highlighted, pressed, disabled.
        /// Disabling wins although the pointer is still held down on the button.
        /// </summary>
        [Fact]
        public void A_button_shows_the_colour_of_its_state()
        {
            var play = game.Engine.FindByName("Play")!.GetComponent<Image>()!;
            Assert.Equal(Color.White, play.DrawColor);
            game.Host.MovePointer(new Vector2(320, 460));
            Assert.Equal(new Color(1, 1, 0), play.DrawColor);
            game.Host.PointerDown(new Vector2(320, 460));
            Assert.Equal(new Color(0.5019608f, 0.5019608f, 0.5019608f), play.DrawColor);
            game.Engine.FindByName("Play")!.GetComponent<Button>()!.Interactable = false;
            Assert.Equal(Color.Red, play.DrawColor);
        }

        [Fact]
        public void A_colour_change_fades_over_the_fade_duration_in_real_time()
        {
            var under = game.Engine.FindByName("Under")!.GetComponent<Button>()!;
            var colors = under.Colors;
            colors.HighlightedColor = Color.Black;
            colors.FadeDuration = 0.5f;
            // The colours were read as a copy, so editing them leaves the button at its 0.1 until
            // they are assigned back.
            Assert.Equal(0.1f, under.Colors.FadeDuration);
            under.Colors = colors;
            // With game time stopped, the fade can only advance on real time.
            game.Engine.Time.TimeScale = 0;
            game.Host.MovePointer(new Vector2(250, 260));
            game.Host.RunSeconds(0.25);
            // 0.25 of 0.5 seconds is half way to black; the range leaves room for whole frames.
            // After 0.3 more, 0.55 seconds have passed and the fade has ended.
            Assert.InRange(under.TargetGraphic!.DrawColor.R, 0.4f, 0.6f);
            game.Host.RunSeconds(0.3);
            Assert.Equal(Color.Black, under.TargetGraphic.DrawColor);
        }

        [Fact]
        public void Event_trigger_entries_run_on_their_pointer_events_until_the_trigger_is_switched_off()
        {
            game.Host.MovePointer(new Vector2(520, 610)).PointerDown(new Vector2(520, 610)).PointerUp().MovePointer(new Vector2(900, 100));
            var trigger = game.Engine.FindByName("Item")!.GetComponent<EventTrigger>()!;
            var extra = trigger.Add(EventTriggerType.PointerDown, () => log.Note("code down"));
            // The pointer comes back from outside, so "enter" is logged again, and the entry added
            // in code runs after the scene's own "down". No "exit" follows, as the pointer stays
            // on the item.
            game.Host.PointerDown(new Vector2(520, 610)).PointerUp();
            trigger.Remove(extra);
            trigger.Enabled = false;
            game.Host.Click(new Vector2(520, 610));
            Assert.Equal(["enter", "down", "up", "exit", "enter", "down", "code down", "up"], log.entries);
        }
    }
}
