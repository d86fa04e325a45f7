namespace Torvik.Desktop.Tests
{
    /// <summary>The game started as a player starts it, driven through its menus with xdotool in a real window.</summary>
    public sealed class MenuWindowTests : IDisposable
    {
        // Points of the menus at the default 1280x720 (the canvases scale their 1920x1080 layouts by 2/3), from the top-left.
        private const string PlayButton = "920 320";
        private const string NextLanguage = "480 400";
        private const string Level1Button = "453 193";

        // The Play label of the main menu, where the language shows first.
        private const int LabelX = 830;
        private const int LabelY = 295;
        private const int LabelWidth = 180;
        private const int LabelHeight = 50;

        /// <summary>Starts the game with no scene named, waits out the first fade, runs the steps, closes it and keeps its last frame.</summary>
        private const string PlayScript = """
            set -u
            dotnet "$1" --Torvik:CaptureOnExit="$2/last.png" --Torvik:DataFolder="$2/data" &
            game=$!
            window=$(timeout 60 xdotool search --sync --name '^Torvik$' | head -n 1)
            if [ -z "$window" ]; then kill $game; exit 90; fi
            click() { xdotool mousemove --window "$window" $1 $2; sleep 0.2; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 2.5; }
            key() { xdotool keydown "$1"; sleep 0.15; xdotool keyup "$1"; sleep 2.5; }
            sleep 3
            eval "$3"
            kill -TERM $game
            wait $game
            """;

        private const string ShotScript = """dotnet "$1" shot --scene "$2" --out "$3" --frames 120 --Torvik:DataFolder="$4" """;

        private readonly string folder = Directory.CreateTempSubdirectory("torvik-menu-window-").FullName;

        [Theory]
        [InlineData("", "MainMenu")]
        [InlineData($"click {PlayButton}", "LevelsMenu")]
        [InlineData($"click {PlayButton}; click {Level1Button}", "Level1")]
        [InlineData($"click {PlayButton}; click {Level1Button}; key Escape", "LevelsMenu")]
        public void The_game_opens_on_the_main_menu_and_its_buttons_and_escape_lead_through_the_scenes(string steps, string scene)
        {
            var (code, output) = VirtualDisplay.Run(PlayScript, [VirtualDisplay.TorvikDll, folder, steps]);
            Assert.True(code == 0, output);
            var expected = Shot(scene, Path.Combine(folder, "fresh"));

            var last = Picture.Load(Path.Combine(folder, "last.png"));
            // Spots of each scene's fixed controls; the level's own view moves with its camera.
            foreach (var (x, y) in SpotsOf(scene))
                Assert.True(Distance(last.At(x, y), expected.At(x, y)) <= 40, $"{scene} at ({x}, {y}): got {last.At(x, y)}, the scene draws {expected.At(x, y)}\n{output}");
        }

        [Fact]
        public void Stepping_the_language_scroller_to_russian_redraws_the_menu_in_russian_with_the_comic_font()
        {
            var (code, output) = VirtualDisplay.Run(PlayScript, [VirtualDisplay.TorvikDll, folder, $"click {NextLanguage}"]);
            Assert.True(code == 0, output);
            var russian = Picture.Load(Path.Combine(folder, "last.png"));
            // The same menu drawn afresh with the language the window stored, and with a fresh installation's English.
            var storedLanguage = Shot("MainMenu", Path.Combine(folder, "data"));
            var english = Shot("MainMenu", Path.Combine(folder, "fresh"));

            Assert.True(LabelDifference(russian, english) > 20, "the Play label should no longer read in English\n" + output);
            Assert.True(LabelDifference(russian, storedLanguage) < 8, "the Play label should read as the Russian menu draws it\n" + output);
            // The title font has no Cyrillic letters: only the comic font puts about as much white into the label.
            Assert.True(WhitePixels(russian) > WhitePixels(english) / 2, $"white label pixels: Russian {WhitePixels(russian)}, English {WhitePixels(english)}");
        }

        public void Dispose() => Directory.Delete(folder, recursive: true);

        private Picture Shot(string scene, string dataFolder)
        {
            var file = Path.Combine(folder, scene + "-" + Path.GetFileName(dataFolder) + ".png");
            var (code, output) = VirtualDisplay.Run(ShotScript, [VirtualDisplay.TorvikDll, scene, file, dataFolder]);
            Assert.True(code == 0, output);
            return Picture.Load(file);
        }

        private static (int X, int Y)[] SpotsOf(string scene) => scene switch
        {
            "MainMenu" => [(920, 320), (920, 440), (1220, 660), (640, 110)],
            "LevelsMenu" => [(453, 193), (66, 66), (130, 663), (82, 282)],
            _ => [(1210, 640), (1225, 55), (80, 50)],
        };

        private static int Distance((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
            Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

        private static double LabelDifference(Picture a, Picture b) =>
            LabelPixels().Average(p => Distance(a.At(p.X, p.Y), b.At(p.X, p.Y)));

        private static int WhitePixels(Picture picture) =>
            LabelPixels().Count(p => picture.At(p.X, p.Y) is { R: > 230, G: > 230, B: > 230 });

        private static IEnumerable<(int X, int Y)> LabelPixels() =>
            Enumerable.Range(LabelY, LabelHeight).SelectMany(y => Enumerable.Range(LabelX, LabelWidth).Select(x => (x, y)));
    }
}
