using System.Numerics;
using Torvik.Game;
using Torvik.Game.Level.Solutions;
using Torvik.Platform.Hosting;
using Torvik.Platform.Settings;

namespace Torvik.Desktop.Tests
{
    /// <summary>Level1 played in the real window with xdotool, as a person would: a spring from the item bar, then play.</summary>
    public sealed class LevelWindowTests : IDisposable
    {
        private const int Width = 1280;
        private const int Height = 720;

        private const string PlayLevelScript = """
            set -u
            dotnet "$1" --Torvik:FirstScene=Level1 --Torvik:CaptureOnExit="$2/end.png" --Torvik:DataFolder="$2/data" &
            game=$!
            window=$(timeout 60 xdotool search --sync --name '^Torvik$' | head -n 1)
            if [ -z "$window" ]; then kill $game; exit 90; fi
            # The level fades in from black; presses before that land on the fade.
            sleep 3
            xdotool mousemove --window "$window" "$3" "$4"; sleep 0.2
            xdotool mousedown 1; sleep 0.2
            xdotool mousemove --window "$window" "$5" "$6"; sleep 0.2
            xdotool mousemove --window "$window" "$5" "$6"; sleep 0.2
            xdotool mouseup 1; sleep 0.3
            xdotool mousemove --window "$window" "$7" "$8"; sleep 0.2
            xdotool mousedown 1; sleep 0.2; xdotool mouseup 1
            # The ball needs about 8 s to reach the exit, the window 2.5 s more, its figures a second to count.
            sleep 16
            kill -TERM $game
            wait $game
            """;

        private readonly string folder = Directory.CreateTempSubdirectory("torvik-level-window-").FullName;

        [Fact]
        public void Placing_a_spring_and_pressing_play_in_the_window_opens_the_end_window()
        {
            var (button, target, play) = ScreenPoints();

            var (code, output) = VirtualDisplay.Run(PlayLevelScript,
                [VirtualDisplay.TorvikDll, folder, .. WindowPoints.Words(button), .. WindowPoints.Words(target), .. WindowPoints.Words(play)]);

            Assert.True(code == 0, output);
            var end = Picture.Load(Path.Combine(folder, "end.png"));
            var panel = Picture.Load(Path.Combine(WindowPoints.SpritesFolder(), "EndWindow.png"));
            var cream = WindowPoints.Hex(panel.At(panel.Width / 2, panel.Height * 3 / 4));
            // Three points of the window's panel clear of its texts, stars and buttons.
            foreach (var (x, y) in new[] { (380, 250), (900, 250), (700, 340) })
                Assert.True(end.IsNear(x, y, cream, tolerance: 24), $"the end window's panel at ({x}, {y}): got {end.At(x, y)}, expected about {cream}\n{output}");
        }

        public void Dispose() => Directory.Delete(folder, recursive: true);

        /// <summary>Where the item button, the spring's spot and the play button are in the window, from the same scene run headless.</summary>
        private static (Vector2 Button, Vector2 Target, Vector2 Play) ScreenPoints()
        {
            var data = Directory.CreateTempSubdirectory("torvik-level-layout-").FullName;
            try
            {
                using var host = new HeadlessHost(new HeadlessOptions
                {
                    Settings = new GameSettings { DataFolder = data, PrefsPassword = "layout only" },
                    ComponentAssemblies = [GameLibrary.Assembly],
                    ScreenWidth = Width,
                    ScreenHeight = Height,
                });
                host.LoadScene("Level1");
                SolutionRunner.WaitForFadeIn(host);
                var driver = new PlayerDriver(host);
                var button = driver.ScreenPointOf(driver.ItemButtonFor(0).GameObject);
                var target = driver.ScreenPointOfWorld(new Vector2(1, -4.5f));
                var play = driver.ScreenPointOf(host.Engine.FindByName(PlayerDriver.PlayButtonName)!);
                return (FromTop(button), FromTop(target), FromTop(play));
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        private static Vector2 FromTop(Vector2 p) => WindowPoints.FromTop(p, Height);
    }
}
