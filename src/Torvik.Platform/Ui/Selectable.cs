using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>
    /// A control the pointer works: it can be switched to non-interactable, tracks hover, press and selection,
    /// and tints its target graphic with the colour of its state.
    /// </summary>
    public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
    {
        [Loadable]
        private bool interactable = true;

        /// <summary>The graphic tinted by state; the graphic on the same object when not set.</summary>
        [Loadable]
        private Graphic? targetGraphic;

        [Loadable]
        private ColorBlock colors = new();

        private bool pointerInside;
        private bool pointerDown;

        public bool Interactable
        {
            get => interactable;
            set
            {
                if (interactable == value)
                    return;
                interactable = value;
                if (!value && IsSelected)
                    UiSystem.Of(Engine).Select(null);
                ShowState(instant: false);
            }
        }

        public Graphic? TargetGraphic
        {
            get => targetGraphic ?? GetComponent<Graphic>();
            set
            {
                targetGraphic = value;
                ShowState(instant: true);
            }
        }

        /// <summary>A copy of the colour set; assign a set to change it.</summary>
        public ColorBlock Colors
        {
            get => colors.Copy();
            set
            {
                colors = value.Copy();
                ShowState(instant: false);
            }
        }

        /// <summary>Active, enabled and interactable: presses do something.</summary>
        public bool IsInteractable => IsActiveAndEnabled && interactable;

        public bool IsSelected => UiSystem.Of(Engine).Selected == this;

        public SelectionState State
        {
            get
            {
                if (!interactable)
                    return SelectionState.Disabled;
                if (pointerDown)
                    return SelectionState.Pressed;
                if (IsSelected)
                    return SelectionState.Selected;
                return pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
            }
        }

        public virtual void OnPointerEnter(PointerEventData pointer)
        {
            pointerInside = true;
            ShowState(instant: false);
        }

        public virtual void OnPointerExit(PointerEventData pointer)
        {
            pointerInside = false;
            ShowState(instant: false);
        }

        public virtual void OnPointerDown(PointerEventData pointer)
        {
            if (!IsInteractable)
                return;
            pointerDown = true;
            UiSystem.Of(Engine).Select(this);
            ShowState(instant: false);
        }

        public virtual void OnPointerUp(PointerEventData pointer)
        {
            pointerDown = false;
            ShowState(instant: false);
        }

        /// <summary>Told by the UI system when this control gains or loses the selection.</summary>
        protected internal virtual void OnSelectionChanged(bool selected) => ShowState(instant: false);

        protected internal override void OnEnable() => ShowState(instant: true);

        protected internal override void OnDisable()
        {
            pointerInside = false;
            pointerDown = false;
            if (IsSelected)
                UiSystem.Of(Engine).Select(null);
            TargetGraphic?.FadeTint(colors.TintFor(SelectionState.Normal), 0);
        }

        private void ShowState(bool instant)
        {
            if (GameObject.Scene == null)
                return;
            TargetGraphic?.FadeTint(colors.TintFor(State), instant ? 0 : colors.FadeDuration);
        }
    }
}
