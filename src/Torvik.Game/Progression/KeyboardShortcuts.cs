using Torvik.Game.Building;
using Torvik.Game.Engagement;
using Torvik.Game.Level;
using Torvik.Game.Ui;
using Torvik.Platform.Advertising;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Progression
{
    /// <summary>
    /// The keys a desktop player expects: Escape closes a message box or goes back a scene, Space or Enter presses
    /// play, Ctrl+Z and Ctrl+Y (or Ctrl+Shift+Z) undo and redo building, M switches the sound off and on.
    /// Keys typed into a text field are the field's; an open panel or prompt takes Escape and keeps play from being
    /// pressed and building from being undone or redone.
    /// </summary>
    public sealed class KeyboardShortcuts : Behaviour
    {
        public string BackScene = "";
        public Button? PlayButton;

        /// <summary>Panels over the scene, such as the editor's publish form: Escape closes the first one open.</summary>
        public GameObject?[] Panels = [];

        private bool typingLastFrame;

        protected override void OnFrame()
        {
            // A field that ends its edit on Escape or Return this frame was still typing when the key came.
            var typing = typingLastFrame || Typing;
            typingLastFrame = Typing;
            if (typing)
                return;
            if (Input.IsKeyDown(Key.M))
                MusicToggle.Flip(Engine);
            // An advert covers everything and is closed by its own control; only the sound switch works under it.
            // Looked for only when a key came, so a quiet frame costs nothing.
            if (!AnyShortcutKey() || FindFirst<AdvertPage>() != null)
                return;
            if (Input.IsKeyDown(Key.Escape))
                Back();
            // What stands over the level (the publish form, a prompt) is what the player works on: the level waits.
            var levelCovered = OpenPanel != null || OpenPrompts.AnyOpen(this);
            if ((Input.IsKeyDown(Key.Space) || Input.IsKeyDown(Key.Return)) && !levelCovered)
                PressPlay();
            if (ControlHeld && InBuildPhase && !levelCovered)
                UndoOrRedo();
        }

        private bool Typing => TextEntry.Typing(Engine);

        private bool AnyShortcutKey() =>
            Input.IsKeyDown(Key.Escape) || Input.IsKeyDown(Key.Space) || Input.IsKeyDown(Key.Return) || Input.IsKeyDown(Key.Z) || Input.IsKeyDown(Key.Y);

        private GameObject? OpenPanel => Panels.FirstOrDefault(p => p is { ActiveInHierarchy: true });

        private bool ControlHeld => Input.IsKeyHeld(Key.LeftControl) || Input.IsKeyHeld(Key.RightControl);

        private bool ShiftHeld => Input.IsKeyHeld(Key.LeftShift) || Input.IsKeyHeld(Key.RightShift);

        // The play button goes when play starts, and with it the build phase.
        private bool InBuildPhase => !MessageBox.MessageBoxInScene() && PlayButton is { IsActiveAndEnabled: true };

        private void UndoOrRedo()
        {
            if (FindFirst<BuildingManager>() is not { } builder)
                return;
            if (Input.IsKeyDown(Key.Y) || (Input.IsKeyDown(Key.Z) && ShiftHeld))
                builder.Redo();
            else if (Input.IsKeyDown(Key.Z))
                builder.Undo();
        }

        private void Back()
        {
            if (MessageBox.CloseOpenBox() || OpenPrompts.CloseOne(this))
                return;
            if (OpenPanel is { } panel)
            {
                panel.SetActive(false);
                return;
            }
            if (BackScene.Length == 0)
                return;
            Resume();
            FindFirst<LevelSelector>()?.Select(BackScene);
        }

        /// <summary>The fade out runs in game time: a paused level would otherwise stay, black image and all, until resumed.</summary>
        private void Resume()
        {
            if (Time.TimeScale == 0 && FindWithTag(GameManager.PauseToggleTag)?.GetComponent<Toggle>() is { IsOn: true } pause)
                pause.IsOn = false;
        }

        private void PressPlay()
        {
            if (InBuildPhase)
                PlayButton!.Press();
        }
    }
}
