using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Guidance
{
    /// <summary>The HUD's hint button: asks the hints manager for the next hint; pressable while hints are left.</summary>
    public sealed class HintBtn : Behaviour
    {
        public Button? hintBtn;

        private HintsManager? hintManager;

        protected override void OnStart()
        {
            hintManager = FindFirst<HintsManager>();
            Button?.OnClick.AddListener(RequestHint);
            hintManager?.UpdateButton();
        }

        public void RequestHint() => hintManager?.RequestHint();

        public void UpdateButtonState(int hintsLeft)
        {
            if (Button != null)
                Button.Interactable = hintsLeft != 0;
        }

        // The manager may refresh the button before the button has started.
        private Button? Button => hintBtn ??= GetComponent<Button>();
    }
}
