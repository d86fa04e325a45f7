/*
 * Checks that a label on a scaled canvas sizes its font in screen pixels, and that a trial layout
 * of another text leaves the label's own layout alone.
 */
using System.Numerics;
using Torvik.Platform.Tests.Support;
using Torvik.Platform.Ui;

namespace Torvik.Platform.Tests.Ui
{
    public sealed class TextLabelTests : IDisposable
    {
        private readonly TestGame game = TestGame.Start();

        public void Dispose() => game.Dispose();

        [Fact]
        public void Best_fit_of_a_label_works_in_screen_pixels_of_its_canvas()
        {
            // Half of the canvas's 1920 x 1080 gives a scale of 0.5, so the 300 x 60 label covers
            // 150 x 30 pixels and the maximum size 60 becomes 30.
            game.Engine.Screen.Width = 960;
            game.Engine.Screen.Height = 540;
            var canvas = UiBuilder.Canvas(game.Engine, new Vector2(1920, 1080));
            var label = UiBuilder.Element(canvas, "Dots", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 60)).With<Text>();
            label.FontSize = 14;
            label.MinSize = 10;
            label.MaxSize = 60;
            label.Value = "Loading.";

            var longest = label.LayOut("Loading...", withBestFit: true);
            Assert.Equal(30, longest.PixelFontSize);
            Assert.Equal(60, (int)(longest.PixelFontSize / label.ScaleFactor));
            // Only the trial asked for best fit, so the label keeps its font size: 14 x 0.5 = 7.
            Assert.Equal(7, label.Layout.PixelFontSize);
            label.BestFit = true;
            Assert.Equal(30, label.Layout.PixelFontSize);
        }
    }
}
