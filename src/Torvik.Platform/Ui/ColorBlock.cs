using Torvik.Platform.Maths;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>
    /// The tints of a selectable in each of its states, a multiplier applied to all of them and how long a change
    /// of tint takes. Selectables hand out and take copies, so changing a set read from a button changes nothing
    /// until it is given back.
    /// </summary>
    public sealed class ColorBlock
    {
        [Loadable("normal")]
        private Color normalColor = Color.White;

        [Loadable("highlighted")]
        private Color highlightedColor = new(0.96f, 0.96f, 0.96f);

        [Loadable("pressed")]
        private Color pressedColor = new(0.78f, 0.78f, 0.78f);

        [Loadable("selected")]
        private Color selectedColor = new(0.96f, 0.96f, 0.96f);

        [Loadable("disabled")]
        private Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

        [Loadable("multiplier")]
        private float colorMultiplier = 1f;

        /// <summary>Seconds of real time a change of tint takes.</summary>
        [Loadable]
        private float fadeDuration = 0.1f;

        public Color NormalColor
        {
            get => normalColor;
            set => normalColor = value;
        }

        public Color HighlightedColor
        {
            get => highlightedColor;
            set => highlightedColor = value;
        }

        public Color PressedColor
        {
            get => pressedColor;
            set => pressedColor = value;
        }

        public Color SelectedColor
        {
            get => selectedColor;
            set => selectedColor = value;
        }

        public Color DisabledColor
        {
            get => disabledColor;
            set => disabledColor = value;
        }

        public float ColorMultiplier
        {
            get => colorMultiplier;
            set => colorMultiplier = value;
        }

        public float FadeDuration
        {
            get => fadeDuration;
            set => fadeDuration = value;
        }

        public ColorBlock Copy() => (ColorBlock)MemberwiseClone();

        /// <summary>The tint of a state, multiplier applied (alpha included, as a tint multiplies the graphic's colour).</summary>
        public Color TintFor(SelectionState state) => (state switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Selected => selectedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        }) * colorMultiplier;
    }
}
