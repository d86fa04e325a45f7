/*
 * Covers changing scenes by reload and by name. A reload is only requested by the call and carried
 * out in the next frame, while an unknown name is refused at once by an exception. The tests look
 * at object identity, event order and the scene clock on either side of that frame.
 */
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Core
{
    public sealed class SceneTests
    {
        [Fact]
        public void Reloading_the_active_scene_starts_it_afresh_and_keeps_objects_kept_alive()
        {
            using var game = TestGame.Start("Routines");
            var events = new List<string>();
            game.Engine.Scenes.Loaded += s => events.Add("loaded " + s.Name);
            game.Engine.Scenes.Unloaded += s => events.Add("unloaded " + s.Name);
            var runner = game.Engine.FindByName("Runner")!;
            var kept = game.Engine.FindByName("Kept")!;
            game.Engine.KeepAlive(kept);
            game.Host.RunFrames(30);

            game.Engine.Scenes.ReloadActive();
            // The old Runner is still in place here, since the reload waits for the next frame;
            // code that asks for one can finish its work on live objects.
            Assert.Same(runner, game.Engine.FindByName("Runner"));
            game.Host.RunFrame();

            Assert.Equal(["unloaded Routines", "loaded Routines"], events);
            Assert.True(runner.IsDestroyed);
            Assert.NotSame(runner, game.Engine.FindByName("Runner"));
            Assert.False(kept.IsDestroyed);
            // Two are expected: the object kept alive and the fresh one that the reloaded scene
            // brings with the same label.
            Assert.Equal(2, game.Engine.FindAll<Recorder>().Count(r => r.label == "kept"));
            // The frame that performs the reload adds nothing to the new scene's clock.
            Assert.Equal(0f, game.Engine.Time.TimeSinceSceneLoad);
            Assert.Contains("kept:frame", Recorder.Journal.TakeLast(10));
        }

        [Fact]
        public void Loading_an_unknown_scene_is_refused_and_nothing_is_unloaded()
        {
            using var game = TestGame.Start("Routines");
            var error = Assert.Throws<ArgumentException>(() => game.Engine.Scenes.Load("Nope"));
            // The message lists the existing scenes, and the test pins only the start of that list
            // and one later name, so scenes that sort after Empty can be added freely.
            Assert.Contains("no scene named 'Nope' in " + Path.Combine(game.Engine.Content.Folder, "Scenes") + "; the scenes are Adding, Animated, Empty, ", error.Message, StringComparison.Ordinal);
            Assert.Contains(", Routines, ", error.Message, StringComparison.Ordinal);
            Assert.Equal("Routines", game.Engine.Scenes.Active.Name);
        }
    }
}
