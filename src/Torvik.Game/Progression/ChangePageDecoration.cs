/*
 * Marks the current page by enlarging the child dot with the same index. OnCreate collects the
 * dots and subscribes to the scroll view's page changes, and each change resets the previous dot
 * and enlarges the new one.
 */
using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Progression
{
    /// <summary>The page dots under a paged view: the current page's dot is drawn larger.</summary>
    public sealed class ChangePageDecoration : Behaviour
    {
        public const float SelectedGrowth = 1.25f;

        public PagedScrollView? PageScroll;

        private Transform[] elements = [];
        private Vector2 standardScale;
        private Vector2 selectedScale;
        private int lastPage;

        protected override void OnCreate()
        {
            elements = [.. Transform.Children];
            // The first dot's scale stands for all of them, so the dots are expected to share one
            // size; 0.8 gives a selected scale of 1.0.
            if (elements.Length > 0)
                standardScale = new Vector2(elements[0].LocalScale.X, elements[0].LocalScale.Y);
            selectedScale = standardScale * SelectedGrowth;
            PageScroll?.OnPageChanged.AddListener(UpdatePageDecoration);
        }

        public void UpdatePageDecoration(int currentPage)
        {
            // Pages without a dot are ignored, which also keeps lastPage a valid index.
            if (currentPage < 0 || currentPage >= elements.Length)
                return;
            // Shrinking comes first, so a repeated event for the same page still leaves its dot
            // enlarged.
            elements[lastPage].LocalScale = new Vector3(standardScale, 0);
            elements[currentPage].LocalScale = new Vector3(selectedScale, 0);
            lastPage = currentPage;
        }
    }
}
