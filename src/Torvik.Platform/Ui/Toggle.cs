using Torvik.Platform.Content;
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>An on/off control: a click flips it, its graphic (a check mark) shows when on, and it reports each change.</summary>
    public sealed class Toggle : Selectable, IPointerClickHandler
    {
        [Loadable]
        private bool isOn = true;

        /// <summary>Shown while on, faded out while off.</summary>
        [Loadable]
        private Graphic? graphic;

        [Loadable]
        private GameEvent<bool> onValueChanged = new();

        public GameEvent<bool> OnValueChanged => onValueChanged;

        public Graphic? Graphic
        {
            get => graphic;
            set
            {
                graphic = value;
                ShowGraphic(instant: true);
            }
        }

        /// <summary>Setting a new value shows it and runs the value-change event.</summary>
        public bool IsOn
        {
            get => isOn;
            set => Set(value, notify: true);
        }

        public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

        public void OnPointerClick(PointerEventData pointer)
        {
            if (!IsInteractable)
                return;
            var sound = PressSound.For(this);
            IsOn = !isOn;
            sound?.Play();
        }

        protected internal override void OnEnable()
        {
            base.OnEnable();
            ShowGraphic(instant: true);
        }

        private void Set(bool value, bool notify)
        {
            if (isOn == value)
                return;
            isOn = value;
            ShowGraphic(instant: false);
            if (notify)
                onValueChanged.Invoke(value);
        }

        private void ShowGraphic(bool instant)
        {
            if (graphic == null || GameObject.Scene == null)
                return;
            graphic.FadeTint(isOn ? Color.White : Color.White.WithAlpha(0), instant ? 0 : Colors.FadeDuration);
        }
    }
}
