using Torvik.Platform.Content;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Community
{
    /// <summary>The editor's test button: runs the scene's bound actions in order.</summary>
    public sealed class TestButtonLevelEditor : Behaviour
    {
        public List<GameEvent> Actions = [];

        protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(Click);

        private void Click()
        {
            foreach (var action in Actions)
                action.Invoke();
        }
    }
}
