/*
 * Pins down when the engine calls component handlers, through the "Order" scene. Its Recorder
 * components write entries such as "a:start", a label and an event, to the static
 * Recorder.Journal. Tests run frames one by one and compare the journal, either skipping entries
 * already checked or clearing it first. The journal is shared state, so exact comparisons hold
 * only while nothing else writes to it.
 */
using Torvik.Platform.Objects;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Core
{
    public sealed class LifecycleTests
    {
        [Fact]
        public void Scene_objects_are_created_before_any_start_and_started_before_their_first_frame()
        {
            using var game = TestGame.Start("Order");
            // Each object is created and enabled before the next one is created, and nothing
            // starts until a frame runs.
            Assert.Equal(["a:create", "a:enable", "b:create", "b:enable"], Recorder.Journal);

            game.Host.RunFrame();
            // The handlers go in rounds: every start, then every frame handler, then every after
            // handler. Skip(4) passes over the entries from loading.
            Assert.Equal(["a:start", "b:start", "a:frame", "b:frame", "a:after", "b:after"], Recorder.Journal.Skip(4));

            // 1/60 s frames: the first 0.02 s physics step falls due in the second frame, before its frame handlers.
            game.Host.RunFrame();
            // 4 loading entries and 6 from the first frame are skipped. No start comes again.
            Assert.Equal(["a:step", "b:step", "a:frame", "b:frame", "a:after", "b:after"], Recorder.Journal.Skip(10));
        }

        [Fact]
        public void An_inactive_object_is_created_only_when_first_activated()
        {
            using var game = TestGame.Start("Order");
            game.Host.RunFrames(2);
            Assert.DoesNotContain("z:create", Recorder.Journal);

            // FindPath reaches inactive objects, which FindByName does not, so the sleeping object
            // is fetched by path.
            game.Engine.Scenes.Active.FindPath("/Sleeping")!.SetActive(true);
            Assert.Equal(["z:create", "z:enable"], Recorder.Journal.TakeLast(2));
            game.Host.RunFrame();
            Assert.Contains("z:start", Recorder.Journal);
        }

        [Fact]
        public void A_component_added_during_play_is_created_at_once_and_started_before_its_first_frame()
        {
            using var game = TestGame.Start("Order");
            game.Host.RunFrame();
            Recorder.Journal.Clear();

            var added = game.Engine.Scenes.Active.FindPath("/First")!.AddComponent<Recorder>();
            // Create and enable have run before AddComponent returns, so the label set on the next
            // line comes too late for them but in time for start.
            Assert.Equal([":create", ":enable"], Recorder.Journal);
            added.label = "new";
            game.Host.RunFrame();
            var journal = Recorder.Journal.Where(e => e.StartsWith("new:", StringComparison.Ordinal)).ToList();
            Assert.Equal("new:start", journal[0]);
            Assert.True(journal.IndexOf("new:frame") < journal.IndexOf("new:after"));
        }

        [Fact]
        public void Disabling_stops_the_repeating_handlers_and_enabling_resumes_them()
        {
            using var game = TestGame.Start("Order");
            var recorder = game.Engine.Scenes.Active.FindPath("/First")!.GetComponent<Recorder>()!;
            game.Host.RunFrame();
            recorder.Enabled = false;
            // Cleared after the switch-off, so that its own entries do not reach the checks below.
            Recorder.Journal.Clear();
            game.Host.RunFrame();
            Assert.DoesNotContain("a:frame", Recorder.Journal);
            recorder.Enabled = true;
            game.Host.RunFrame();
            // Enabling does not bring a second start. Steps are filtered out because they follow
            // the 0.02 s physics clock and not the frames: at 0.05 s, in this third frame, the one
            // for 0.04 s falls due.
            Assert.Equal(["a:enable", "a:frame", "a:after"], Recorder.Journal.Where(e => e.StartsWith("a:", StringComparison.Ordinal) && e != "a:step"));
        }

        [Fact]
        public void An_exception_in_a_handler_is_logged_and_ends_only_that_handler()
        {
            using var game = TestGame.Start("Order");
            var thrower = game.Engine.Scenes.Active.FindPath("/First")!.AddComponent<Thrower>();
            game.Host.RunFrames(3);
            // The failing handler is called again in each frame, not switched off after its first
            // exception, and every failure is logged. The other object's frame handler runs all
            // three times as well.
            Assert.Equal(3, thrower.framesReached);
            Assert.Equal(3, Recorder.Journal.Count(e => e == "b:frame"));
            Assert.Equal(3, game.Host.Logs.Messages(Microsoft.Extensions.Logging.LogLevel.Error).Count(m => m.Contains("OnFrame of Thrower on '/First' failed", StringComparison.Ordinal)));
        }

        [Fact]
        public void Destruction_takes_effect_at_the_end_of_the_frame()
        {
            using var game = TestGame.Start("Order");
            game.Host.RunFrame();
            var first = game.Engine.FindByName("First")!;
            var recorder = first.GetComponent<Recorder>()!;
            recorder.Destroy(first);

            // Until the frame ends the object can be found and does not count as destroyed, so
            // code still holding it can go on using it.
            Assert.Same(first, game.Engine.FindByName("First"));
            Assert.False(first.IsDestroyed);
            Recorder.Journal.Clear();
            game.Host.RunFrame();
            // The doomed object gets its frame handler one last time; disable and then destroyed
            // follow.
            Assert.Contains("a:frame", Recorder.Journal);
            Assert.Equal(["a:disable", "a:destroyed"], Recorder.Journal.Where(e => e is "a:disable" or "a:destroyed"));
            Assert.True(first.IsDestroyed);
            Assert.Null(game.Engine.FindByName("First"));

            Recorder.Journal.Clear();
            game.Host.RunFrame();
            Assert.DoesNotContain(Recorder.Journal, e => e.StartsWith("a:", StringComparison.Ordinal));
        }

        [Fact]
        public void Destroying_a_component_removes_only_it()
        {
            using var game = TestGame.Start("Order");
            var first = game.Engine.FindByName("First")!;
            var recorder = first.GetComponent<Recorder>()!;
            game.Engine.Destroy(recorder);
            // Removing a component waits for the end of the frame, just as destroying a whole
            // object does.
            Assert.NotNull(first.GetComponent<Recorder>());
            game.Host.RunFrame();
            Assert.Null(first.GetComponent<Recorder>());
            Assert.False(first.IsDestroyed);
        }

        [Fact]
        public void Finding_by_type_tag_and_name_skips_inactive_objects_unless_asked()
        {
            using var game = TestGame.Start("Order");
            Assert.Equal(2, game.Engine.FindAll<Recorder>().Length);
            // The third recorder sits on the object that starts inactive.
            Assert.Equal(3, game.Engine.FindAll<Recorder>(includeInactive: true).Length);
            Assert.Equal("a", game.Engine.FindFirst<Recorder>()!.label);
            Assert.Null(game.Engine.FindByName("Sleeping"));
            var inner = game.Engine.FindByName("Inner")!;
            inner.Tag = "Player";
            Assert.Same(inner, game.Engine.FindWithTag("Player"));
            // A tag has to be one the project lists; any other is refused when it is set.
            Assert.Throws<ArgumentException>(() => inner.Tag = "NoSuchTag");
        }
    }
}
