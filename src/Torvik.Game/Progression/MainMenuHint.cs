using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Progression
{
    /// <summary>A hint of the main menu: its text, the key that remembers its button was pressed, and the button.</summary>
    public sealed class MainMenuHint
    {
        public GameObject? HintText;
        public string PrefName = "";
        public Button? HintButton;
    }
}
