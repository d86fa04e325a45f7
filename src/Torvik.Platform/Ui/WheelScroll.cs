using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>
    /// Scrolls its first child (a list anchored at the top, taller than this area) up and down with the mouse wheel
    /// while the pointer is over the area, never past the list's ends.
    /// </summary>
    public sealed class WheelScroll : Behaviour
    {
        /// <summary>Canvas units per wheel notch.</summary>
        [Loadable]
        private float step = 60;

        public float Step
        {
            get => step;
            set => step = value;
        }

        protected internal override void OnFrame()
        {
            if (Input.Wheel == 0 || Transform.Children.Count == 0)
                return;
            var viewport = RectTransform.Of(GameObject);
            if (!viewport.ContainsScreenPoint(Input.PointerPosition))
                return;
            var content = RectTransform.Of(Transform.Children[0].GameObject);
            var overflow = Math.Max(0, content.Rect.Height - viewport.Rect.Height);
            var y = Math.Clamp(content.AnchoredPosition.Y - (Input.Wheel * step), 0, overflow);
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
        }
    }
}
