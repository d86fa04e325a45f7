using System.Diagnostics;
using System.Globalization;

namespace Torvik.Bench.Physics
{
    /// <summary>
    /// The same piles stepped for 10 s of game time through our layer and through the bare package: 300 bodies,
    /// and 1,000 where the layer's cost per body shows. The ratio is the worse of the two. Then, reported beside it,
    /// the gadget showroom in play against its bodies in the bare package.
    /// </summary>
    public sealed class PhysicsBenchmark : IBenchmark
    {
        private const float Step = 0.02f;
        private const int Steps = 500;
        private const int Rounds = 5;

        public string Name => "physics";

        public double Run(TextWriter output)
        {
            var worst = 0.0;
            foreach (var layout in new[] { PileLayout.Small, PileLayout.Large })
            {
                var (raw, ours) = Measure(layout);
                var ratio = ours / raw;
                worst = Math.Max(worst, ratio);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{layout.BodyCount} bodies: raw Aether {raw / Steps:F3} ms per step, our layer {ours / Steps:F3} ms (engine frame loop, one step per frame), ratio {ratio:F3}"));
            }
            ShowroomBenchmark.Run(output, Steps, Rounds, Step);
            return worst;
        }

        /// <summary>The best round of each, in milliseconds for all steps; the first round of each warms the JIT.</summary>
        private static (double Raw, double Ours) Measure(PileLayout layout)
        {
            var raw = double.MaxValue;
            var ours = double.MaxValue;
            for (var round = 0; round < Rounds; round++)
            {
                var rawRound = Time(() => new RawAetherPile(layout), p => p.Step(Step));
                var oursRound = TimeLayer(layout);
                if (round == 0)
                    continue;
                raw = Math.Min(raw, rawRound);
                ours = Math.Min(ours, oursRound);
            }
            return (raw, ours);
        }

        private static double TimeLayer(PileLayout layout)
        {
            using var pile = new LayerPile(layout);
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
