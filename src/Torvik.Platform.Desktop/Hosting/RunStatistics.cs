using System.Diagnostics;
using System.Globalization;

namespace Torvik.Platform.Desktop.Hosting
{
    /// <summary>How a window run went: when the first frame was drawn, the frame rate after warming up, memory at the end.</summary>
    public sealed class RunStatistics
    {
        public const int WarmUpFrames = 60;

        private readonly Stopwatch sinceWarmUp = new();

        public int Frames { get; private set; }

        /// <summary>Milliseconds from the start of the process to the end of the first frame's drawing.</summary>
        public double FirstFrameMilliseconds { get; private set; }

        public double ResidentMegabytes { get; private set; }

        public double FramesPerSecond =>
            Frames > WarmUpFrames && sinceWarmUp.Elapsed.TotalSeconds > 0 ? (Frames - WarmUpFrames) / sinceWarmUp.Elapsed.TotalSeconds : 0;

        public void FrameDrawn()
        {
            Frames++;
            if (Frames == 1)
                FirstFrameMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            if (Frames == WarmUpFrames)
                sinceWarmUp.Start();
        }

        public void Finish()
        {
            sinceWarmUp.Stop();
            ResidentMegabytes = Environment.WorkingSet / (1024.0 * 1024.0);
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"frames {Frames}, first frame drawn {FirstFrameMilliseconds:0} ms after start, frames per second {FramesPerSecond:0.0}, resident memory {ResidentMegabytes:0.0} MB");
    }
}
