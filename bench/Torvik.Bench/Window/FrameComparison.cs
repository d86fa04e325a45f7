using System.Globalization;

namespace Torvik.Bench.Window
{
    /// <summary>
    /// Alternating rounds of the bare window and ours: frames per second, and processor time per frame (all threads,
    /// the software renderer's included), which a busy shared machine disturbs less than the frame rate.
    /// </summary>
    public sealed class FrameComparison
    {
        private readonly List<(double Fps, double ProcessorMs)> bare = [];
        private readonly List<(double Fps, double ProcessorMs)> ours = [];

        /// <summary>Adds a round from the two programs' reports and prints it.</summary>
        public void Add(string bareOutput, string oursOutput, TextWriter output)
        {
            bare.Add(Figures(bareOutput));
            ours.Add(Figures(oursOutput));
            output.WriteLine(Invariant($"round {bare.Count}: bare SpriteBatch {bare[^1].Fps:0} fps, {bare[^1].ProcessorMs:0.00} ms of processor a frame; ours {ours[^1].Fps:0} fps, {ours[^1].ProcessorMs:0.00} ms"));
        }

        /// <summary>Prints the ranges and medians.</summary>
        /// <returns>Our median frame rate over the bare window's.</returns>
        public double Summarise(TextWriter output, double goal)
        {
            var ratio = Median(ours.Select(r => r.Fps)) / Median(bare.Select(r => r.Fps));
            var roundRatios = ours.Zip(bare, (o, b) => o.Fps / b.Fps).ToList();
            output.WriteLine(Invariant($"frames per second: bare {bare.Min(r => r.Fps):0}–{bare.Max(r => r.Fps):0}, ours {ours.Min(r => r.Fps):0}–{ours.Max(r => r.Fps):0}; ours/bare by round {roundRatios.Min():0.00}–{roundRatios.Max():0.00}"));
            output.WriteLine(Invariant($"processor a frame: bare median {Median(bare.Select(r => r.ProcessorMs)):0.00} ms, ours {Median(ours.Select(r => r.ProcessorMs)):0.00} ms; bare/ours {Median(bare.Select(r => r.ProcessorMs)) / Median(ours.Select(r => r.ProcessorMs)):0.###}"));
            output.WriteLine(Invariant($"median: bare {Median(bare.Select(r => r.Fps)):0} fps, ours {Median(ours.Select(r => r.Fps)):0} fps; ours/bare {ratio:0.###} (goal: >= {goal})"));
            return ratio;
        }

        private static (double Fps, double ProcessorMs) Figures(string output)
        {
            var fps = WindowProcess.Figure(output, "frames per second");
            return (fps, fps > 0 ? WindowProcess.Figure(output, "processor use") / fps * 1000 : 0);
        }

        private static double Median(IEnumerable<double> values) => WindowProcess.Median(values);

        private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
    }
}
