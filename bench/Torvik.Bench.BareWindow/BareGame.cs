/*
 * Times a bare MonoGame window from process start to a fixed frame count. The constructor unlocks
 * the frame rate, LoadContent prepares the optional drawing, and Draw counts frames and takes the
 * readings. On the last counted frame the results are stored and Exit ends the loop, so the public
 * figures are meaningful only after Run has returned.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Torvik.Bench.BareWindow
{
    public sealed class BareGame : Game
    {
        private const int WarmUpFrames = 60;

        private readonly int frames;
        private readonly IBareDrawing? drawing;
        private readonly Stopwatch timed = new();
        private TimeSpan processorAtWarmUp;
        private SpriteBatch? batch;
        private int frame;

        public BareGame(int width, int height, int frames, IBareDrawing? drawing)
        {
            this.frames = frames;
            this.drawing = drawing;
            _ = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = width,
                PreferredBackBufferHeight = height,
                SynchronizeWithVerticalRetrace = false,
            };
            // With vertical sync and the fixed time step both off, frames follow each other as
            // fast as they can be drawn; either one would cap the measured rate.
            IsFixedTimeStep = false;
            Window.Title = "Torvik bare";
        }

        public double FirstFrameMilliseconds { get; private set; }

        public double ResidentMegabytes { get; private set; }

        public double FramesPerSecond { get; private set; }

        /// <summary>Processor time per second after warming up, in cores, all threads (the software renderer's too).</summary>
        public double ProcessorCores { get; private set; }

        protected override void LoadContent()
        {
            batch = new SpriteBatch(GraphicsDevice);
            drawing?.Load(GraphicsDevice);
        }

        protected override void UnloadContent() => drawing?.Dispose();

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(Color.CornflowerBlue);
            drawing?.Draw(batch!);
            base.Draw(gameTime);
            frame++;
            // Counts from the start of the process, so runtime and window start-up are included.
            if (frame == 1)
                FirstFrameMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            if (frame == WarmUpFrames)
            {
                processorAtWarmUp = Process.GetCurrentProcess().TotalProcessorTime;
                timed.Start();
            }
            if (frame == frames)
            {
                ResidentMegabytes = Environment.WorkingSet / (1024.0 * 1024.0);
                // Only frames after warm-up count: 660 frames with 2 s on the watch give 600 / 2 =
                // 300. A run of 60 frames or fewer reports 0.
                FramesPerSecond = frames > WarmUpFrames ? (frames - WarmUpFrames) / timed.Elapsed.TotalSeconds : 0;
                ProcessorCores = frames > WarmUpFrames ? (Process.GetCurrentProcess().TotalProcessorTime - processorAtWarmUp).TotalSeconds / timed.Elapsed.TotalSeconds : 0;
                Exit();
            }
        }
    }
}
