using Torvik.Game.Tests.Support;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Level
{
    public sealed class EndWindowLayoutTests
    {
        /// <summary>The painted frame of the end window's panel, in the panel's own pixels (of its 900 × 720).</summary>
        private const float FramePixels = 30;

        [Theory]
        [InlineData("Level1")]
        [InlineData("Level2")]
        [InlineData("Level3")]
        public void Every_picture_and_text_of_the_end_window_lies_inside_its_frame(string level)
        {
            using var session = LevelSession.Start(level);
            var window = session.Ui("EndCanvas/EndWindow");
            window.SetActive(true);
            session.Game.Host.RunFrame();

            var panel = RectTransform.Of(window).ScreenRect;
            var frame = FramePixels * panel.Width / 900f;
            var outside = window.Transform.SelfAndDescendants(includeInactive: true)
                .Where(o => o != window && o.GetComponent<Graphic>() != null)
                .Select(o => (o.Name, Rect: RectTransform.Of(o).ScreenRect))
                .Where(g => g.Rect.XMin < panel.XMin + frame || g.Rect.XMax > panel.XMax - frame
                    || g.Rect.YMin < panel.YMin + frame || g.Rect.YMax > panel.YMax - frame)
                .Select(g => g.Name);
            Assert.Empty(outside);
        }
    }
}
