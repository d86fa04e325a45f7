using System.Globalization;
using System.Numerics;
using Torvik.Game.Level.Solutions;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Ui;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Tests.Level
{
    /// <summary>Broken solutions of Level1 that an unchecked replay would have let pass: each must fail on its place step's line.</summary>
    public sealed class SolutionCheckTests
    {
        /// <summary>The shipped step that wins Level1.</summary>
        private const string GoodPlace = "    - place: { item: 0, at: [1, -4.5] }\n";

        public static TheoryData<string, string, int, string> BrokenSteps() => new()
        {
            // The spring is thrown away in the bin, then the good one goes down: all stars, yet the first step did nothing.
            { "over the bin", "{BIN}" + GoodPlace, 4, "over the control '/LevelHud/MainCanvas/Cancel" },
            // After the good spring, a second one far right of the window: the button is spent, nothing shows.
            { "outside the window", GoodPlace + "    - place: { item: 0, at: [25, 0] }\n", 5, "outside the 1280x720 window" },
            { "off the grid", "    - place: { item: 0, at: [1.2, -4.5] }\n", 4, "gadget 0 was put down at (1, -4.5) instead" },
            { "no such item", "    - place: { item: 7, at: [1, -4.5] }\n" + GoodPlace, 4, "no item button selects template 7" },
        };

        [Theory]
        [MemberData(nameof(BrokenSteps))]
        public void A_place_step_that_does_not_put_its_gadget_down_where_it_says_fails_on_its_line(string what, string steps, int line, string expected)
        {
            var content = Directory.CreateTempSubdirectory("torvik-solution-").FullName;
            var data = Directory.CreateTempSubdirectory("torvik-solution-data-").FullName;
            try
            {
                Directory.CreateDirectory(Path.Combine(content, SolutionReader.Folder));
                var file = Path.Combine(content, SolutionReader.Folder, "Level1.yaml");
                File.WriteAllText(file, "normal:\n  stars: 3\n  steps:\n" + steps.Replace("{BIN}", PlaceOverTheBin(), StringComparison.Ordinal) + "    - play\n");
                var runs = 0;
                var runner = new SolutionRunner(() => GameTestHost.NewHost(Path.Combine(data, "run" + runs++)));

                var result = Assert.Single(runner.Run(SolutionReader.Read(content, "Level1")));

                Assert.False(result.Passed, what);
                Assert.StartsWith($"{file}:{line}: ", result.Detail, StringComparison.Ordinal);
                Assert.Contains(expected, result.Detail, StringComparison.Ordinal);
            }
            finally
            {
                Directory.Delete(content, recursive: true);
                Directory.Delete(data, recursive: true);
            }
        }

        /// <summary>Without play the ball waits at its start: the failure says where it is, so a stall reads apart from a fall.</summary>
        [Fact]
        public void A_solution_whose_end_window_never_opens_says_where_the_ball_is()
        {
            var content = Directory.CreateTempSubdirectory("torvik-solution-").FullName;
            var data = Directory.CreateTempSubdirectory("torvik-solution-data-").FullName;
            try
            {
                Directory.CreateDirectory(Path.Combine(content, SolutionReader.Folder));
                File.WriteAllText(Path.Combine(content, SolutionReader.Folder, "Level1.yaml"), "normal:\n  stars: 3\n  steps:\n" + GoodPlace);
                var runner = new SolutionRunner(() => GameTestHost.NewHost(data));

                var result = Assert.Single(runner.Run(SolutionReader.Read(content, "Level1")));

                Assert.False(result.Passed);
                Assert.Matches(@"^the end window did not open within 60 s; the ball is at \(-?\d+(\.\d)?, -?\d+(\.\d)?\)$", result.Detail);
            }
            finally
            {
                Directory.Delete(content, recursive: true);
                Directory.Delete(data, recursive: true);
            }
        }

        [Fact]
        public void A_misspelt_step_is_refused_on_its_line()
        {
            var content = Directory.CreateTempSubdirectory("torvik-solution-").FullName;
            try
            {
                Directory.CreateDirectory(Path.Combine(content, SolutionReader.Folder));
                var file = Path.Combine(content, SolutionReader.Folder, "Level1.yaml");
                File.WriteAllText(file, "normal:\n  stars: 3\n  steps:\n" + GoodPlace + "    - pley\n");

                var error = Assert.Throws<Platform.Content.ContentException>(() => SolutionReader.Read(content, "Level1"));

                Assert.Equal($"{file}:5: unknown step 'pley' (expected play, place: {{...}} or tap: {{...}})", error.Message);
            }
            finally
            {
                Directory.Delete(content, recursive: true);
            }
        }

        /// <summary>A place step on the grid point under the middle of Level1's bin at the start view.</summary>
        private static string PlaceOverTheBin()
        {
            using var level = LevelSession.Start("Level1");
            var bin = RectTransform.Of(level.Ui("MainCanvas/Cancel")).ScreenRect;
            var camera = RenderingCamera.Main(level.Game.Engine)!;
            var world = camera.ScreenToWorldPoint(new Vector3(bin.Center, 0));
            var grid = level.Builder.UpdateToGrid(new Vector2(world.X, world.Y));
            Assert.True(bin.Contains(level.Player.ScreenPointOfWorld(grid)), $"{grid} is not over the bin {bin}");
            return string.Create(CultureInfo.InvariantCulture, $"    - place: {{ item: 0, at: [{grid.X}, {grid.Y}] }}\n");
        }
    }
}
