using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;
using Torvik.Platform.Ui;

namespace Torvik.Game.Promo
{
    /// <summary>A large drawn pointer for recordings, in place of the system's: it follows the pointer and shows when it is pressed.</summary>
    public sealed class VideoMouseCursor : Behaviour
    {
        public Sprite?[] CursorStates = [null, null];

        private Image? cursorImg;

        protected override void OnStart()
        {
            Engine.Screen.CursorVisible = false;
            cursorImg = GetComponentInChildren<Image>();
        }

        protected override void OnFrame()
        {
            var pointer = Input.PointerPosition;
            Transform.Position = new Vector3(pointer.X, pointer.Y, Transform.Position.Z);
            if (cursorImg == null)
                return;
            if (Input.PrimaryWentDown)
                cursorImg.Sprite = CursorStates.ElementAtOrDefault(1);
            if (Input.PrimaryWentUp)
                cursorImg.Sprite = CursorStates.ElementAtOrDefault(0);
        }

        /// <summary>The system's pointer comes back with the next scene.</summary>
        protected override void OnDestroyed() => Engine.Screen.CursorVisible = true;
    }
}
