/*
 * Checks when routines resume and how the time scale drives waits and physics. Tests start a
 * routine on a Recorder, run a known number of frames and compare a list that the routine wrote
 * to, so both the moment and the number of resumptions count. The numbers rest on frames of 1/60 s
 * and physics steps of 0.02 s.
 */
using System.Collections;
using Torvik.Platform.Routines;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Core
{
    public sealed class RoutineAndTimeTests
    {
        /// <summary>
        /// Calls frame() only after the wait, so the mark tells when the routine resumed, or which
        /// routine it was when the caller passes a constant.
        /// </summary>
        private static IEnumerator WaitThenMark(float seconds, List<int> marks, Func<int> frame)
        {
            yield return new WaitForSeconds(seconds);
            marks.Add(frame());
        }

        /// <summary>
        /// The frame count is 60 / scale: at scale 4 each frame adds 4/60 s of scaled time, so one
        /// second is over after 15 frames.
        /// </summary>
        [Theory]
        [InlineData(1f, 60)]
        [InlineData(4f, 15)]
        [InlineData(2f, 30)]
        public void A_wait_of_one_second_lasts_one_second_of_scaled_time(float scale, int frames)
        {
            using var game = TestGame.Start("Routines");
            game.Engine.Time.TimeScale = scale;
            var marks = new List<int>();
            var start = game.Engine.Time.FrameCount;
            game.Engine.FindFirst<Recorder>()!.StartRoutine(WaitThenMark(1f, marks, () => game.Engine.Time.FrameCount - start));
            // Runs past the longest case of 60 frames, so that a late or repeated mark would show
            // in the list.
            game.Host.RunFrames(100);
            Assert.Equal([frames], marks);
        }

        [Fact]
        public void Scaled_waits_stand_still_at_time_scale_zero()
        {
            using var game = TestGame.Start("Routines");
            var marks = new List<int>();
            game.Engine.FindFirst<Recorder>()!.StartRoutine(WaitThenMark(0.5f, marks, () => 1));
            game.Engine.Time.TimeScale = 0;
            // At normal speed the half-second wait would end after 30 of these 200 frames.
            game.Host.RunFrames(200);
            Assert.Empty(marks);
            Assert.Equal(0, game.Engine.Time.PhysicsStepCount);
            game.Engine.Time.TimeScale = 1;
            // Half a second is 30 frames; one more leaves room for rounding in the summed time.
            game.Host.RunFrames(31);
            Assert.Equal([1], marks);
        }

        /// <summary>
        /// Sixty frames are one second, or 50 steps at scale 1. At scale 4 the 200 steps need more
        /// than three a frame on average, so a frame must be able to take several.
        /// </summary>
        [Theory]
        [InlineData(1f, 50)]
        [InlineData(2f, 100)]
        [InlineData(4f, 200)]
        public void The_time_scale_multiplies_the_physics_steps(float scale, int steps)
        {
            using var game = TestGame.Start("Routines");
            game.Engine.Time.TimeScale = scale;
            game.Host.RunFrames(60);
            Assert.Equal(steps, game.Engine.Time.PhysicsStepCount);
        }

        [Fact]
        public void Routines_resume_each_frame_run_to_their_first_wait_at_once_and_nest()
        {
            using var game = TestGame.Start("Routines");
            var trace = new List<string>();
            IEnumerator Inner()
            {
                trace.Add("inner");
                yield return null;
                trace.Add("inner-done");
            }
            IEnumerator Outer()
            {
                trace.Add("outer");
                yield return Inner();
                yield return new WaitUntil(() => trace.Count > 10);
                trace.Add("never");
            }
            game.Engine.FindFirst<Recorder>()!.StartRoutine(Outer());
            // No frame has run yet: StartRoutine itself carries Outer into Inner, up to the first
            // yield null.
            Assert.Equal(["outer", "inner"], trace);
            game.Host.RunFrame();
            // Once Inner ends, Outer goes on to its WaitUntil. The trace holds three entries, not
            // more than ten, so "never" stays out.
            Assert.Equal(["outer", "inner", "inner-done"], trace);
        }

        [Fact]
        public void Routines_are_dropped_when_their_object_is_destroyed_or_the_scene_unloads()
        {
            using var game = TestGame.Start("Routines");
            var marks = new List<int>();
            var runner = game.Engine.FindByName("Runner")!;
            var kept = game.Engine.FindByName("Kept")!;
            game.Engine.KeepAlive(kept);
            runner.GetComponent<Recorder>()!.StartRoutine(WaitThenMark(0.5f, marks, () => 1));
            kept.GetComponent<Recorder>()!.StartRoutine(WaitThenMark(0.5f, marks, () => 2));
            // Both waits are still pending when the scene goes. Only the routine on the kept
            // object survives to write its 2.
            game.Engine.Scenes.Load("Other");
            game.Host.RunFrames(60);
            Assert.Equal([2], marks);

            var destroyed = new List<int>();
            // This Runner belongs to the scene just loaded; the earlier one went with its scene.
            var other = game.Engine.FindByName("Runner")!;
            other.GetComponent<Recorder>()!.StartRoutine(WaitThenMark(0.5f, destroyed, () => 3));
            game.Engine.Destroy(other);
            game.Host.RunFrames(60);
            Assert.Empty(destroyed);
        }

        [Fact]
        public void End_of_frame_waits_resume_after_drawing()
        {
            using var game = TestGame.Start("Routines");
            var trace = new List<string>();
            IEnumerator AtEnd()
            {
                yield return WaitForEndOfFrame.Instance;
                trace.Add("end");
            }
            game.Engine.FindFirst<Recorder>()!.StartRoutine(AtEnd());
            // Ticks the engine directly, because the draw callback passed here is what puts "draw"
            // into the same trace as the routine.
            game.Engine.Tick(1 / 60.0, Input.InputFrame.Empty, () => trace.Add("draw"));
            Assert.Equal(["draw", "end"], trace);
        }
    }
}
