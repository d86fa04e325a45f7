using System.Numerics;
using System.Text;
using GameWindow = Microsoft.Xna.Framework.GameWindow;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Torvik.Platform.Input;

namespace Torvik.Platform.Desktop.Input
{
    /// <summary>
    /// Reads mouse, keyboard, wheel, typed text and touches once a frame into an <see cref="InputFrame"/>,
    /// turning window coordinates (origin top-left, y down) into ours (origin bottom-left, y up). Presses of the
    /// mouse button are counted as they happen, so that one released before the frame still counts; a key that went
    /// down since the last frame counts as held in this one even if it is up again (a quick tap). A frame's key
    /// set and touch list are the reader's own, filled again by the next read: the engine copies them as it applies
    /// the frame, so a standing menu makes no new set and list every frame.
    /// </summary>
    public sealed class InputReader : IDisposable
    {
        private const float WheelUnitsPerNotch = 120f;

        private readonly StringBuilder typed = new();
        private readonly HashSet<Key> keys = [];
        private readonly HashSet<Key> wentDown = [];
        private readonly List<(int Id, Vector2 Position)> touches = [];
        private readonly PressCounter? presses = PressCounter.TryStart();
        private readonly GameWindow window;
        private int lastWheel;
        private bool pasteHeld;

        public InputReader(GameWindow window)
        {
            this.window = window;
            window.TextInput += (_, e) => OnText(e.Character);
            window.KeyDown += (_, e) =>
            {
                if (KeyMap.ToKey(e.Key) is { } key)
                    wentDown.Add(key);
            };
            lastWheel = Mouse.GetState().ScrollWheelValue;
        }

        /// <summary>The keys held this frame, in MonoGame's terms, for the window's own shortcuts.</summary>
        public KeyboardState Keyboard { get; private set; }

        public InputFrame Read(int screenHeight)
        {
            Keyboard = Microsoft.Xna.Framework.Input.Keyboard.GetState();
            var mouse = Mouse.GetState();
            keys.Clear();
            foreach (var pressed in Keyboard.GetPressedKeys())
            {
                if (KeyMap.ToKey(pressed) is { } key)
                    keys.Add(key);
            }
            keys.UnionWith(wentDown);
            wentDown.Clear();
            var wheel = (mouse.ScrollWheelValue - lastWheel) / WheelUnitsPerNotch;
            lastWheel = mouse.ScrollWheelValue;
            var pointer = PointerPosition.InWindow(window.Handle, (mouse.X, mouse.Y));
            var frame = new InputFrame
            {
                PointerPosition = new Vector2(pointer.X, screenHeight - pointer.Y),
                PrimaryButton = mouse.LeftButton == ButtonState.Pressed,
                PrimaryPresses = presses?.Take() ?? 0,
                KeysHeld = keys,
                Wheel = wheel,
                TypedText = typed.ToString(),
                PastedText = ReadPaste(),
                Touches = ReadTouches(screenHeight),
            };
            typed.Clear();
            return frame;
        }

        public void Dispose() => presses?.Dispose();

        private void OnText(char character)
        {
            // Backspace and return come through as control characters; other control characters (tab, delete) are keys.
            if (character is '\b' or '\r' || !char.IsControl(character))
                typed.Append(character);
        }

        private string ReadPaste()
        {
            var held = keys.Contains(Key.V) && (keys.Contains(Key.LeftControl) || keys.Contains(Key.RightControl));
            var wentDown = held && !pasteHeld;
            pasteHeld = held;
            return wentDown ? Clipboard.Text() : "";
        }

        private List<(int Id, Vector2 Position)> ReadTouches(int screenHeight)
        {
            touches.Clear();
            foreach (var touch in TouchPanel.GetState())
            {
                if (touch.State is TouchLocationState.Pressed or TouchLocationState.Moved)
                    touches.Add((touch.Id, new Vector2(touch.Position.X, screenHeight - touch.Position.Y)));
            }
            return touches;
        }
    }
}
