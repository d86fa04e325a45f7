/*
 * Checks the path from building a level in the editor to seeing it in the community list, using a
 * real window and mouse input. ScreenPoints first loads both scenes in a headless host and
 * measures where the controls and the list's first line lie. The test hands the editor points to
 * PublishScript, which starts the game, drags three items into the level, fills in the upload
 * form, publishes and opens the community list. Ending the game leaves its last frame in list.png,
 * and the test compares two pixels of that picture with expected colours. The measured points fit
 * the window only while both runs use the same screen size.
 */
using System.Numerics;
using Torvik.Game;
using Torvik.Game.Level.Solutions;
using Torvik.Platform.Hosting;
using Torvik.Platform.Settings;
using Torvik.Platform.Ui;

namespace Torvik.Desktop.Tests
{
    /// <summary>
    /// The community road in the real window with the default settings (the game's own level service): a level built
    /// in the editor with xdotool, published, and seen in the community list.
    /// </summary>
    public sealed class CommunityWindowTests : IDisposable
    {
        /// <summary>
        /// The script passes no window size, so these two must equal the game's default; otherwise
        /// the headless layout and the window disagree and the clicks miss.
        /// </summary>
        private const int Width = 1280;
        private const int Height = 720;
        private const string Frame = "/LevelHud/MainCanvas/UploadFrame/";

        // $3…: item button and world point of the ball, the exit and the spring, then share, author, level name,
        // publish, close and community, as x y pairs counted from the window's top-left corner.
        private const string PublishScript = """
            set -u
            dotnet "$1" --Torvik:FirstScene=LevelEditor --Torvik:CaptureOnExit="$2/list.png" --Torvik:DataFolder="$2/data" --Torvik:LogLevel=Debug 2> "$2/game.log" &
            game=$!
            log="$2/game.log"
            # Waits for a line of the game's log, as long as a busy machine may need.
            await() { for _ in $(seq 120); do grep -q "$1" "$log" && return 0; sleep 0.5; done; echo "no \"$1\" in the game's log"; return 1; }
            window=$(timeout 60 xdotool search --sync --name '^Torvik$' | head -n 1)
            if [ -z "$window" ]; then kill $game; exit 90; fi
            shift 2
            # The editor's strings are read as it starts; then it fades in from black, and presses before that land on the fade.
            await "Data loaded"
            sleep 3
            # Found again now that the game draws: the first window found may have given way to the one it draws in.
            window=$(xdotool search --name '^Torvik$' | tail -n 1)
            click() { xdotool mousemove --window "$window" "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.3; }
            # Held, the pointer moves as a mouse does: small relative steps, a frame apart.
            drag() {
              xdotool mousemove --window "$window" "$1" "$2"; sleep 0.2
              xdotool mousedown 1; sleep 0.2
              dx=$(( ($3 - $1) / 10 )); dy=$(( ($4 - $2) / 10 ))
              for i in 1 2 3 4 5 6 7 8 9 10; do xdotool mousemove_relative -- "$dx" "$dy"; sleep 0.03; done
              xdotool mousemove_relative -- $(( ($3 - $1) - 10 * dx )) $(( ($4 - $2) - 10 * dy )); sleep 0.2
              xdotool mouseup 1; sleep 0.3
            }
            drag "$1" "$2" "$3" "$4"
            drag "$5" "$6" "$7" "$8"
            drag "$9" "${10}" "${11}" "${12}"
            click "${13}" "${14}"
            click "${15}" "${16}"; xdotool type --delay 60 "Ann"; sleep 0.2
            click "${17}" "${18}"; xdotool type --delay 60 "Hop"; sleep 0.2
            click "${19}" "${20}"; await "LEVEL UPLOADED"
            click "${21}" "${22}"
            click "${23}" "${24}"
            # The fade out and in, and the list's download.
            sleep 8
            kill -TERM $game
            wait $game
            cat "$log"
            """;

        /// <summary>
        /// Holds the game's log, data folder and last picture. xUnit creates a new instance for
        /// each test, so a run starts with an empty data folder, and Dispose removes it afterwards.
        /// </summary>
        private readonly string folder = Directory.CreateTempSubdirectory("torvik-community-window-").FullName;

