/*
 * Drives the toggle and input field of the "Ui" scene through simulated clicks, typing and key
 * presses. The test framework makes a new instance per test, so each one gets its own game and an
 * empty log. The controls report to the scene's ClickLog, and each test ends by comparing the
 * complete list, which also catches reports that should not have come.
 */
using System.Numerics;
using Torvik.Platform.Input;
using Torvik.Platform.Tests.Support;
using Torvik.Platform.Ui;

namespace Torvik.Platform.Tests.Ui
{
    public sealed class ControlTests : IDisposable
    {
        private static readonly Vector2 CheckAt = new(120, 610);
        private static readonly Vector2 NameAt = new(120, 110);
        private readonly TestGame game = TestGame.Start("Ui");
        private readonly ClickLog log;

        public ControlTests()
        {
            log = game.Engine.FindFirst<ClickLog>()!;
            // One frame runs before any input, so the scene has started when the first click
            // arrives.
            game.Host.RunFrame();
        }

        public void Dispose() => game.Dispose();

        [Fact]
        public void A_toggle_flips_on_click_shows_its_graphic_and_reports_each_change()
        {
            var toggle = game.Engine.FindByName("Check")!.GetComponent<Toggle>()!;
            var mark = toggle.Graphic!;
            Assert.Equal(0f, mark.DrawColor.A);
            game.Host.Click(CheckAt);
            // The graphic's opacity is checked only after this delay, which gives a fade time to
            // finish.
            game.Host.RunSeconds(0.2);
            Assert.True(toggle.IsOn);
            Assert.Equal(1f, mark.DrawColor.A);
            game.Host.Click(CheckAt);
            // A click on a toggle that is not interactable does nothing, yet setting IsOn by code
            // still works. The second identical assignment and SetIsOnWithoutNotify report
            // nothing, so these steps add a single "flag True".
            toggle.Interactable = false;
            game.Host.Click(CheckAt);
            toggle.IsOn = true;
            toggle.IsOn = true;
            toggle.SetIsOnWithoutNotify(false);
            Assert.False(toggle.IsOn);
            Assert.Equal(["flag True", "flag False", "flag True"], log.entries);
        }

        [Fact]
        public void An_input_field_edits_at_its_caret_within_its_limit_and_reports_changes()
        {
            var field = game.Engine.FindByName("Name")!.GetComponent<InputField>()!;
            var label = game.Engine.FindByName("Name")!.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
            var hint = game.Engine.FindByName("Hint")!.GetComponent<Text>()!;
            Assert.True(hint.Enabled);
            game.Host.Type("ignored while not editing");
            game.Host.Click(NameAt);
            Assert.True(field.IsFocused);

            game.Host.Type("Ann");
            Assert.False(hint.Enabled);
            // The backspace removes the "a" again, giving "Annb"; the whole call is reported once.
            // Two steps left put the caret at 2, where Delete takes the second "n" and leaves
            // "Anb".
            game.Host.Type("a\bb");
            game.Host.PressKey(Key.Left).PressKey(Key.Left).PressKey(Key.Delete);
            Assert.Equal(("Anb", 2), (field.Value, field.CaretPosition));
            Assert.Equal(((new Vector2(-86, 20), 14f)), field.CaretPlace());
            game.Host.PressKey(Key.Home).Type(">");
            // The limit is 8 and ">Anb" uses 4, so only "1234" of the paste fits, at the caret
            // after ">".
            game.Host.Paste("123456789");
            Assert.Equal(">1234Anb", label.Value);
            // The field is full, so "x" changes and reports nothing; the carriage return ends
            // editing.
            game.Host.Type("x\r");
            Assert.False(field.IsFocused);
            Assert.Equal(["text Ann", "text Annb", "text Anb", "text >Anb", "text >1234Anb", "end edit"], log.entries);
        }

        [Fact]
        public void A_press_elsewhere_ends_editing_and_setting_the_text_keeps_to_the_limit()
        {
            var field = game.Engine.FindByName("Name")!.GetComponent<InputField>()!;
            game.Host.Click(NameAt).Click(new Vector2(600, 700));
            Assert.False(field.IsFocused);
            // Setting the value by code is cut to 8 characters and is reported even though the
            // field is not being edited.
            field.Value = "a very long name";
            Assert.Equal("a very l", field.Value);
            Assert.Equal(["end edit", "text a very l"], log.entries);
        }
    }
}
