/*
 * Shows one modal box at a time and tracks it in static state, so the limit holds whichever
 * instance is asked. Show refuses while the flag is set, then hides the HUD, builds the box from a
 * template and attaches an OpenMessageBox carrying the close action. Buttons and CloseOpenBox both
 * run that action, which clears the flag, restores the HUD and destroys the box. If the box goes
 * without it, OpenMessageBox still reports to BoxGone, which clears the flag and the reference.
 */
using System.Numerics;
using Torvik.Game.Level;
using Torvik.Platform.Fonts;
using Torvik.Platform.Objects;
using Torvik.Platform.Services;
using Torvik.Platform.Ui;

namespace Torvik.Game.Ui
{
    /// <summary>The modal message service: one box at a time in the whole game, the level HUD hidden while it is up.</summary>
    [ProcessWide]
    public sealed class MessageBox : Behaviour
    {
        public const string CanvasTag = "MessageBoxesCanvas";
        public const string MessageChild = "MsgText";
        public const string ConfirmChild = "ConfirmButton";

        public static MessageBox? Instance;
        public static bool alreadyInScene;

        private static OpenMessageBox? openBox;

        public GameObject? frame;
        public GameObject? wideFrame;

        private GameManager? gameManager;

        public static bool MessageBoxInScene() => alreadyInScene;

        /// <summary>Closes the box that is up, if any; true when there was one.</summary>
        public static bool CloseOpenBox()
        {
            // The pattern fails on null as well as on a destroyed box, so Close runs only on a box
            // that still exists.
            if (openBox is not { IsDestroyed: false } box)
                return false;
            box.Close();
            return true;
        }

        protected override void OnCreate() => Instance = this;

        /// <summary>Shows msg in a new box; none (and a log line) while another box is up.</summary>
        public GameObject? Show(string msg, FrameType frameType, bool addClickListeners)
        {
            if (alreadyInScene)
            {
                Log.Info("There's already a messagebox in the scene.");
                return null;
            }
            // Checked before the HUD is hidden, so a refused box cannot leave the level without its controls.
            if (frameType is not (FrameType.STANDARD or FrameType.WIDE))
            {
                Log.Error("MessageBox.Show(...): Unknown frame type.");
                return null;
            }
            var template = frameType == FrameType.WIDE ? wideFrame : frame;
            if (template == null)
            {
                Log.Error($"{this}: no {(frameType == FrameType.WIDE ? "wideFrame" : "frame")} template is set, so \"{msg}\" cannot be shown");
                return null;
            }
            // Looked up again for each box and handed to the close action, so closing restores the
            // HUD of the manager that was hidden here.
            gameManager = FindFirst<GameManager>();
            gameManager?.ShowHud(false);
            // The tagged canvas is preferred; without one, the first canvas found becomes the
            // parent.
            var box = Instantiate(template, FindWithTag(CanvasTag)?.Transform ?? FindFirst<Canvas>()?.Transform);
            SetFont(box);
            // A template without the label is only logged: the box still opens, without msg, and
            // can be closed as usual.
            if (ChildText(box, MessageChild) is { } label)
                label.Value = msg;
            else
                Log.Error($"message box template '{template.Name}' has no child \"{MessageChild}\" with a text label");
            var position = box.Transform.Position;
            box.Transform.Position = new Vector3(position.X, position.Y, 1);
            if (box.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = new Vector2(0.5f, 0.5f);
            alreadyInScene = true;
            openBox = box.AddComponent<OpenMessageBox>();
            // Must be set before AddCloseActions, which reads the delegate once and hands that
            // value to the buttons.
            openBox.Close = CloseAction(box, gameManager);
            if (addClickListeners)
                AddCloseActions(box);
            return box;
        }

        /// <summary>Shows msg with a caption on the box's confirm button and returns that button; none while another box is up.</summary>
        public Button? Show(string msg, string btnText, FrameType frameType, bool addClickListeners)
        {
            if (alreadyInScene)
                return null;
            // Passes false so that no button is wired until the confirm button is known to exist;
            // the listeners are added further down.
            var box = Show(msg, frameType, false);
            if (box == null)
                return null;
            var button = box.Transform.Find(ConfirmChild)?.GameObject.GetComponent<Button>();
            if (button == null)
            {
                Log.Error($"message box '{box.Name}' has no child \"{ConfirmChild}\" with a button, so it was closed again");
                // Closing through the normal path also brings back the HUD that the inner Show has
                // hidden.
                CloseOpenBox();
                return null;
            }
            if (button.GetComponentInChildren<Text>() is { } caption)
                caption.Value = btnText;
            if (addClickListeners)
                AddCloseActions(box);
            alreadyInScene = true;
            return button;
        }

        /// <summary>A standard box whose confirm button closes it and then runs func.</summary>
        public void ShowCustom(string msg, string btnText, Action func) =>
            Show(msg, btnText, FrameType.STANDARD, true)?.OnClick.AddListener(func);

        /// <summary>
        /// Acts only for the current box. If box B opens after A's close action but before A's
        /// OnDestroyed, openBox is already B, so A's late report leaves B's flag and reference
        /// alone.
        /// </summary>
        internal static void BoxGone(OpenMessageBox box)
        {
            if (openBox != box)
                return;
            openBox = null;
            alreadyInScene = false;
        }

        private Action CloseAction(GameObject box, GameManager? manager) => () =>
        {
            // Cleared here rather than left to BoxGone, so func in ShowCustom, which runs after
            // this, can open another box at once.
            alreadyInScene = false;
            if (manager is { IsDestroyed: false })
                manager.ShowHud(true);
            Destroy(box);
        };

        private static void AddCloseActions(GameObject box)
        {
            var close = box.GetComponent<OpenMessageBox>()!.Close;
            foreach (var button in box.GetComponentsInChildren<Button>())
                button.OnClick.AddListener(close);
        }

        private void SetFont(GameObject box)
        {
            // Without a LocalizationManager the default font is used, so boxes also work in a
            // scene that has none.
            var font = Engine.Resources.Load<Font>("Fonts/" + (LocalizationManager.instance?.FontName ?? LocalizationManager.DefaultFont));
            foreach (var text in box.GetComponentsInChildren<Text>())
                text.Font = font;
        }

        private static Text? ChildText(GameObject box, string childName) => box.Transform.Find(childName)?.GameObject.GetComponent<Text>();
    }
}
