using System.Diagnostics;
using System.Globalization;

namespace Torvik.Bench.Physics
{
    /// <summary>Frame time of the gadget showroom in play (gadgets, contacts, routines, the frame loop) against its bodies in the bare package.</summary>
    internal static class ShowroomBenchmark
    {
        public static void Run(TextWriter output, int steps, int rounds, float step)
        {
            var raw = double.MaxValue;
            var ours = double.MaxValue;
            var (bodies, joints) = (0, 0);
            // The first round warms the JIT; the best of the others counts.
            for (var round = 0; round < rounds; round++)
            {
                using var showroom = new ShowroomRun();
                var bare = new RawShowroom(showroom.World);
                (bodies, joints) = (bare.BodyCount, bare.JointCount);
                var rawRound = Time(() => bare.Step(step), steps);
                var oursRound = Time(() => showroom.Step(step), steps);
                if (round == 0)
                    continue;
                raw = Math.Min(raw, rawRound);
                ours = Math.Min(ours, oursRound);
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"showroom, bare Aether: {raw / steps:F3} ms per step ({bodies} bodies, {joints} joints as play starts, {steps} steps)"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"showroom in play:      {ours / steps:F3} ms per frame (every gadget at work, one step per frame; ratio {ours / raw:F2})"));
        }

        private static double Time(Action step, int steps)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < steps; i++)
                step();
            return watch.Elapsed.TotalMilliseconds;
        }
    }
}
