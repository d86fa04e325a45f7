using Torvik.Platform.Content;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Ui
{
    /// <summary>A button whose action runs only with the internet reachable; otherwise the player is told so.</summary>
    public sealed class ButtonWifiRequired : Behaviour
    {
        public GameEvent OnClick = new();

        protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(Clicked);

        private void Clicked()
        {
            if (Engine.Platform.IsInternetReachable)
                OnClick.Invoke();
            else
                MessageBox.Instance?.Show(LocalizationManager.instance?.GetLocalizedValue(TextKeys.NoWifi) ?? TextKeys.NoWifi, FrameType.STANDARD, true);
        }
    }
}
