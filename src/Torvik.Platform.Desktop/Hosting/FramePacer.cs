namespace Torvik.Platform.Desktop.Hosting
{
    /// <summary>
    /// Holds the frame rate at the display's refresh when vsync was asked for but does not hold (a driver that ignores
    /// it, a virtual display): the loop would otherwise draw as fast as it can and keep every core busy on an idle scene.
    /// Frames are judged in groups; once a group comes in clearly faster than the refresh, every frame waits for its
    /// slot from then on. With vsync switched off in the settings nothing waits, for benchmarks.
    /// </summary>
    public sealed class FramePacer
    {
        /// <summary>The refresh assumed when the display does not tell.</summary>
        public const int DefaultRefreshRate = 60;

        private const int JudgedFrames = 30;

        /// <summary>How much faster than the refresh a group must come to count as vsync not holding; working vsync jitters a little.</summary>
        private const double TooFast = 1.25;

        private readonly bool vsyncWanted;
        private readonly double interval;
        private double groupStart = double.NaN;
        private int groupFrames;
        private double nextSlot;

        /// <param name="refreshRate">Frames per second of the display; 0 or less when it is not known.</param>
        public FramePacer(bool vsyncWanted, int refreshRate)
        {
            this.vsyncWanted = vsyncWanted;
            RefreshRate = refreshRate > 0 ? refreshRate : DefaultRefreshRate;
            interval = 1.0 / RefreshRate;
        }

        public int RefreshRate { get; }

        /// <summary>Whether frames are being held to the refresh rate.</summary>
        public bool Capping { get; private set; }

        /// <summary>Seconds to wait before the frame that would start now, on a clock in seconds.</summary>
        public double WaitBeforeFrame(double now)
        {
            if (!vsyncWanted)
                return 0;
            if (!Capping)
            {
                Judge(now);
                return 0;
            }
            if (now >= nextSlot)
            {
                // A frame late by less than a slot keeps the beat; later than that, no burst of frames to catch up.
                nextSlot = now - nextSlot < interval ? nextSlot + interval : now + interval;
                return 0;
            }
            var wait = nextSlot - now;
            nextSlot += interval;
            return wait;
        }

        private void Judge(double now)
        {
            if (double.IsNaN(groupStart))
            {
                groupStart = now;
                return;
            }
            if (++groupFrames < JudgedFrames)
                return;
            Capping = (now - groupStart) / groupFrames < interval / TooFast;
            nextSlot = now + interval;
            groupStart = now;
            groupFrames = 0;
        }
    }
}
