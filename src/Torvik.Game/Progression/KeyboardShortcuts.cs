using Torvik.Game.Ui;
using Torvik.Platform.Audio;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Progression
{
    /// <summary>
    /// The keys a desktop player expects: Escape closes a message box or goes back a scene, Space or Enter presses
    /// play, M switches the sound off and on.
    /// </summary>
    public sealed class KeyboardShortcuts : Behaviour
    {
        public string BackScene = "";
        public Button? PlayButton;

        protected override void OnFrame()
        {
            if (Input.IsKeyDown(Key.Escape))
                Back();
            if (Input.IsKeyDown(Key.Space) || Input.IsKeyDown(Key.Return))
                PressPlay();
            if (Input.IsKeyDown(Key.M))
                ToggleSound();
        }

        private void Back()
        {
            if (MessageBox.CloseOpenBox() || BackScene.Length == 0)
                return;
            FindFirst<LevelSelector>()?.Select(BackScene);
        }

        private void PressPlay()
        {
            if (!MessageBox.MessageBoxInScene() && PlayButton is { IsActiveAndEnabled: true })
                PlayButton.Press();
        }

        private void ToggleSound()
        {
            var audio = AudioSystem.Of(Engine);
            audio.Paused = !audio.Paused;
        }
    }
}
