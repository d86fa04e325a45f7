using System.Globalization;

namespace Torvik.Bench.Window
{
    /// <summary>
    /// Time from process start to the first drawn frame of the first scene, and resident memory after 300 frames,
    /// of the game against a bare MonoGame window of the same size; the ratio is the worse of the two. For scale it also
    /// shows the first frame and memory of a bare window that draws one sprite: the software renderer's cost of drawing
    /// anything at all (compiling a shader brings in much of LLVM), which the empty window does not pay.
    /// </summary>
    public sealed class StartupBenchmark : IBenchmark
    {
        /// <summary>
        /// Given to both programs, so that memory is read after equal numbers of frames.
        /// </summary>
        private const int Frames = 300;
        private const string MainMenu = "MainMenu";

        /// <summary>The first level stands in while there is no main menu yet.</summary>
        private const string StandIn = "Level1";
        private const int Rounds = 5;
        /// <summary>
        /// Kept as text because the size is only ever passed on as command line arguments.
        /// </summary>
        private const string Width = "1280";
        private const string Height = "720";
        private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

        public string Name => "startup";

        public double Run(TextWriter output)
        {
            var work = Directory.CreateTempSubdirectory("torvik-bench-startup-").FullName;
            try
            {
                using var builds = new PublishedBuilds(output);
                var oursTime = new List<double>();
                var oursMemory = new List<double>();
                var bareTime = new List<double>();
                var bareMemory = new List<double>();
                var drawingTime = new List<double>();
                var drawingMemory = new List<double>();
                var oneSprite = Path.Combine(work, "one-sprite.txt");
                File.WriteAllLines(oneSprite, [Path.Combine(builds.RepositoryContent, "Sprites", "Dynamite.png"), "100 100 50 0"]);
                var frames = Frames.ToString(CultureInfo.InvariantCulture);
                var scene = File.Exists(Path.Combine(builds.RepositoryContent, "Scenes", MainMenu + ".yaml")) ? MainMenu : StandIn;
                output.WriteLine($"first scene: {scene}");
                for (var round = 1; round <= Rounds; round++)
                {
                    var bare = WindowProcess.Run(builds.Bare, ["startup", Width, Height, frames], Timeout);
                    var drawing = WindowProcess.Run(builds.Bare, ["render", Width, Height, frames, oneSprite], Timeout);
                    var ours = WindowProcess.Run(builds.Game,
                        ["shot", "--scene", scene, "--out", Path.Combine(work, "menu.png"), "--frames", frames, "--size", Width + "x" + Height,
                         "--Torvik:VSync=false", "--Torvik:ContentFolder=" + builds.RepositoryContent, "--Torvik:DataFolder=" + Path.Combine(work, "data")], Timeout);
                    bareTime.Add(WindowProcess.Figure(bare, "first frame drawn"));
                    bareMemory.Add(WindowProcess.Figure(bare, "resident memory"));
                    drawingTime.Add(WindowProcess.Figure(drawing, "first frame drawn"));
                    drawingMemory.Add(WindowProcess.Figure(drawing, "resident memory"));
                    oursTime.Add(WindowProcess.Figure(ours, "first frame drawn"));
                    oursMemory.Add(WindowProcess.Figure(ours, "resident memory"));
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"round {round}: bare first frame {bareTime[^1]:0} ms, {bareMemory[^1]:0.0} MB (drawing one sprite {drawingTime[^1]:0} ms, {drawingMemory[^1]:0.0} MB); ours {oursTime[^1]:0} ms, {oursMemory[^1]:0.0} MB"));
                }
                var timeRatio = WindowProcess.Median(oursTime) / WindowProcess.Median(bareTime);
                var memoryRatio = WindowProcess.Median(oursMemory) / WindowProcess.Median(bareMemory);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"first frame: bare {Range(bareTime, "0")} ms, ours {Range(oursTime, "0")} ms; median ours/bare {timeRatio:0.###} (goal: <= 1.5)"));
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"resident memory after {Frames} frames of {scene}: bare {Range(bareMemory, "0.0")} MB, ours {Range(oursMemory, "0.0")} MB; median ours/bare {memoryRatio:0.###} (goal: <= 1.3)"));
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"for scale, a bare window drawing one sprite: first frame {Range(drawingTime, "0")} ms, median {WindowProcess.Median(drawingTime) / WindowProcess.Median(bareTime):0.###} of the empty one's; ours/that {WindowProcess.Median(oursTime) / WindowProcess.Median(drawingTime):0.###}"));
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"for scale, a bare window drawing one sprite: {Range(drawingMemory, "0.0")} MB, median {WindowProcess.Median(drawingMemory) / WindowProcess.Median(bareMemory):0.###} of the empty one's; ours/that {WindowProcess.Median(oursMemory) / WindowProcess.Median(drawingMemory):0.###}"));
                return Math.Max(timeRatio, memoryRatio);
            }
            finally
            {
                Directory.Delete(work, recursive: true);
            }
        }

        /// <summary>
        /// Gives the smallest and largest value, such as 310–342. Min and Max throw on an empty
        /// collection, so at least one round must have run.
        /// </summary>
        private static string Range(IReadOnlyCollection<double> values, string format) =>
            values.Min().ToString(format, CultureInfo.InvariantCulture) + "–" + values.Max().ToString(format, CultureInfo.InvariantCulture);
    }
}
