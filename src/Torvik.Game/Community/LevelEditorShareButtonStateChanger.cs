using Torvik.Game.Building;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Community
{
    /// <summary>The editor's share button works only with exactly one ball and one exit placed.</summary>
    public sealed class LevelEditorShareButtonStateChanger : Behaviour
    {
        public ItemBtn? PlayerItemBtn;
        public ItemBtn? ExitItemBtn;

        private Button? button;

        protected override void OnStart() => button = GetComponent<Button>();

        protected override void OnFrame()
        {
            if (button != null)
                button.Interactable = PlayerItemBtn?.currentAmount == 1 && ExitItemBtn?.currentAmount == 1;
        }
    }
}
