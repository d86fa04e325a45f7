using System.Text;

namespace Torvik.Platform.Ui
{
    /// <summary>One line of editable text with a caret, as an input field edits it.</summary>
    public sealed class TextEditBuffer
    {
        private string text = "";
        private int caret;

        /// <summary>Most characters the text may hold; 0 for no limit.</summary>
        public int CharacterLimit { get; set; }

        public string Text
        {
            get => text;
            set
            {
                text = Limit(Clean(value ?? ""));
                caret = Math.Min(caret, text.Length);
            }
        }

        /// <summary>Caret index: 0 before the first character, Text.Length after the last.</summary>
        public int Caret
        {
            get => caret;
            set => caret = Math.Clamp(value, 0, text.Length);
        }

        /// <summary>Inserts at the caret what fits under the limit; line breaks and control characters are dropped.</summary>
        public void Insert(string typed)
        {
            var room = CharacterLimit > 0 ? CharacterLimit - text.Length : int.MaxValue;
            var clean = Clean(typed);
            if (room <= 0 || clean.Length == 0)
                return;
            if (clean.Length > room)
                clean = clean[..CutBefore(clean, room)];
            text = text.Insert(caret, clean);
            caret += clean.Length;
        }

        public void Backspace()
        {
            if (caret == 0)
                return;
            var start = PreviousBoundary(caret);
            text = text.Remove(start, caret - start);
            caret = start;
        }

        public void Delete()
        {
            if (caret == text.Length)
                return;
            text = text.Remove(caret, NextBoundary(caret) - caret);
        }

        public void MoveLeft() => caret = caret == 0 ? 0 : PreviousBoundary(caret);

        public void MoveRight() => caret = caret == text.Length ? caret : NextBoundary(caret);

        public void MoveHome() => caret = 0;

        public void MoveEnd() => caret = text.Length;

        private static string Clean(string value)
        {
            var result = new StringBuilder(value.Length);
            foreach (var c in value)
            {
                if (!char.IsControl(c))
                    result.Append(c);
            }
            return result.ToString();
        }

        private string Limit(string value) => CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CutBefore(value, CharacterLimit)] : value;

        /// <summary>A cut at most at length that does not split a surrogate pair.</summary>
        private static int CutBefore(string value, int length) =>
            length < value.Length && char.IsLowSurrogate(value[length]) ? length - 1 : length;

        private int PreviousBoundary(int index) => index >= 2 && char.IsLowSurrogate(text[index - 1]) && char.IsHighSurrogate(text[index - 2]) ? index - 2 : index - 1;

        private int NextBoundary(int index) => index + 1 < text.Length && char.IsHighSurrogate(text[index]) && char.IsLowSurrogate(text[index + 1]) ? index + 2 : index + 1;
    }
}
