using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Fonts;

namespace Torvik.Platform.Ui
{
    /// <summary>
    /// Stacks its active children from the top down, each at its own height, with spacing between them; children are
    /// stretched to the inner width or placed across it by the alignment. The group can grow to fit its children.
    /// </summary>
    public sealed class VerticalLayoutGroup : Behaviour, ILayoutController
    {
        [Loadable]
        private Padding padding = new();

        [Loadable]
        private float spacing;

        /// <summary>Where the stack sits when it is narrower or shorter than the inner area.</summary>
        [Loadable]
        private TextAnchor childAlignment = TextAnchor.UpperLeft;

        /// <summary>Give every child the inner width.</summary>
        [Loadable]
        private bool stretchWidth = true;

        /// <summary>Set the group's own height to what its children need.</summary>
        [Loadable]
        private bool fitHeight;

        private readonly List<RectTransform> children = [];
        private readonly List<float> heights = [];

        public float Spacing
        {
            get => spacing;
            set => spacing = value;
        }

        public void ArrangeChildren()
        {
            var self = RectTransform.Of(GameObject);
            // Arranged every frame: the lists are kept, so that arranging makes no garbage.
            children.Clear();
            heights.Clear();
            var total = 0f;
            foreach (var child in Transform.Children)
            {
                if (!child.GameObject.ActiveSelf)
                    continue;
                var rect = RectTransform.Of(child.GameObject);
                children.Add(rect);
                heights.Add(rect.Size.Y);
                total += rect.Size.Y;
            }
            var needed = padding.Top + padding.Bottom + total + (spacing * Math.Max(0, children.Count - 1));
            if (fitHeight && self.Size.Y != needed)
                self.SizeDelta = self.SizeDelta with { Y = self.SizeDelta.Y + (needed - self.Size.Y) };
            var inner = self.Size - new Vector2(padding.Left + padding.Right, padding.Top + padding.Bottom);
            var free = inner.Y - (needed - padding.Top - padding.Bottom);
            var y = padding.Top + ((int)childAlignment / 3) switch { 0 => 0, 1 => free / 2f, _ => free };
            for (var i = 0; i < children.Count; i++)
            {
                Place(children[i], inner.X, heights[i], y);
                y += heights[i] + spacing;
            }
        }

        /// <summary>Hangs a child from the group's top-left corner, its top <paramref name="top"/> units down.</summary>
        private void Place(RectTransform child, float innerWidth, float height, float top)
        {
            var width = stretchWidth ? innerWidth : child.Size.X;
            var x = padding.Left + ((int)childAlignment % 3) switch
            {
                0 => 0,
                1 => (innerWidth - width) / 2f,
                _ => innerWidth - width,
            };
            child.AnchorMin = new Vector2(0, 1);
            child.AnchorMax = new Vector2(0, 1);
            child.SizeDelta = new Vector2(width, height);
            child.AnchoredPosition = new Vector2(x + (child.Pivot.X * width), -top - ((1 - child.Pivot.Y) * height));
        }
    }
}
