/*
 * Measures the game's renderer against the bare window on one generated field of sprites, then the
 * game alone on an idle level. Run publishes both programs, writes the field once in each
 * program's format, and starts the two in turn, handing their printed reports to FrameComparison.
 * MeasureIdle reuses the published game and the work folder afterwards. Its figures are printed
 * only; the result of Run is the frame rate ratio.
 */
using System.Globalization;

namespace Torvik.Bench.Window
{
    /// <summary>
    /// Frames per second of 500 sprites drawn by our renderer (the whole game loop included) against a bare MonoGame
    /// SpriteBatch loop drawing the same sprites in a window of the same size, vsync off; runs alternate. Then the
    /// processor time an idle level takes for 10 s with the shipped settings (vsync asked for, held to the refresh
    /// where it does not hold).
    /// </summary>
    public sealed class RenderBenchmark : IBenchmark
    {
        private const int Sprites = 500;
        private const int Frames = 660;
        private const int Rounds = 5;
        /// <summary>
        /// A lower bound, as a higher ratio is better: 540 fps against 600 gives 0.9 and just meets
        /// it. It is only printed beside the result, not enforced here.
        /// </summary>
        private const double Goal = 0.9;
        private const string IdleLevel = "Level1";

        /// <summary>10 s at 60 frames per second after the statistics' warm-up.</summary>
        private const int IdleFrames = 600 + 60;
        private const int IdleRounds = 3;
        /// <summary>
        /// Applies to each process separately; one that runs over it is killed and the exception
        /// ends the benchmark.
        /// </summary>
        private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

        public string Name => "render";

        public double Run(TextWriter output)
        {
            var work = Directory.CreateTempSubdirectory("torvik-bench-render-").FullName;
            try
            {
                // Declared inside the try, so the published builds are deleted before the finally
                // block removes the work folder.
                using var builds = new PublishedBuilds(output);
                var repositoryContent = builds.RepositoryContent;
                // Both files come from this one instance, so the two programs get the same
                // positions and angles.
                var field = new SpriteField(Sprites, seed: 11);
                var content = field.WriteContent(Path.Combine(work, "content"), repositoryContent);
                var list = field.WriteList(Path.Combine(work, "sprites.txt"), repositoryContent);
                var size = string.Create(CultureInfo.InvariantCulture, $"{SpriteField.Width}x{SpriteField.Height}");
                var comparison = new FrameComparison();
                for (var round = 1; round <= Rounds; round++)
                {
                    // Running the two back to back in each round spreads a slow spell of the
                    // machine over both, instead of charging it to one.
                    var bare = WindowProcess.Run(builds.Bare,
                        ["render", SpriteField.Width.ToString(CultureInfo.InvariantCulture), SpriteField.Height.ToString(CultureInfo.InvariantCulture),
                         Frames.ToString(CultureInfo.InvariantCulture), list], Timeout);
                    var ours = WindowProcess.Run(builds.Game,
                        ["shot", "--scene", SpriteField.SceneName, "--out", Path.Combine(work, "ours.png"), "--frames", Frames.ToString(CultureInfo.InvariantCulture),
                         "--size", size, "--Torvik:VSync=false", "--Torvik:ContentFolder=" + content, "--Torvik:DataFolder=" + Path.Combine(work, "data")], Timeout);
                    comparison.Add(bare, ours, output);
                }
                output.WriteLine($"{Sprites} sprites, {size}");
                var ratio = comparison.Summarise(output, Goal);
                MeasureIdle(builds, repositoryContent, work, output);
                return ratio;
            }
            finally
            {
                Directory.Delete(work, recursive: true);
            }
        }

        /// <summary>
        /// Uses the repository's content rather than the generated field, and passes no VSync
        /// argument, so the frame rate is not deliberately released as in the comparison.
        /// </summary>
        private static void MeasureIdle(PublishedBuilds builds, string repositoryContent, string work, TextWriter output)
        {
            var cores = new List<double>();
            for (var round = 1; round <= IdleRounds; round++)
            {
                var run = WindowProcess.Run(builds.Game,
                    ["shot", "--scene", IdleLevel, "--out", Path.Combine(work, "idle.png"), "--frames", IdleFrames.ToString(CultureInfo.InvariantCulture),
                     "--size", $"{SpriteField.Width}x{SpriteField.Height}", "--Torvik:ContentFolder=" + repositoryContent,
                     "--Torvik:DataFolder=" + Path.Combine(work, "idle-data")], Timeout);
                // The figure is in cores: 0.50 means half of one core's time on average, and
                // several busy threads can take it above 1.
                cores.Add(WindowProcess.Figure(run, "processor use"));
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"idle {IdleLevel} round {round}: {FramesPerSecond(run):0.0} fps, processor use {cores[^1]:0.00} cores over 10 s"));
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"median: idle {IdleLevel} uses {WindowProcess.Median(cores):0.00} cores (goal: <= 1)"));
        }

        private static double FramesPerSecond(string output) => WindowProcess.Figure(output, "frames per second");
    }
}
