using System.Globalization;

namespace Torvik.Bench.Window
{
    /// <summary>
    /// Frames per second of 500 sprites drawn by our renderer (the whole game loop included) against a bare MonoGame
    /// SpriteBatch loop drawing the same sprites in a window of the same size, vsync off; runs alternate.
    /// </summary>
    public sealed class RenderBenchmark : IBenchmark
    {
        private const int Sprites = 500;
        private const int Frames = 660;
        private const int Rounds = 5;
        private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

        public string Name => "render";

        public double Run(TextWriter output)
        {
            var work = Directory.CreateTempSubdirectory("torvik-bench-render-").FullName;
            try
            {
                using var builds = new PublishedBuilds(output);
                var repositoryContent = builds.RepositoryContent;
                var field = new SpriteField(Sprites, seed: 11);
                var content = field.WriteContent(Path.Combine(work, "content"), repositoryContent);
                var list = field.WriteList(Path.Combine(work, "sprites.txt"), repositoryContent);
                var size = string.Create(CultureInfo.InvariantCulture, $"{SpriteField.Width}x{SpriteField.Height}");
                var ours = new List<double>();
                var bare = new List<double>();
                for (var round = 1; round <= Rounds; round++)
                {
                    bare.Add(FramesPerSecond(WindowProcess.Run(builds.Bare,
                        ["render", SpriteField.Width.ToString(CultureInfo.InvariantCulture), SpriteField.Height.ToString(CultureInfo.InvariantCulture),
                         Frames.ToString(CultureInfo.InvariantCulture), list], Timeout)));
                    ours.Add(FramesPerSecond(WindowProcess.Run(builds.Game,
                        ["shot", "--scene", SpriteField.SceneName, "--out", Path.Combine(work, "ours.png"), "--frames", Frames.ToString(CultureInfo.InvariantCulture),
                         "--size", size, "--Torvik:VSync=false", "--Torvik:ContentFolder=" + content, "--Torvik:DataFolder=" + Path.Combine(work, "data")], Timeout)));
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"round {round}: bare SpriteBatch {bare[^1]:0} fps, ours {ours[^1]:0} fps ({Sprites} sprites, {size})"));
                }
                var ratio = WindowProcess.Median(ours) / WindowProcess.Median(bare);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"median: bare {WindowProcess.Median(bare):0} fps, ours {WindowProcess.Median(ours):0} fps (goal: ours/bare >= 0.7)"));
                return ratio;
            }
            finally
            {
                Directory.Delete(work, recursive: true);
            }
        }

        private static double FramesPerSecond(string output) => WindowProcess.Figure(output, "frames per second");
    }
}
