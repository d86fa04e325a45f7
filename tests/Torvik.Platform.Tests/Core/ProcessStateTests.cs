/*
 * Changes the static fields of a class marked ProcessWide and checks that ProcessState.ResetAll
 * brings back their initial values.
 */
using Torvik.Platform.Services;

namespace Torvik.Platform.Tests.Core
{
    [ProcessWide]
    public static class SampleProcessState
    {
        public static bool setup;
        /// <summary>
        /// Starts at 5 and not 0, so a reset that merely cleared fields to their type's default
        /// would fail the test.
        /// </summary>
        public static int counter = 5;
        public static List<string> entries = ["first"];
    }

    public sealed class ProcessStateTests
    {
        [Fact]
        public void Resetting_returns_every_process_wide_field_to_its_initial_value()
        {
            SampleProcessState.setup = true;
            SampleProcessState.counter = 99;
            // The list is changed in place, so the reset must undo its contents and not just
            // restore the reference.
            SampleProcessState.entries.Add("second");

            ProcessState.ResetAll();

            Assert.False(SampleProcessState.setup);
            Assert.Equal(5, SampleProcessState.counter);
            Assert.Equal(["first"], SampleProcessState.entries);
        }
    }
}
