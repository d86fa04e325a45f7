/*
 * Tests a horizontally paged view with three full-screen pages, each with a button in its centre.
 * The constructor builds the tree and sends page changes and button clicks to one shared log, so
 * their relative order can be checked. Each test then runs a first frame, which brings the view to
 * its starting page and logs "page 1", before it swipes or calls the paging methods.
 */
using System.Numerics;
using Torvik.Platform.Maths;
using Torvik.Platform.Tests.Support;
using Torvik.Platform.Ui;

namespace Torvik.Platform.Tests.Ui
{
    public sealed class PagedScrollViewTests : IDisposable
    {
        private readonly TestGame game = TestGame.Start();
        private readonly List<string> log = [];
        private readonly PagedScrollView view;

        public PagedScrollViewTests()
        {
            var canvas = UiBuilder.Canvas(game.Engine, new Vector2(1280, 720));
            var rect = UiBuilder.Element(canvas, "Levels", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            rect.With<Image>().Color = Color.Clear;
            var content = UiBuilder.Element(rect.GameObject, "Content", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            for (var i = 0; i < 3; i++)
            {
                var page = UiBuilder.Element(content.GameObject, "Page" + i, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
                var button = UiBuilder.Element(page.GameObject, "Button", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
                button.With<Image>();
                // The lambda needs its own copy: a for loop has a single variable, so without it
                // all three buttons would log 3.
                var index = i;
                button.With<Button>().OnClick.AddListener(() => log.Add("click " + index));
            }
            view = rect.With<PagedScrollView>();
            // The starting page and the listener are set before any frame runs, so the report of
            // the first page reaches the log.
            view.StartingPage = 1;
            view.OnPageChanged.AddListener(p => log.Add("page " + p));
        }

        public void Dispose() => game.Dispose();

        [Fact]
        public void The_view_starts_at_its_starting_page_and_reports_it()
        {
            game.Host.RunFrame();
            Assert.Equal((1, 3, 1f), (view.CurrentPage, view.PageCount, view.ScrollPosition));
            Assert.Equal(["page 1"], log);
            // With page 1 in view, page 2 lies one screen width to the right.
            Assert.Equal(new Rect(1280, 0, 1280, 720), game.Engine.FindByName("Page2")!.GetComponent<RectTransform>()!.ScreenRect);
        }

        [Fact]
        public void A_long_swipe_turns_one_page_and_a_short_one_springs_back()
        {
            game.Host.RunFrame();
            // A drag of 300 to the left brings in the next page. CurrentPage changes at release,
            // while the scroll position needs time to arrive.
            Swipe(900, 600);
            Assert.Equal(2, view.CurrentPage);
            game.Host.RunSeconds(1);
            Assert.Equal(2f, view.ScrollPosition);
            Assert.Equal(new Rect(0, 0, 1280, 720), game.Engine.FindByName("Page2")!.GetComponent<RectTransform>()!.ScreenRect);

            // Dragging 100 to the right moves the position back by 100/1280, about 0.08 of a page.
            // That is too little to turn, so the view returns to 2 and no further page is
            // reported.
            game.Host.PointerDown(new Vector2(600, 500)).MovePointer(new Vector2(650, 500)).MovePointer(new Vector2(700, 500));
            Assert.Equal(2 - (100 / 1280f), view.ScrollPosition, 4);
            game.Host.PointerUp().RunSeconds(1);
            Assert.Equal((2, 2f), (view.CurrentPage, view.ScrollPosition));
            Assert.Equal(["page 1", "page 2"], log);
        }

        [Fact]
        public void Steps_stay_within_the_pages_and_a_swipe_started_on_a_button_does_not_click_it()
        {
            game.Host.RunFrame();
            view.PreviousPage();
            // Page 9 is held to the last page, 2, so the next call asks for the current page and
            // reports nothing.
            view.GoToPage(9);
            view.GoToPage(2);
            game.Host.RunSeconds(1);
            // The button spans 540 to 740 across, so this swipe starts on it; it goes right, back
            // to page 1, and logs no click. The plain click afterwards shows that the button still
            // works.
            Swipe(640, 940);
            game.Host.RunSeconds(1);
            game.Host.Click(new Vector2(640, 360));
            Assert.Equal(["page 1", "page 0", "page 2", "page 1", "click 1"], log);
        }

        /// <summary>
        /// Drags at half the screen height, through the middle of the buttons. A first move of 20
        /// in the direction of the swipe comes before the long one, so the drag arrives in more
        /// than one step.
        /// </summary>
        private void Swipe(float fromX, float toX)
        {
            game.Host.PointerDown(new Vector2(fromX, 360))
                .MovePointer(new Vector2(fromX + MathF.Sign(toX - fromX) * 20, 360))
                .MovePointer(new Vector2(toX, 360))
                .PointerUp();
        }
    }
}
