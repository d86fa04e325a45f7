/*
 * Starts small games headless and makes their content misbehave: components added mid-load,
 * objects born during an unload, routines that throw or stop themselves, a broken scene file,
 * impossible time values. Each test gets its own TestGame, provokes the trouble, runs a few frames
 * through the host and then reads the journal, the error log or the object tree. Scene loads take
 * effect inside a frame, so a test must run one before it checks the outcome.
 */
using System.Collections;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Torvik.Platform.Routines;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Core
{
    /// <summary>Things handlers and content can do that must not crash the frame loop or leave objects half alive.</summary>
    public sealed class RobustnessTests
    {
        /// <summary>
        /// The exact count is the point: a component registered twice would write ten entries in
        /// five frames, and one forgotten by the loop would write none.
        /// </summary>
        [Fact]
        public void A_component_added_to_another_root_during_scene_creation_runs_once_a_frame()
        {
            using var game = TestGame.Start("Adding");
            game.Host.RunFrames(5);
            Assert.Equal(5, Recorder.Journal.Count(e => e == "added:frame"));
        }

        [Fact]
        public void Objects_made_while_a_scene_unloads_go_with_it()
        {
            using var game = TestGame.Start("Adding");
            game.Engine.Scenes.Load("Order");
            game.Host.RunFrame();
            // Checked first to prove that the scene's unloading really made an object; the next
            // lines then show that it was destroyed and can't be found by name.
            Assert.NotNull(Adder.madeOnDestroy);
            Assert.True(Adder.madeOnDestroy!.IsDestroyed);
            Assert.Null(game.Engine.FindByName("MadeWhileUnloading"));
        }

        [Fact]
        public void A_wait_condition_that_throws_ends_its_routine_and_is_logged()
        {
            using var game = TestGame.Start("Routines");
            IEnumerator Failing()
            {
                // The lambda throws when the condition is evaluated, not when the WaitUntil is
                // built, so the failure comes from the engine's polling rather than from the
                // routine's own body.
                yield return new WaitUntil(() => throw new InvalidOperationException("condition broke"));
            }
            game.Engine.FindFirst<Recorder>()!.StartRoutine(Failing());
            game.Host.RunFrames(3);
            // Exactly one match over three frames shows that the routine ended; a condition polled
            // again would log again.
            Assert.Single(game.Host.Logs.Messages(LogLevel.Error), m => m.Contains("condition broke", StringComparison.Ordinal));
        }

        [Fact]
        public void A_routine_that_stops_itself_finishes_quietly()
        {
            using var game = TestGame.Start("Routines");
            var recorder = game.Engine.FindFirst<Recorder>()!;
            IEnumerator StopsItself()
            {
                // Waiting a frame first makes the stop happen while the engine is resuming this
                // routine, and not inside StartRoutine.
                yield return null;
                recorder.StopAllRoutines();
            }
            recorder.StartRoutine(StopsItself());
            game.Host.RunFrames(3);
            Assert.Empty(game.Host.Logs.Messages(LogLevel.Error));
        }

        [Fact]
        public void A_scene_that_fails_to_load_during_play_is_reported_and_the_game_stays()
        {
            var content = Directory.CreateTempSubdirectory("torvik-content-").FullName;
            try
            {
                Directory.CreateDirectory(Path.Combine(content, "Scenes"));
                File.Copy(Path.Combine(TestGame.ContentFolder, "Project.yaml"), Path.Combine(content, "Project.yaml"));
                File.WriteAllText(Path.Combine(content, "Scenes", "Good.yaml"), "objects:\n  - name: Here\n");
                File.WriteAllText(Path.Combine(content, "Scenes", "Bad.yaml"), "objects:\n  - name: A\n    colour: red\n");
                // Declared inside the try so that the game is disposed before the finally block
                // deletes the folder it was started on.
                using var game = TestGame.Start("Good", contentFolder: content);

                // Bad.yaml exists, so Load accepts the name; the unknown key on the file's third
                // line comes to light in the next frame, which logs it and keeps Good active.
                game.Engine.Scenes.Load("Bad");
                game.Host.RunFrame();

                Assert.Equal("Good", game.Engine.Scenes.Active.Name);
                Assert.NotNull(game.Engine.FindByName("Here"));
                Assert.Contains(game.Host.Logs.Messages(LogLevel.Error), m => m.Contains("Bad.yaml:3: unknown key 'colour'", StringComparison.Ordinal));
            }
            finally
            {
                Directory.Delete(content, recursive: true);
            }
        }

        /// <summary>
        /// Zero is not among the refused scales because it is a valid pause, but a fixed step of
        /// zero is refused.
        /// </summary>
        [Theory]
        [InlineData(float.NaN)]
        [InlineData(float.PositiveInfinity)]
        [InlineData(-1f)]
        public void Time_scales_that_would_stall_or_reverse_time_are_refused(float scale)
        {
            using var game = TestGame.Start("Routines");
            Assert.Throws<ArgumentOutOfRangeException>(() => game.Engine.Time.TimeScale = scale);
            Assert.Throws<ArgumentOutOfRangeException>(() => game.Engine.Time.FixedDeltaTime = 0);
        }

        [Fact]
        public void A_copy_of_a_child_stands_where_the_child_stands_and_nothing_is_made_under_a_template()
        {
            using var game = TestGame.Start("Fields");
            var child = game.Engine.Scenes.Active.FindPath("/PlacedCrate/Lid")!;
            var copy = game.Engine.Instantiate(child);
            // The copy has no parent yet matches the child's world position, so the parent's
            // placement must be carried into the copy's own transform.
            Assert.Equal(child.Transform.Position, copy.Transform.Position);
            Assert.Null(copy.Transform.Parent);

            var template = game.Engine.Content.Templates.Get("Templates/Crate");
            Assert.Throws<ArgumentException>(() => game.Engine.Instantiate(child, template.Transform));
            Assert.Throws<InvalidOperationException>(() => copy.Transform.SetParent(template.Transform));
            // The refused SetParent must leave the copy where it was, at the lid's world position.
            Assert.Equal(new Vector3(4, 0.5f, 0), copy.Transform.Position);
        }
    }
}
