using Torvik.Platform.Content;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>A control that runs its click event when pressed and released over it while interactable.</summary>
    public sealed class Button : Selectable, IPointerClickHandler
    {
        [Loadable]
        private GameEvent onClick = new();

        /// <summary>The handlers bound in the scene file, and those added by code.</summary>
        public GameEvent OnClick => onClick;

        public void OnPointerClick(PointerEventData pointer) => Press();

        /// <summary>Runs the click event as a click would, if the button is active, enabled and interactable.</summary>
        public void Press()
        {
            if (!IsInteractable)
                return;
            // Looked up first: the click may take the button out of its canvas.
            var sound = PressSound.For(this);
            onClick.Invoke();
            sound?.Play();
        }
    }
}
