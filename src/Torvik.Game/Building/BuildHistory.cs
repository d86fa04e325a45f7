namespace Torvik.Game.Building
{
    /// <summary>The build phase's placements and removals, in order, with the steps undone ready to be redone.</summary>
    public sealed class BuildHistory
    {
        private readonly Stack<BuildStep> done = new();
        private readonly Stack<BuildStep> undone = new();

        public int UndoCount => done.Count;

        public int RedoCount => undone.Count;

        /// <summary>A new step of the player's own; the steps undone before it can no longer be redone.</summary>
        public void Record(BuildStep step)
        {
            done.Push(step);
            undone.Clear();
        }

        public BuildStep? TakeUndo()
        {
            if (!done.TryPop(out var step))
                return null;
            undone.Push(step);
            return step;
        }

        public BuildStep? TakeRedo()
        {
            if (!undone.TryPop(out var step))
                return null;
            done.Push(step);
            return step;
        }
    }
}
