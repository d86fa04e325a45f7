using System.Numerics;
using Torvik.Platform.Content;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>
    /// Pages side by side (or one above the other), one page the size of this view in sight at a time. A swipe
    /// longer than the threshold moves one page on, a shorter one springs back; the step buttons and
    /// <see cref="GoToPage"/> move too. The content glides to the page and reports every change of page.
    /// </summary>
    public sealed class PagedScrollView : Behaviour, ILayoutController, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>The object whose active children are the pages; this view's first child when not set.</summary>
        [Loadable]
        private RectTransform? content;

        [Loadable]
        private bool horizontal = true;

        /// <summary>The page shown when the view starts (0 is the first); set it before the start, e.g. at creation.</summary>
        [Loadable]
        private int startingPage;

        /// <summary>Fraction of the remaining way the content glides per second of real time.</summary>
        [Loadable]
        private float transitionSpeed = 8f;

        /// <summary>How far a swipe must go, as a fraction of a page, to change the page.</summary>
        [Loadable]
        private float swipeThreshold = 0.15f;

        [Loadable]
        private Button? nextButton;

        [Loadable]
        private Button? previousButton;

        [Loadable]
        private GameEvent<int> onPageChanged = new();

        private float scroll;
        private float dragStartScroll;
        private bool dragging;
        private bool started;

        /// <summary>Told the new page index whenever the page changes, and once at the start with the starting page.</summary>
        public GameEvent<int> OnPageChanged => onPageChanged;

        public int StartingPage
        {
            get => startingPage;
            set => startingPage = value;
        }

        public int CurrentPage { get; private set; }

        public int PageCount => Content?.Transform.Children.Count(c => c.GameObject.ActiveSelf) ?? 0;

        /// <summary>How far the content has scrolled, in pages (fractional while gliding or dragged).</summary>
        public float ScrollPosition => PageSize > 0 ? scroll / PageSize : 0;

        public void NextPage() => GoToPage(CurrentPage + 1);

        public void PreviousPage() => GoToPage(CurrentPage - 1);

        /// <summary>Glides to a page (kept within the pages there are) and reports it if it is a new one.</summary>
        public void GoToPage(int page)
        {
            var target = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
            if (target == CurrentPage)
                return;
            CurrentPage = target;
            onPageChanged.Invoke(target);
        }

        public void OnBeginDrag(PointerEventData pointer)
        {
            dragging = true;
            dragStartScroll = scroll;
        }

        public void OnDrag(PointerEventData pointer)
        {
            scroll = Math.Clamp(dragStartScroll + Along(pointer.Position - pointer.PressPosition), 0, MaxScroll);
        }

        public void OnEndDrag(PointerEventData pointer)
        {
            dragging = false;
            var moved = scroll - dragStartScroll;
            var threshold = swipeThreshold * PageSize;
            if (moved > threshold)
                GoToPage(CurrentPage + 1);
            else if (moved < -threshold)
                GoToPage(CurrentPage - 1);
        }

        void ILayoutController.ArrangeChildren()
        {
            var pages = Content;
            if (pages == null)
                return;
            pages.Stretch();
            pages.AnchoredPosition = horizontal ? new Vector2(-scroll, 0) : new Vector2(0, scroll);
            var index = 0;
            // Arranged every frame: a plain loop, as a LINQ filter would make garbage each time.
            foreach (var child in pages.Transform.Children)
            {
                if (!child.GameObject.ActiveSelf)
                    continue;
                var page = RectTransform.Of(child.GameObject);
                page.Stretch();
                page.AnchoredPosition = horizontal ? new Vector2(index * PageSize, 0) : new Vector2(0, -index * PageSize);
                index++;
            }
        }

        protected internal override void OnStart()
        {
            nextButton?.OnClick.AddListener(NextPage);
            previousButton?.OnClick.AddListener(PreviousPage);
            CurrentPage = Math.Clamp(startingPage, 0, Math.Max(0, PageCount - 1));
            scroll = CurrentPage * PageSize;
            started = true;
            onPageChanged.Invoke(CurrentPage);
        }

        protected internal override void OnFrame()
        {
            if (!started || dragging)
                return;
            var target = CurrentPage * PageSize;
            scroll += (target - scroll) * Math.Clamp(Time.UnscaledDeltaTime * transitionSpeed, 0f, 1f);
            if (MathF.Abs(target - scroll) < 0.5f)
                scroll = target;
        }

        protected internal override void OnDestroyed()
        {
            nextButton?.OnClick.RemoveListener(NextPage);
            previousButton?.OnClick.RemoveListener(PreviousPage);
        }

        private RectTransform? Content => content ?? (Transform.ChildCount > 0 ? RectTransform.Of(Transform.GetChild(0).GameObject) : null);

        private float PageSize => horizontal ? RectTransform.Of(GameObject).Size.X : RectTransform.Of(GameObject).Size.Y;

        private float MaxScroll => Math.Max(0, PageCount - 1) * PageSize;

        /// <summary>A screen movement along the scroll direction in canvas units, positive towards later pages.</summary>
        private float Along(Vector2 screenDelta)
        {
            var scale = GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
            return (horizontal ? -screenDelta.X : screenDelta.Y) / scale;
        }
    }
}
