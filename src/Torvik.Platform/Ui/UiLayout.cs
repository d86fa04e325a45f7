using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>Walks a UI tree: placing rectangles parents first, and collecting what is drawn.</summary>
    internal static class UiLayout
    {
        public static void PlaceChildren(GameObject parent)
        {
            foreach (var controller in parent.GetComponents<ILayoutController>())
            {
                if (controller is Behaviour { IsActiveAndEnabled: true })
                    controller.ArrangeChildren();
            }
            foreach (var child in parent.Transform.Children.ToArray())
            {
                if (!child.GameObject.ActiveSelf)
                    continue;
                RectTransform.Of(child.GameObject).Place();
                PlaceChildren(child.GameObject);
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
