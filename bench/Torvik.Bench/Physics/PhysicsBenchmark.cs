using System.Diagnostics;
using System.Globalization;

namespace Torvik.Bench.Physics
{
    /// <summary>
    /// The same 300-body pile stepped for 10 s of game time through our layer and through the bare package; then the
    /// gadget showroom in play against its bodies in the bare package.
    /// </summary>
    public sealed class PhysicsBenchmark : IBenchmark
    {
        private const float Step = 0.02f;
        private const int Steps = 500;
        private const int Rounds = 5;

        public string Name => "physics";

        public double Run(TextWriter output)
        {
            // The first round of each warms the JIT; the best of the others counts.
            var raw = double.MaxValue;
            var ours = double.MaxValue;
            for (var round = 0; round < Rounds; round++)
            {
                var rawRound = Time(() => new RawAetherPile(), p => p.Step(Step));
                var oursRound = TimeLayer();
                if (round == 0)
                    continue;
                raw = Math.Min(raw, rawRound);
                ours = Math.Min(ours, oursRound);
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"raw Aether:  {raw / Steps:F3} ms per step ({PileLayout.BodyCount} bodies, {Steps} steps)"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"our layer:   {ours / Steps:F3} ms per step (engine frame loop, one step per frame)"));
            ShowroomBenchmark.Run(output, Steps, Rounds, Step);
            return ours / raw;
        }

        private static double TimeLayer()
        {
            using var pile = new LayerPile();
            return Time(() => pile, p => p.Step(Step));
        }

        private static double Time<T>(Func<T> build, Action<T> step)
        {
            var scene = build();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < Steps; i++)
                step(scene);
            return watch.Elapsed.TotalMilliseconds;
        }
    }
}
