using System.Numerics;
using Torvik.Platform.Content;
using Torvik.Platform.Fonts;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>
    /// A one-line text box. A press on it starts editing: typed and pasted text goes in at the caret, backspace and
    /// delete remove, the arrows, home and end move the caret; return, escape or a press elsewhere ends editing.
    /// Its text label shows the text cut to the label's rectangle, the placeholder shows while it is empty. Text too long
    /// for the label scrolls: while editing the caret stays in view, otherwise the start shows.
    /// </summary>
    public sealed class InputField : Selectable, IPointerClickHandler
    {
        /// <summary>How wide the caret is drawn, in screen pixels; the scrolled text keeps room for it.</summary>
        public const float CaretWidthPixels = 2f;

        private const char BackspaceCharacter = '\b';

        [Loadable]
        private string text = "";

        /// <summary>Most characters the field takes; 0 for no limit.</summary>
        [Loadable]
        private int characterLimit;

        [Loadable]
        private Text? textComponent;

        [Loadable]
        private Graphic? placeholder;

        /// <summary>Caret blinks per second; 0 keeps it steady.</summary>
        [Loadable]
        private float caretBlinkRate = 0.85f;

        [Loadable]
        private GameEvent<string> onValueChanged = new();

        [Loadable]
        private GameEvent<string> onEndEdit = new();

        private readonly TextEditBuffer buffer = new();
        private double focusTime;

        public GameEvent<string> OnValueChanged => onValueChanged;

        public GameEvent<string> OnEndEdit => onEndEdit;

        /// <summary>The text; setting it (cut to the limit) shows it and runs the value-change event if it changed.</summary>
        public string Value
        {
            get => text;
            set => SetText(value, notify: true);
        }

        public int CharacterLimit
        {
            get => characterLimit;
            set
            {
                characterLimit = Math.Max(0, value);
                SetText(text, notify: true);
            }
        }

        public Text? TextComponent
        {
            get => textComponent;
            set
            {
                textComponent = value;
                if (value != null)
                    value.ClipsToRect = true;
            }
        }

        public bool IsFocused { get; private set; }

        /// <summary>Caret index: 0 before the first character.</summary>
        public int CaretPosition
        {
            get => buffer.Caret;
            set => buffer.Caret = value;
        }

        /// <summary>Whether the caret is drawn this frame: while editing, on for the first half of each blink.</summary>
        public bool CaretVisible
        {
            get
            {
                if (!IsFocused)
                    return false;
                if (caretBlinkRate <= 0)
                    return true;
                var phase = (Engine.Time.UnscaledTimeExact - focusTime) * caretBlinkRate;
                return phase - Math.Floor(phase) < 0.5;
            }
        }

        /// <summary>The caret's top in the text label's local space (canvas units), with the line height; null without a label.</summary>
        public (Vector2 Top, float Height)? CaretPlace()
        {
            if (textComponent == null)
                return null;
            var layout = textComponent.Layout;
            if (layout.Lines.Count == 0)
                return null;
            var line = layout.Lines[0];
            // One-line fields: the caret sits after the characters before it on the first line.
            return (new Vector2(line.TopLeft.X + CaretOffset(textComponent, layout), line.TopLeft.Y), layout.LineHeight);
        }

        /// <summary>The width of the text before the caret, in canvas units.</summary>
        private float CaretOffset(Text label, TextLayout layout)
        {
            var prefix = text[..Math.Min(buffer.Caret, text.Length)];
            return UiSystem.Of(Engine).FontMetrics.MeasureWidth(label.Font, layout.PixelFontSize, prefix) / layout.Scale;
        }

        public void OnPointerClick(PointerEventData pointer)
        {
            if (IsInteractable && !IsFocused)
                Focus();
        }

        /// <summary>Starts editing with the caret at the end.</summary>
        public void Focus()
        {
            if (!IsInteractable)
                return;
            UiSystem.Of(Engine).Select(this);
            IsFocused = true;
            buffer.MoveEnd();
            focusTime = Engine.Time.UnscaledTimeExact;
        }

        protected internal override void OnSelectionChanged(bool selected)
        {
            base.OnSelectionChanged(selected);
            if (!selected && IsFocused)
                EndEdit();
        }

        protected internal override void OnStart()
        {
            TextComponent = textComponent;
            SetText(text, notify: false);
            Scroll();
        }

        protected internal override void OnFrame()
        {
            if (IsFocused)
                Edit();
            Scroll();
        }

        private void Edit()
        {
            var before = buffer.Text;
            if (Input.PastedText.Length > 0)
                buffer.Insert(Input.PastedText);
            foreach (var c in Input.TypedText)
            {
                if (c == BackspaceCharacter)
                    buffer.Backspace();
                else if (c is '\r' or '\n')
                {
                    Finish(before);
                    return;
                }
                else
                    buffer.Insert(c.ToString());
            }
            EditKeys();
            if (Input.IsKeyDown(Key.Escape))
            {
                Finish(before);
                return;
            }
            Apply(before);
        }

        protected internal override void OnDisable()
        {
            if (IsFocused)
                EndEdit();
            base.OnDisable();
        }

        /// <summary>Moves an over-long text so the caret is in view while editing (scrolling no further than needed), the start otherwise.</summary>
        private void Scroll()
        {
            if (textComponent == null)
                return;
            var layout = textComponent.Layout;
            var scroll = textComponent.HorizontalScroll;
            if (layout.Lines.Count == 0)
            {
                textComponent.HorizontalScroll = 0;
                return;
            }
            var box = textComponent.RectTransform.Rect;
            var line = layout.Lines[0];
            var left = line.TopLeft.X + scroll;
            var room = Math.Max(0, box.Width - (CaretWidthPixels / layout.Scale));
            if (line.Width <= room)
            {
                textComponent.HorizontalScroll = 0;
                return;
            }
            var showStart = left - box.XMin;
            var showEnd = left + line.Width - (box.XMin + room);
            if (IsFocused)
            {
                var caret = left + CaretOffset(textComponent, layout);
                scroll = Math.Clamp(scroll, caret - (box.XMin + room), caret - box.XMin);
            }
            else
            {
                scroll = showStart;
            }
            textComponent.HorizontalScroll = Math.Clamp(scroll, showStart, showEnd);
        }

        private void EditKeys()
        {
            if (Input.IsKeyDown(Key.Delete))
                buffer.Delete();
            if (Input.IsKeyDown(Key.Left))
                buffer.MoveLeft();
            if (Input.IsKeyDown(Key.Right))
                buffer.MoveRight();
            if (Input.IsKeyDown(Key.Home))
                buffer.MoveHome();
            if (Input.IsKeyDown(Key.End))
                buffer.MoveEnd();
        }

        private void Finish(string before)
        {
            Apply(before);
            UiSystem.Of(Engine).Select(null);
            if (IsFocused)
                EndEdit();
        }

        private void EndEdit()
        {
            IsFocused = false;
            onEndEdit.Invoke(text);
        }

        private void Apply(string before)
        {
            if (buffer.Text != before)
                SetText(buffer.Text, notify: true);
        }

        private void SetText(string? value, bool notify)
        {
            var caret = buffer.Caret;
            buffer.CharacterLimit = characterLimit;
            buffer.Text = value ?? "";
            buffer.Caret = caret;
            var changed = buffer.Text != text;
            text = buffer.Text;
            if (textComponent != null)
                textComponent.Value = text;
            if (placeholder != null)
                placeholder.Enabled = text.Length == 0;
            if (changed && notify)
                onValueChanged.Invoke(text);
        }
    }
}
