namespace Torvik.Platform.Input
{
    /// <summary>
    /// Turns what a host read of a button into at most one edge per frame. A press that began and ended between two
    /// frames (a quick click, a touchpad tap) would otherwise go unseen: it goes down this frame and up the next.
    /// </summary>
    internal sealed class ButtonEdges
    {
        /// <summary>This frame's edge and one full press after it; a longer backlog is dropped, keeping the button's final state.</summary>
        private const int MaxOwed = 3;

        private bool hostHeld;
        private int owed;

        public bool Held { get; private set; }

        /// <param name="held">Whether the host saw the button held as it read the devices.</param>
        /// <param name="presses">Times the button went down since the last frame, released or not; 0 from a host that does not count.</param>
        public void Apply(bool held, int presses)
        {
            var downs = Math.Max(presses, held && !hostHeld ? 1 : 0);
            var ups = downs + (hostHeld ? 1 : 0) - (held ? 1 : 0);
            hostHeld = held;
            owed += downs + ups;
            if (owed > MaxOwed)
                owed -= 2 * ((owed - MaxOwed + 1) / 2);
            if (owed > 0)
            {
                Held = !Held;
                owed--;
            }
        }
    }
}
