/*
 * Guards an upload by its own click listener. A click removes the listener, starts the dots and
 * checks the connection, the ball and exit, and both fields before passing the level to
 * LevelSaver. Any refusal or failed upload goes through Ready, which restores caption and
 * listener; success leaves the listener off.
 */
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Community
{
    /// <summary>The level editor's publish button: refuses what cannot be sent, else uploads the level once.</summary>
    public sealed class UploadBtn : Behaviour
    {
        public InputField? authorField;
        public InputField? lvlNameField;
        public GameObject? NoPlayerFrame;

        private Button? button;
        private Text? btnText;
        private TextLoadingAnimation? textAnimation;

        public bool IsReady => button != null && button.OnClick.ListenerCount > 0;

        protected override void OnStart()
        {
            button = GetComponent<Button>();
            button?.OnClick.AddListener(uploadOnClick);
            btnText = GetComponentInChildren<Text>();
            textAnimation = GetComponentInChildren<TextLoadingAnimation>();
        }

        /// <summary>
        /// Counts characters only, so a name of two spaces enables the button; isFilled then
        /// refuses it at the click.
        /// </summary>
        public void UpdateInteractable()
        {
            if (button != null)
                button.Interactable = (authorField?.Value.Length ?? 0) > 0 && (lvlNameField?.Value.Length ?? 0) > 0;
        }

        public void uploadOnClick()
        {
            // Removed before any check, so further clicks do nothing while an upload is under way.
            button?.OnClick.RemoveAllListeners();
            textAnimation?.Animate();
            if (!Engine.Platform.IsInternetReachable)
            {
                Fail(PlayerNotice.NoWifi);
                return;
            }
            // A missing exit gives the same notice as a missing ball.
            if (FindWithTag("Player") == null || FindWithTag("Exit") == null)
            {
                Fail(PlayerNotice.NoPlayer);
                // Fail has already put the listener back, so the button works when its parent is
                // shown again.
                Transform.Parent?.GameObject.SetActive(false);
                return;
            }
            if (isFilled(authorField) && isFilled(lvlNameField))
            {
                // The fields cannot be null here, since isFilled is false for null.
                FindFirst<LevelSaver>()!.Save(lvlNameField!.Value, authorField!.Value, levelUploadResult);
                return;
            }
            Fail(PlayerNotice.FrameNotFilled);
        }

        public void levelUploadResult((bool Success, string Error) res)
        {
            // Stopped before the caption is set, or the next step of the dots could overwrite it.
            textAnimation?.StopAnimation();
            if (res.Success)
            {
                SetCaption(PlayerNotice.Uploaded);
                return;
            }
            // The saver has told the player what went wrong; the level stays for another try.
            Ready();
        }

        public static bool isFilled(InputField? field) => field != null && field.Value.Any(c => !char.IsWhiteSpace(c));

        private void Fail(string key)
        {
            PlayerNotice.Show(Engine, PlayerNotice.Localized(Engine, key));
            textAnimation?.StopAnimation();
            Ready();
        }

        /// <summary>
        /// Counts on uploadOnClick having removed the listener, so that one is bound afterwards and
        /// not two.
        /// </summary>
        private void Ready()
        {
            SetCaption(PlayerNotice.Publish);
            button?.OnClick.AddListener(uploadOnClick);
        }

        private void SetCaption(string key)
        {
            if (btnText != null)
                btnText.Value = PlayerNotice.Localized(Engine, key);
        }
    }
}
