/*
 * Gathers a line of text for each UI event bound to its methods and each press that arrives
 * through IPointerPressHandler into a single list, so a test can compare the whole sequence in one
 * assertion.
 */
using Torvik.Platform.Input;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Tests.Support
{
    /// <summary>Notes what bound UI events and world presses reach it, in order.</summary>
    public sealed class ClickLog : Behaviour, IPointerPressHandler
    {
        [NotLoadable]
        public List<string> entries = [];

        public void Note(string what) => entries.Add(what);

        public void NoteFlag(bool value) => entries.Add("flag " + value);

        public void NoteText(string value) => entries.Add("text " + value);

        public void NotePage(int page) => entries.Add("page " + page);

        public void OnPointerPressed() => entries.Add("world press");
    }
}
