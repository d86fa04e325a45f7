using System.Diagnostics;
using System.Globalization;

namespace Torvik.Platform.Desktop.Hosting
{
    /// <summary>
    /// How a window run went: when the first frame was drawn; after warming up, the frame rate and the processor time
    /// used per second (in cores, all threads of the process: ours, the runtime's and the software renderer's); memory at the
    /// end, read after the last frame is drawn and before a shot of it is written, which is the tool's and not the game's.
    /// </summary>
    public sealed class RunStatistics
    {
        public const int WarmUpFrames = 60;

        private readonly Stopwatch sinceWarmUp = new();
        private TimeSpan processorAtWarmUp;
        private TimeSpan processorSinceWarmUp;

        public int Frames { get; private set; }

        /// <summary>Milliseconds from the start of the process to the end of the first frame's drawing.</summary>
        public double FirstFrameMilliseconds { get; private set; }

        public double ResidentMegabytes { get; private set; }

        public double FramesPerSecond =>
            Frames > WarmUpFrames && sinceWarmUp.Elapsed.TotalSeconds > 0 ? (Frames - WarmUpFrames) / sinceWarmUp.Elapsed.TotalSeconds : 0;

        public double ProcessorCores =>
            Frames > WarmUpFrames && sinceWarmUp.Elapsed.TotalSeconds > 0 ? processorSinceWarmUp.TotalSeconds / sinceWarmUp.Elapsed.TotalSeconds : 0;

        public void FrameDrawn()
        {
            Frames++;
            if (Frames == 1)
                FirstFrameMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            if (Frames == WarmUpFrames)
            {
                processorAtWarmUp = Process.GetCurrentProcess().TotalProcessorTime;
                sinceWarmUp.Start();
            }
        }

        public bool IsFinished { get; private set; }

        public void Finish()
        {
            IsFinished = true;
            sinceWarmUp.Stop();
            processorSinceWarmUp = Process.GetCurrentProcess().TotalProcessorTime - processorAtWarmUp;
            ResidentMegabytes = Environment.WorkingSet / (1024.0 * 1024.0);
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"frames {Frames}, first frame drawn {FirstFrameMilliseconds:0} ms after start, frames per second {FramesPerSecond:0.0}, processor use {ProcessorCores:0.00} cores, resident memory {ResidentMegabytes:0.0} MB");
    }
}
