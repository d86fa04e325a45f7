using System.Collections;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Routines
{
    /// <summary>A running routine: an iterator that yields what it waits for and resumes on the frame loop.</summary>
    public sealed class Routine : IWaitable
    {
        private readonly Stack<IEnumerator> frames = new();

        internal Routine(Component owner, IEnumerator body)
        {
            Owner = owner;
            frames.Push(body);
        }

        public Component Owner { get; }

        public bool IsDone { get; private set; }

        internal object? Waiting { get; set; }

        internal double ResumeAt { get; set; }

        /// <summary>The frame of the last resumption: a plain yield waits for a later frame.</summary>
        internal int SteppedFrame { get; set; }

        public void Stop()
        {
            IsDone = true;
            frames.Clear();
        }

        /// <summary>Runs until the next wait; false when finished.</summary>
        internal bool Advance()
        {
            while (frames.Count > 0 && !IsDone)
            {
                var top = frames.Peek();
                if (!top.MoveNext())
                {
                    // The routine may have stopped itself while it ran.
                    if (frames.Count > 0)
                        frames.Pop();
                    continue;
                }
                if (IsDone)
                    break;
                if (top.Current is IEnumerator nested)
                {
                    frames.Push(nested);
                    continue;
                }
                Waiting = top.Current;
                return true;
            }
            IsDone = true;
            return false;
        }
    }
}
