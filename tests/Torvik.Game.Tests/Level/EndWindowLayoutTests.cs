/*
 * Opens the end window without playing the level and checks that its pictures and texts stay clear
 * of the painted frame and that the level name fits its label. Positions are compared as screen
 * rectangles, so the frame's width is first scaled to the panel's size on screen.
 */
using Torvik.Game.Tests.Support;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Level
{
    public sealed class EndWindowLayoutTests
    {
        /// <summary>The painted frame of the end window's panel, in the panel's own pixels (of its 900 × 720).</summary>
        private const float FramePixels = 30;

        /// <summary>The first three levels in English, then the longest level names of some languages.</summary>
        [Theory]
        [InlineData("Level1", 0)]
        [InlineData("Level2", 0)]
        [InlineData("Level3", 0)]
        [InlineData("Level12", 0)]
        [InlineData("Level21", 2)]
        [InlineData("Level12", 4)]
        [InlineData("Level8", 5)]
        [InlineData("Level17", 8)]
        [InlineData("BonusLevel", 1)]
        public void Every_picture_and_text_of_the_end_window_lies_inside_its_frame(string level, int language)
        {
            using var session = LevelSession.Start(level);
            if (language != 0)
                LevelNames.SwitchLanguage(session, language);
            var window = session.Ui("EndCanvas/EndWindow");
            window.SetActive(true);
            session.Game.Host.RunFrame();

            var panel = RectTransform.Of(window).ScreenRect;
            // Scales the frame with the panel: a panel 450 pixels wide on screen, half of 900, has
            // a frame of 15.
            var frame = FramePixels * panel.Width / 900f;
            // Hidden objects are measured too, such as stars that were not collected. The panel
            // itself is left out, because it reaches to its own edges and would fail the test.
            var outside = window.Transform.SelfAndDescendants(includeInactive: true)
                .Where(o => o != window && o.GetComponent<Graphic>() != null)
                .Select(o => (o.Name, Rect: RectTransform.Of(o).ScreenRect))
                .Where(g => g.Rect.XMin < panel.XMin + frame || g.Rect.XMax > panel.XMax - frame
                    || g.Rect.YMin < panel.YMin + frame || g.Rect.YMax > panel.YMax - frame)
                .Select(g => g.Name);
            Assert.Empty(outside);

            var name = session.Ui("EndCanvas/EndWindow/LevelName").GetComponent<Text>()!;
            Assert.Equal(LevelNames.Of(level, language), name.Value);
            // Lying inside the frame is not enough, as a label's rectangle says nothing about
            // whether its text fits in it.
            Assert.True(name.Layout.Fits, $"\"{name.Value}\" does not fit its label at {name.Layout.FontSize} points");
        }
    }
}
