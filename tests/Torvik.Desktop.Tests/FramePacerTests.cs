using Torvik.Platform.Desktop.Hosting;

namespace Torvik.Desktop.Tests
{
    /// <summary>The frame cap on a simulated clock: each frame takes its work time plus whatever the pacer asks to wait.</summary>
    public sealed class FramePacerTests
    {
        private const int Frames = 600;

        [Theory]
        [InlineData(true, 60, 0.003, 60)]      // vsync asked for but not holding: frames every 3 ms are held to the refresh
        [InlineData(true, 0, 0.003, 60)]       // a display that does not tell its refresh counts as 60
        [InlineData(true, 144, 0.003, 144)]
        [InlineData(false, 60, 0.003, 333.3)]  // vsync switched off in the settings: unlocked, for benchmarks
        [InlineData(true, 60, 0.025, 40)]      // slower than the refresh: never held back further
        public void Frames_come_at_the_refresh_rate_when_vsync_does_not_hold(bool vsync, int refreshRate, double work, double expected)
        {
            var pacer = new FramePacer(vsync, refreshRate);
            var starts = Run(pacer, _ => work);

            var rate = (Frames / 2) / (starts[^1] - starts[Frames / 2]);
            Assert.InRange(rate, expected * 0.98, expected * 1.02);
        }

        [Fact]
        public void Working_vsync_is_left_alone_even_when_it_jitters()
        {
            var pacer = new FramePacer(vsyncWanted: true, refreshRate: 60);
            var random = new Random(3);
            var waits = 0.0;
            Run(pacer, _ => (1 / 60.0) + ((random.NextDouble() - 0.5) * 0.004), wait => waits += wait);

            Assert.False(pacer.Capping);
            Assert.Equal(0, waits);
        }

        [Fact]
        public void A_late_frame_keeps_the_beat_and_a_long_stall_brings_no_burst()
        {
            var pacer = new FramePacer(vsyncWanted: true, refreshRate: 60);
            var starts = Run(pacer, frame => frame switch { 300 => 0.025, 400 => 0.5, _ => 0.002 });

            // Late by less than a slot: the frames after it still start on the old beat.
            Assert.InRange(starts[340] - starts[299], (41 / 60.0) - 0.001, (41 / 60.0) + 0.001);
            // After half a second of stall the frames go on one slot apart, not as fast as they can.
            Assert.All(Enumerable.Range(402, 20), i => Assert.InRange(starts[i] - starts[i - 1], (1 / 60.0) - 0.001, (1 / 60.0) + 0.001));
        }

        /// <returns>When each frame started.</returns>
        private static double[] Run(FramePacer pacer, Func<int, double> work, Action<double>? waited = null)
        {
            var starts = new double[Frames];
            var now = 0.0;
            for (var frame = 0; frame < Frames; frame++)
            {
                var wait = pacer.WaitBeforeFrame(now);
                waited?.Invoke(wait);
                now += wait;
                starts[frame] = now;
                now += work(frame);
            }
            return starts;
        }
    }
}
