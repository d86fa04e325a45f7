namespace Torvik.Desktop.Tests
{
    /// <summary>The game started as a player starts it, driven through its menus with xdotool in a real window.</summary>
    public sealed class MenuWindowTests : IDisposable
    {
        // Points of the menus at the default 1280x720 (the canvases scale their 1920x1080 layouts by 2/3), from the top-left.
        private const string PlayButton = "920 320";
        private const string NextLanguage = "480 400";
        private const string PreviousLanguage = "107 400";
        private const string Level1Button = "453 193";

        // The Play label of the main menu, where the language shows first.
        private const int LabelX = 830;
        private const int LabelY = 295;
        private const int LabelWidth = 180;
        private const int LabelHeight = 50;

        /// <summary>Starts the game with no scene named, runs the steps (which wait for sights), closes it and keeps its last frame.</summary>
        private const string PlayScript = """
            set -u
            watch="$2/watch"
            dotnet "$1" --Torvik:CaptureOnExit="$2/last.png" --Torvik:DataFolder="$2/data" &
            game=$!
            window=$(timeout 60 xdotool search --sync --name '^Torvik$' | head -n 1)
            if [ -z "$window" ]; then kill $game; exit 90; fi
            """ + "\n" + WindowWatch.SightFunction + "\n" + """
            click() { xdotool mousemove --window "$window" $1 $2; sleep 0.2; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; }
            key() { xdotool keydown "$1"; sleep 0.15; xdotool keyup "$1"; }
            # Down and up again between two frames, as a quick tap can be.
            tap() { xdotool key --delay 0 "$1"; }
            eval "$3" || echo "a sight did not come"
            kill -TERM $game
            wait $game
            """;

        private const int SightTolerance = 4;

        private readonly string folder = Directory.CreateTempSubdirectory("torvik-menu-window-").FullName;

        [Theory]
        [InlineData("", "MainMenu")]
        [InlineData($"click {PlayButton}", "MainMenu LevelsMenu")]
        [InlineData($"click {PlayButton}; click {Level1Button}", "MainMenu LevelsMenu Level1")]
        [InlineData($"click {PlayButton}; click {Level1Button}; key Escape", "MainMenu LevelsMenu Level1 LevelsMenu")]
        [InlineData($"click {PlayButton}; click {Level1Button}; tap Escape", "MainMenu LevelsMenu Level1 LevelsMenu")]
        public void The_game_opens_on_the_main_menu_and_its_buttons_and_escape_lead_through_the_scenes(string actions, string scenes)
        {
            // Each action waits until the window shows the scene before it, the end until it shows the last one; a
            // tight match there, as presses land on a fade until it ends (its last few percent snap to clear).
            var passed = scenes.Split(' ');
            var drawn = passed.Distinct().ToDictionary(s => s, s => Shot(s, Path.Combine(folder, "fresh")));
            var steps = string.Concat(actions.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(a => "sight && " + a.Trim() + " && ")) + "sight";
            var sights = passed.Select(s => (s, (Func<Picture, bool>)(p => Mismatch(p, drawn[s], s, SightTolerance) == null))).ToList();

            var (code, output) = WindowWatch.Run(PlayScript, [VirtualDisplay.TorvikDll, folder, steps], Path.Combine(folder, "watch"), sights);
            Assert.True(code == 0, output);

            var scene = passed[^1];
            var last = Picture.Load(Path.Combine(folder, "last.png"));
            var mismatch = Mismatch(last, drawn[scene], scene);
            Assert.True(mismatch == null, mismatch + "\n" + output);
        }

        [Fact]
        public void Stepping_the_language_scroller_to_russian_redraws_the_menu_in_russian_with_the_comic_font()
        {
            var english = Shot("MainMenu", Path.Combine(folder, "fresh"));
            (string, Func<Picture, bool>)[] sights = [("the main menu", p => Mismatch(p, english, "MainMenu", SightTolerance) == null), ("a label no longer in English", p => LabelDifference(p, english) > 20)];
            var (code, output) = WindowWatch.Run(PlayScript, [VirtualDisplay.TorvikDll, folder, $"sight && click {NextLanguage} && sight"], Path.Combine(folder, "watch"), sights);
            Assert.True(code == 0, output);
            var russian = Picture.Load(Path.Combine(folder, "last.png"));
            // The same menu drawn afresh with the language the window stored.
            var storedLanguage = Shot("MainMenu", Path.Combine(folder, "data"));

            Assert.True(LabelDifference(russian, english) > 20, "the Play label should no longer read in English\n" + output);
            Assert.True(LabelDifference(russian, storedLanguage) < 8, "the Play label should read as the Russian menu draws it\n" + output);
            // The title font has no Cyrillic letters: only the comic font puts about as much white into the label.
            Assert.True(WhitePixels(russian) > WhitePixels(english) / 2, $"white label pixels: Russian {WhitePixels(russian)}, English {WhitePixels(english)}");
        }

        [Fact]
        public void The_menu_cube_shows_each_language_s_flag_upright_unmirrored_and_lit_with_the_menu_through_its_corners()
        {
            // Next turns the cube to its second face and steps through every language; Previous turns it back.
            string[] pages = ["en", "ru", "pt-br", "sp", "hun", "pl", "it", "de", "fr", "de"];
            var misses = new Dictionary<string, string>();
            var sights = pages.Select((language, i) => ($"the {language} flag on the cube", (Func<Picture, bool>)(p =>
            {
                var miss = MenuCubeFace.Mismatch(p, language);
                if (miss != null)
                    misses[$"{i}:{language}"] = miss;
                return miss == null;
            }))).ToList();
            var steps = string.Join(" && ", pages.Select((_, i) => i == 0 ? "sight" : $"click {(i == pages.Length - 1 ? PreviousLanguage : NextLanguage)} && sight"));

            var (code, output) = WindowWatch.Run(PlayScript, [VirtualDisplay.TorvikDll, folder, steps], Path.Combine(folder, "watch"), sights);

            Assert.True(code == 0, string.Join("\n", misses.Select(m => $"{m.Key}: {m.Value}")) + "\n" + output);
        }

        public void Dispose() => Directory.Delete(folder, recursive: true);

        private Picture Shot(string scene, string dataFolder) =>
            VirtualDisplay.Shot(scene, Path.Combine(folder, scene + "-" + Path.GetFileName(dataFolder) + ".png"), dataFolder);

        // Spots of each scene's fixed controls; the level's own view moves with its camera.
        private static (int X, int Y)[] SpotsOf(string scene) => scene switch
        {
            "MainMenu" => [(920, 320), (920, 440), (1220, 660), (640, 110)],
            "LevelsMenu" => [(453, 193), (66, 66), (130, 663), (82, 282)],
            _ => [(1210, 640), (1225, 55), (80, 50)],
        };

        /// <summary>The first spot of the scene's fixed controls where the frame differs from the scene as drawn, if any.</summary>
        private static string? Mismatch(Picture frame, Picture expected, string scene, int tolerance = 40) =>
            SpotsOf(scene).Where(p => Distance(frame.At(p.X, p.Y), expected.At(p.X, p.Y)) > tolerance)
                .Select(p => $"{scene} at ({p.X}, {p.Y}): got {frame.At(p.X, p.Y)}, the scene draws {expected.At(p.X, p.Y)}").FirstOrDefault();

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
