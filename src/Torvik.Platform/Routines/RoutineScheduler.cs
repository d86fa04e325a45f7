using System.Collections;
using Torvik.Platform.Logging;
using Torvik.Platform.Objects;
using Torvik.Platform.Time;

namespace Torvik.Platform.Routines
{
    /// <summary>Starts routines and resumes them after the frame update, or at the end of the frame for end-of-frame waits.</summary>
    public sealed class RoutineScheduler
    {
        private readonly List<Routine> running = [];
        private readonly GameTime time;
        private readonly GameLog log;

        internal RoutineScheduler(GameTime time, GameLog log)
        {
            this.time = time;
            this.log = log;
        }

        public int Count => running.Count;

        public Routine Start(Component owner, IEnumerator body)
        {
            var routine = new Routine(owner, body);
            if (Step(routine))
                running.Add(routine);
            return routine;
        }

        public void StopAll(Component owner)
        {
            foreach (var r in running)
            {
                if (r.Owner == owner)
                    r.Stop();
            }
        }

        internal void StopAllOf(GameObject gameObject)
        {
            foreach (var r in running)
            {
                if (r.Owner.GameObject == gameObject)
                    r.Stop();
            }
        }

        /// <summary>Resumes every routine whose wait is over, except end-of-frame waits.</summary>
        internal void ResumeFrameWaits() => Resume(endOfFrame: false);

        internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

        private void Resume(bool endOfFrame)
        {
            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                var r = running[i];
                if (r.IsDone || r.Owner.IsDestroyed)
                    continue;
                if (r.Waiting is WaitForEndOfFrame != endOfFrame || !IsReadySafely(r))
                    continue;
                Step(r);
            }
            running.RemoveAll(r => r.IsDone || r.Owner.IsDestroyed);
        }

        /// <summary>A wait condition that throws ends its routine, like a failure in the routine itself.</summary>
        private bool IsReadySafely(Routine r)
        {
            try
            {
                return IsReady(r);
            }
            catch (Exception e)
            {
                r.Stop();
                log.Error($"routine of {r.Owner} failed while waiting: {e.GetType().Name}: {e.Message}", e);
                return false;
            }
        }

        private bool IsReady(Routine r) => r.Waiting switch
        {
            // The tolerance keeps a sum of frame times that should equal the wait from falling a rounding short of it.
            WaitForSeconds or WaitForSecondsRealtime => (r.Waiting is WaitForSeconds ? time.TimeExact : time.UnscaledTimeExact) >= r.ResumeAt - 1e-9,
            IWaitable waitable => waitable.IsDone,
            WaitForEndOfFrame => true,
            _ => time.FrameCount > r.SteppedFrame,
        };

        /// <summary>Advances the routine to its next wait and arms that wait; false once it has finished or failed.</summary>
        private bool Step(Routine r)
        {
            try
            {
                if (!r.Advance())
                    return false;
            }
            catch (Exception e)
            {
                r.Stop();
                log.Error($"routine of {r.Owner} failed: {e.Message}", e);
                return false;
            }
            r.SteppedFrame = time.FrameCount;
            r.ResumeAt = r.Waiting switch
            {
                WaitForSeconds w => time.TimeExact + w.Seconds,
                WaitForSecondsRealtime w => time.UnscaledTimeExact + w.Seconds,
                _ => 0,
            };
            return true;
        }
    }
}
