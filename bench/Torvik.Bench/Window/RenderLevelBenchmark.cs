using System.Globalization;

namespace Torvik.Bench.Window
{
    /// <summary>
    /// Frames per second of a real level in play with its HUD (the whole game loop included) against a bare MonoGame
    /// SpriteBatch loop drawing the same sprites and labels at the same positions, vsync off; runs alternate.
    /// </summary>
    public sealed class RenderLevelBenchmark : IBenchmark
    {
        /// <summary>The richest level there is until the first chapter has its own.</summary>
        private const string Level = "Level3";
        private const int Frames = 660;
        private const int Rounds = 5;
        private const double Goal = 0.8;
        private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

        public string Name => "render-level";

        public double Run(TextWriter output)
        {
            var work = Directory.CreateTempSubdirectory("torvik-bench-render-level-").FullName;
            try
            {
                using var builds = new PublishedBuilds(output);
                var list = Path.Combine(work, "level.txt");
                var (quads, labels) = LevelSprites.Write(Level, builds.RepositoryContent, Path.Combine(work, "headless"), SpriteField.Width, SpriteField.Height, list);
                var size = string.Create(CultureInfo.InvariantCulture, $"{SpriteField.Width}x{SpriteField.Height}");
                output.WriteLine($"{Level} in play: {quads} quads and {labels} text lines a frame, {size}");
                var comparison = new FrameComparison();
                for (var round = 1; round <= Rounds; round++)
                {
                    var bare = WindowProcess.Run(builds.Bare,
                        ["level", SpriteField.Width.ToString(CultureInfo.InvariantCulture), SpriteField.Height.ToString(CultureInfo.InvariantCulture),
                         Frames.ToString(CultureInfo.InvariantCulture), list], Timeout);
                    var ours = WindowProcess.Run(builds.Game,
                        ["shot", "--scene", Level, "--play", "--out", Path.Combine(work, "ours.png"), "--frames", Frames.ToString(CultureInfo.InvariantCulture),
                         "--size", size, "--Torvik:VSync=false", "--Torvik:ContentFolder=" + builds.RepositoryContent, "--Torvik:DataFolder=" + Path.Combine(work, "data")], Timeout);
                    comparison.Add(bare, ours, output);
                }
                return comparison.Summarise(output, Goal);
            }
            finally
            {
                Directory.Delete(work, recursive: true);
            }
        }
    }
}
