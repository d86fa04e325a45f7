/*
 * Tests the text and caret logic of the edit buffer on its own, without an engine or a scene. Each
 * test makes a buffer, applies a run of edits and compares text and caret together where both
 * matter.
 */
using Torvik.Platform.Ui;

namespace Torvik.Platform.Tests.Ui
{
    public sealed class TextEditBufferTests
    {
        [Fact]
        public void Editing_at_the_caret()
        {
            var buffer = new TextEditBuffer();
            buffer.Insert("helo");
            buffer.MoveLeft();
            buffer.Insert("l");
            Assert.Equal(("hello", 4), (buffer.Text, buffer.Caret));
            buffer.MoveHome();
            buffer.Delete();
            buffer.Insert("J");
            buffer.MoveEnd();
            buffer.Backspace();
            buffer.Backspace();
            Assert.Equal(("Jel", 3), (buffer.Text, buffer.Caret));
            // From here each call but MoveHome meets an end of the text: nothing lies right of the
            // caret, then nothing left of it, so the text stays and the caret stops at 0.
            buffer.MoveRight();
            buffer.Delete();
            buffer.MoveHome();
            buffer.Backspace();
            buffer.MoveLeft();
            Assert.Equal(("Jel", 0), (buffer.Text, buffer.Caret));
        }

        [Fact]
        public void The_character_limit_cuts_what_is_typed_pasted_or_set()
        {
            var buffer = new TextEditBuffer { CharacterLimit = 5 };
            buffer.Insert("abc");
            buffer.MoveHome();
            // Three characters are in place, so two of the six fit; they go in at the caret and
            // the existing text is kept.
            buffer.Insert("123456");
            Assert.Equal(("12abc", 2), (buffer.Text, buffer.Caret));
            buffer.Insert("x");
            Assert.Equal("12abc", buffer.Text);
            // Setting the text cuts it to 5 characters and leaves the caret at 2.
            buffer.Text = "a longer text";
            Assert.Equal(("a lon", 2), (buffer.Text, buffer.Caret));
        }

        [Fact]
        public void Line_breaks_and_control_characters_are_dropped_and_surrogate_pairs_stay_whole()
        {
            var buffer = new TextEditBuffer { CharacterLimit = 3 };
            buffer.Insert("a\r\n\tb");
            Assert.Equal("ab", buffer.Text);
            // The emoji takes two UTF-16 units and only one is free, so it is left out whole
            // rather than split.
            buffer.Insert("😀");
            Assert.Equal("ab", buffer.Text);
            // A limit of 0 means no limit. One step left then passes both units, from 4 to 2, and
            // one Backspace removes both.
            buffer.CharacterLimit = 0;
            buffer.Insert("😀");
            Assert.Equal("ab😀", buffer.Text);
            buffer.MoveLeft();
            Assert.Equal(2, buffer.Caret);
            buffer.MoveEnd();
            buffer.Backspace();
            Assert.Equal("ab", buffer.Text);
        }
    }
}