        [Fact]
        public void A_level_built_and_published_in_the_window_shows_in_the_community_list()
        {
            var (editor, row, belowRow) = ScreenPoints();

            // The library path and the folder become $1 and $2, which the script shifts away. The
            // twelve editor points then fill $1 to $24, two arguments to a point.
            var (code, output) = VirtualDisplay.Run(PublishScript, [VirtualDisplay.TorvikDll, folder, .. editor.SelectMany(WindowPoints.Words)]);

            // The script exits with 90 when no window turns up. The output carries the game's log,
            // so it serves as the failure message.
            Assert.True(code == 0, output);
            Assert.Contains("LEVEL UPLOADED", output, StringComparison.Ordinal);
            var list = Picture.Load(Path.Combine(folder, "list.png"));
            // The expected blue is read from the middle of the button sprite, so a recoloured
            // sprite needs no change here.
            var button = Picture.Load(Path.Combine(WindowPoints.SpritesFolder(), "TextButtonBlue.png"));
            var blue = WindowPoints.Hex(button.At(button.Width / 2, button.Height / 2));
            Assert.True(list.IsNear((int)row.X, (int)row.Y, blue, tolerance: 30), $"the level's line at {row}: got {list.At((int)row.X, (int)row.Y)}, expected about {blue}\n{output}");
            // This second point shows that the list ends after one line: another line, or one
            // stretched too tall, would cover the background colour.
            Assert.True(list.IsNear((int)belowRow.X, (int)belowRow.Y, "#9BD6F5", tolerance: 30), $"below the only line at {belowRow}: got {list.At((int)belowRow.X, (int)belowRow.Y)}\n{output}");
        }

        public void Dispose() => Directory.Delete(folder, recursive: true);

        /// <summary>Where the editor's controls are, and a point on the list's first line and one below it, from the scenes run headless.</summary>
        private static (Vector2[] Editor, Vector2 Row, Vector2 BelowRow) ScreenPoints()
        {
            var data = Directory.CreateTempSubdirectory("torvik-community-layout-").FullName;
            try
            {
                // The .invalid domain is reserved and never resolves, so this layout run cannot
                // reach a level service.
                using var host = new HeadlessHost(new HeadlessOptions
                {
                    Settings = new GameSettings { DataFolder = data, PrefsPassword = "layout only", LevelServiceUrl = "https://layout.invalid" },
                    ComponentAssemblies = [GameLibrary.Assembly],
                    ScreenWidth = Width,
                    ScreenHeight = Height,
                });
                host.LoadScene("LevelEditor");
                SolutionRunner.WaitForFadeIn(host);
                var driver = new PlayerDriver(host);
                Vector2 Item(int item) => driver.ScreenPointOf(driver.ItemButtonFor(item).GameObject);
                Vector2 Ui(string path) => driver.ScreenPointOf(driver.Ui(path));
                // The form is switched on directly instead of through the Share button, and a
                // frame is run so that its layout is current before its fields are measured.
                driver.Ui("/LevelHud/MainCanvas/UploadFrame").SetActive(true);
                host.RunFrame();
                // The order is a contract with PublishScript's positional parameters: three pairs
                // of item button and drop point, then Share, Author, LevelName, Publish, Close and
                // Community. Inserting or swapping an entry shifts the later clicks.
                Vector2[] editor =
                [
                    Item(0), driver.ScreenPointOfWorld(new Vector2(-3, 1)),
                    Item(1), driver.ScreenPointOfWorld(new Vector2(3, -1)),
                    Item(2), driver.ScreenPointOfWorld(new Vector2(0, -2.5f)),
                    Ui("/LevelHud/MainCanvas/EditorBar/Share"), Ui(Frame + "Author"), Ui(Frame + "LevelName"), Ui(Frame + "Publish"), Ui(Frame + "Close"),
                    Ui("/LevelHud/MainCanvas/EditorBar/Community"),
                ];
                host.LoadScene("CommunityLevels");
                host.RunFrame();
                var rect = RectTransform.Of(new PlayerDriver(host).Ui("/BrowseLevelsCanvas/List")).ScreenRect;
                // The line height is in canvas units and must be scaled to pixels. At a scale of
                // 2/3, 84 units give 56 pixels, so the two points returned lie 28 and 112 pixels
                // below the list's top edge: the middle of the first line, and a full line's
                // height beneath its lower edge.
                var rowHeight = 84 * host.Engine.FindFirst<Canvas>()!.ScaleFactor;
                var x = rect.X + (rect.Width * 0.7f);
                return ([.. editor.Select(FromTop)], FromTop(new Vector2(x, rect.YMax - (rowHeight / 2))), FromTop(new Vector2(x, rect.YMax - (rowHeight * 2))));
            }
            finally
            {
                // The host is declared inside the try block, so it is disposed before its data
                // folder is deleted, even when a step throws.
                Directory.Delete(data, recursive: true);
            }
        }

        /// <summary>
        /// The engine's y grows upward from the bottom edge, while xdotool and the pictures count
        /// down from the top, so each point is flipped once before it leaves ScreenPoints.
        /// </summary>
        private static Vector2 FromTop(Vector2 p) => WindowPoints.FromTop(p, Height);
    }
}
