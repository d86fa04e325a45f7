using Torvik.Platform.Maths;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>Walks a UI tree: placing rectangles parents first, and collecting what is drawn.</summary>
    internal static class UiLayout
    {
        /// <summary>Places the children of an object whose rectangle is known, then theirs, so no rectangle is worked out twice.</summary>
        public static void PlaceChildren(GameObject parent, Rect parentRect)
        {
            foreach (var component in parent.Components)
            {
                if (component is ILayoutController controller and Behaviour { IsActiveAndEnabled: true })
                    controller.ArrangeChildren();
            }
            var children = parent.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (!child.GameObject.ActiveSelf)
                    continue;
                var rect = RectTransform.Of(child.GameObject).Place(parentRect);
                PlaceChildren(child.GameObject, rect);
            }
        }

        /// <summary>Adds the enabled graphics of an active tree; a switched-off canvas hides its part of the tree.</summary>
        public static void CollectGraphics(GameObject obj, List<Graphic> into)
        {
            if (!obj.ActiveInHierarchy)
                return;
            foreach (var component in obj.Components)
            {
                if (component is Canvas { IsActiveAndEnabled: false })
                    return;
            }
            foreach (var component in obj.Components)
            {
                if (component is Graphic { IsActiveAndEnabled: true } graphic)
                    into.Add(graphic);
            }
            foreach (var child in obj.Transform.Children)
                CollectGraphics(child.GameObject, into);
        }
    }
}
