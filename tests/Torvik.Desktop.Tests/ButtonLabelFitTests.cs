using Torvik.Game.Ui;
using Torvik.Platform.Input;
using Torvik.Platform.Maths;
using Torvik.Platform.Ui;

namespace Torvik.Desktop.Tests
{
    /// <summary>The words on the menus', the shop's, the editor's, the community list's and the prompts' buttons, in every language, measured with the real fonts.</summary>
    [Collection(HeadlessGameCollection.Name)]
    public sealed class ButtonLabelFitTests
    {
        /// <summary>
        /// Room kept between a label's text and the button's edge on either side, in canvas units: the rim's round ends
        /// come further in than its width at the height of the letters.
        /// </summary>
        private const float Margin = 20;

        /// <summary>The dark rim's width, in canvas units: letters stay off it above and below too.</summary>
        private const float RimWidth = 10;

        public static TheoryData<string, int> ScenesAndLanguages()
        {
            var data = new TheoryData<string, int>();
            foreach (var scene in new[] { "LevelEditor", "CommunityLevels", "MainMenu", "LevelsMenu", "Shop" })
            {
                for (var language = 0; language < LocalizationManager.LocalizationsNumber; language++)
                    data.Add(scene, language);
            }
            return data;
        }

        [Theory]
        [MemberData(nameof(ScenesAndLanguages))]
        public void Every_button_label_lies_inside_its_button_clear_of_the_rim(string scene, int language)
        {
            using var game = new RealFontGame(scene, language);
            // The fan page popup and the review box (keys F and G) come up over any scene that has them.
            game.Host.PressKey(Key.F).PressKey(Key.G);
            game.Host.RunFrame();
            var checkedLabels = 0;
            foreach (var button in game.Host.Engine.FindAll<Button>())
            {
                foreach (var child in button.Transform.Children)
                {
                    if (child.GameObject.GetComponent<Text>() is not { } label || label.Value.Length == 0 || !label.IsActiveAndEnabled)
                        continue;
                    var rim = RectTransform.Of(button.GameObject).ScreenRect;
                    var margin = Margin * label.ScaleFactor;
                    var rimWidth = RimWidth * label.ScaleFactor;
                    var room = new Rect(rim.X + margin, rim.Y + rimWidth, rim.Width - (2 * margin), rim.Height - (2 * rimWidth));
                    // A label may be laid out on two lines where the button is tall enough: every line must fit.
                    for (var index = 0; index < label.Layout.Lines.Count; index++)
                    {
                        var line = label.Layout.Lines[index];
                        var drawn = RealFontGame.OnScreen(label, line.TopLeft.X, line.Width, index);
                        Assert.True(drawn.XMin >= room.XMin && drawn.XMax <= room.XMax && drawn.YMin >= room.YMin && drawn.YMax <= room.YMax,
                            $"\"{line.Text}\" of \"{label.Value}\" on {button.GameObject.Name} in language {language} is drawn over {drawn.XMin:0.#}..{drawn.XMax:0.#} x {drawn.YMin:0.#}..{drawn.YMax:0.#}, the button clear of its rim is {room.XMin:0.#}..{room.XMax:0.#} x {room.YMin:0.#}..{room.YMax:0.#}");
                    }
                    checkedLabels++;
                }
            }
            Assert.True(checkedLabels > 0, $"no button with words in {scene}");
        }
    }
}
