/*
 * Types names too long for the level editor's publish form and checks which part of the text stays
 * visible. RealFontGame runs the scene without a window but with real font widths, so the label's
 * layout can be compared with its clip rectangle in screen coordinates. During typing the end of
 * the name and the caret must be in view; once Enter ends the editing, the start must be.
 */
using Torvik.Platform.Maths;
using Torvik.Platform.Ui;

namespace Torvik.Desktop.Tests
{
    /// <summary>Names longer than the editor's publish fields, typed as a player does and measured with the real fonts.</summary>
    [Collection(HeadlessGameCollection.Name)]
    public sealed class PublishFormFieldTests
    {
        private const string Frame = "/LevelHud/MainCanvas/UploadFrame/";

        /// <summary>
        /// The 0.01 allows for rounding in the float transforms.
        /// </summary>
        private static bool Inside(Rect inner, Rect outer) =>
            inner.XMin >= outer.XMin - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMin >= outer.YMin - 0.01f && inner.YMax <= outer.YMax + 0.01f;

        [Theory]
        [InlineData("Author", "Marie-Christine Vandenberghe-Oosterhuis of the Torvik builders!!")]
        [InlineData("LevelName", "Длинная дорога через горы, реки, мосты и пружины до самого выход")]
        public void A_long_name_stays_in_its_field_with_the_caret_end_in_view_while_typing_and_the_start_after(string fieldName, string name)
        {
            using var game = new RealFontGame("LevelEditor");
            // The form as the Share button opens it.
            game.Player.Ui(Frame.TrimEnd('/')).SetActive(true);
            // The form was only just activated; a frame runs before the field's rectangle is read
            // and clicked.
            game.Host.RunFrame();
            var fieldObject = game.Player.Ui(Frame + fieldName);
            var field = fieldObject.GetComponent<InputField>()!;
            var label = field.TextComponent!;
            var box = RectTransform.Of(fieldObject).ScreenRect;
            game.Player.Click(fieldObject);
            game.Host.Type(name).RunFrame();
            game.Host.RunFrame();

            Assert.Equal(name, field.Value);
            var clip = label.ClipRect ?? throw new Xunit.Sdk.XunitException("the field's text is not clipped");
            Assert.True(Inside(clip, box), $"the text is drawn in {clip}, past the field {box}");
            var layout = label.Layout;
            var line = layout.Lines[0];
            var drawn = RealFontGame.OnScreen(label, line.TopLeft.X, line.Width);
            // A name that fits would pass the checks below without any scrolling, so this guards
            // the test data.
            Assert.True(drawn.Width > clip.Width, $"\"{name}\" ({drawn.Width} wide) fits the field ({clip.Width}): nothing to scroll");

            // Widths are measured at the pixel font size, then divided by the layout's scale to
            // get label units. The function reads the layout variable at each call, so after it is
            // reassigned below it measures with the new layout.
            float Width(string s) => game.Metrics.MeasureWidth(label.Font, layout.PixelFontSize, s) / layout.Scale;
            // The last character starts at the line's right end less its own width.
            var last = RealFontGame.OnScreen(label, line.TopLeft.X + line.Width - Width(name[^1..]), Width(name[^1..]));
            Assert.True(Inside(last, clip), $"the last typed character at {last} is cut off by {clip}");
            var (caret, _) = field.CaretPlace()!.Value;
            var caretOnScreen = RealFontGame.OnScreen(label, caret.X, InputField.CaretWidthPixels / layout.Scale);
            Assert.True(Inside(caretOnScreen, clip), $"the caret at {caretOnScreen} is cut off by {clip}");

            game.Host.Type("\r");
            game.Host.RunFrame();
            Assert.False(field.IsFocused);
            // Leaving the field moves the text, so the earlier layout no longer tells where the
            // line starts.
            layout = label.Layout;
            var first = RealFontGame.OnScreen(label, layout.Lines[0].TopLeft.X, Width(name[..1]));
            Assert.True(Inside(first, label.ClipRect!.Value), $"after editing the first character at {first} is not in view of {label.ClipRect}");
        }
    }
}
