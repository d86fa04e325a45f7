/*
 * Plays the shop in a real window through shell scripts and checks what was bought, paid and
 * drawn. Headless hosts on the same data folder, password and screen size do the work around each
 * window run: beforehand they store cash and work out where to click, afterwards they read the
 * stored prefs back. Hosts and window runs take turns on that folder, so each host is disposed
 * before the next window opens. WindowWatch.Run is given the sights in the order in which the
 * script waits for them.
 */
using System.Globalization;
using System.Numerics;
using Torvik.Game;
using Torvik.Game.Level;
using Torvik.Game.Level.Solutions;
using Torvik.Platform.Hosting;
using Torvik.Platform.Rendering;
using Torvik.Platform.Settings;

namespace Torvik.Desktop.Tests
{
    /// <summary>A skin bought in the shop with xdotool, then worn by the ball of Level1 in the next run of the game.</summary>
    [Collection(HeadlessGameCollection.Name)]
    public sealed class ShopWindowTests : IDisposable
    {
        /// <summary>
        /// The headless hosts use this size too, so screen points worked out there hold in the
        /// window.
        /// </summary>
        private const int Width = 1280;
        private const int Height = 720;
        /// <summary>
        /// Given to the headless hosts and, as $5, to the scripts, so that both sides open the same
        /// prefs.
        /// </summary>
        private const string Password = "shop window test";
        /// <summary>
        /// The SkinIndex of the button to press; the test expects this purchase to select player2
        /// and the top hat.
        /// </summary>
        private const int BoughtSkin = 3;
        /// <summary>
        /// More than the 2500 the skin costs, so 500 must be left after buying.
        /// </summary>
        private const int Cash = 3000;

        /// <summary>Buys in the shop once it shows and the card changes, then opens Level1 until the ball wears what was bought.</summary>
        private const string BuyThenPlayScript = """
            set -u
            watch="$2/watch"
            # A game that does not close within 20 s of being asked is stopped, and the script says where.
            stop() { kill -TERM "$1"; for _ in $(seq 40); do kill -0 "$1" 2>/dev/null || { wait "$1"; return; }; sleep 0.5; done; echo "$2: the game did not close"; kill -KILL "$1"; exit 92; }
            """ + "\n" + WindowWatch.SightFunction + "\n" + """
            dotnet "$1" --Torvik:FirstScene=Shop --Torvik:DataFolder="$2/data" --Torvik:PrefsPassword="$5" &
            game=$!
            window=$(timeout 60 xdotool search --sync --name '^Torvik$' | head -n 1)
            if [ -z "$window" ]; then kill $game; exit 90; fi
            # The shop fades in from black; presses before that land on the fade.
            if sight; then
              xdotool mousemove --window "$window" "$3" "$4"; sleep 0.2
              xdotool mousedown 1; sleep 0.2; xdotool mouseup 1
              sight || echo "a sight did not come"
            fi
            stop $game shop
            dotnet "$1" --Torvik:FirstScene=Level1 --Torvik:CaptureOnExit="$2/level.png" --Torvik:DataFolder="$2/data" --Torvik:PrefsPassword="$5" &
            game=$!
            window=$(timeout 60 xdotool search --sync --name '^Torvik$' | head -n 1)
            if [ -z "$window" ]; then kill $game; exit 91; fi
            sight || echo "a sight did not come"
            stop $game level
            """;

        /// <summary>Opens the shop online, presses the free-cash button once the shop shows, then waits for the sights in $6.</summary>
        private const string WatchAdvertScript = """
            set -u
            watch="$2/watch-$7"
            stop() { kill -TERM "$1"; for _ in $(seq 40); do kill -0 "$1" 2>/dev/null || { wait "$1"; return; }; sleep 0.5; done; echo "$2: the game did not close"; kill -KILL "$1"; exit 92; }
            dotnet "$1" --Torvik:FirstScene=Shop --Torvik:DataFolder="$2/data" --Torvik:PrefsPassword="$5" --Torvik:Reachability=Online --Torvik:CaptureOnExit="$2/advert.png" &
            game=$!
            window=$(timeout 60 xdotool search --sync --name '^Torvik$' | head -n 1)
            if [ -z "$window" ]; then kill $game; exit 90; fi
            """ + "\n" + WindowWatch.SightFunction + "\n" + """
            if sight; then
              xdotool mousemove --window "$window" "$3" "$4"; sleep 0.2
              xdotool mousedown 1; sleep 0.2; xdotool mouseup 1
              eval "$6" || echo "a sight did not come"
            fi
            stop $game advert
            """;

        /// <summary>
        /// xUnit makes a new instance for each test, so the two tests share no prefs. The windows
        /// and the headless hosts use "data" in here, while the reference shot of the shop uses
        /// "fresh" and leaves the prefs under test alone.
        /// </summary>
        private readonly string folder = Directory.CreateTempSubdirectory("torvik-shop-window-").FullName;

        [Fact]
        public void A_skin_bought_in_the_shop_is_worn_by_the_ball_of_the_next_level()
        {
            // This also stores the cash, so it has to run before the window opens.
            var button = ShopButtonWithCash();
            var ball = BallSamples();

            // Drawn from the "fresh" folder, without the cash given above, so the sights compare
            // chosen spots or areas with it and not the whole frame.
            var shop = VirtualDisplay.Shot("Shop", Path.Combine(folder, "shop.png"), Path.Combine(folder, "fresh"));
            // The second sight looks at 160x40 pixels centred here, 6400 in all, and needs more
            // than 300 of them to change.
            var card = ((int)button.X, (int)button.Y);
            (string, Func<Picture, bool>)[] sights =
            [
                ShopShown(shop, button),
                ("the card of the bought skin changed", p => p.CountDifferent(shop, card.Item1 - 80, card.Item2 - 20, 160, 40) > 300),
                ("the ball wearing the bought skin", p => Matches(p, ball.Body, "player2") >= 0.6 && Matches(p, ball.Hat, "Hat_TopHat") >= 0.6),
            ];

            // The script sees these as $1 to $5, the button giving $3 and $4. The watch folder
            // must be the one the script builds from $2.
            var (code, output) = WindowWatch.Run(BuyThenPlayScript, [VirtualDisplay.TorvikDll, folder, .. Words(button), Password], Path.Combine(folder, "watch"), sights);

            // The script exits with 90 or 91 when the shop or level window does not appear and 92
            // when a game does not close. A missed sight only prints a line, so the checks below
            // are still needed.
            Assert.True(code == 0, output);
            var stored = StoredSelection();
            Assert.Equal(("Sprites/player2", "Sprites/Hat_TopHat", Cash - 2500), stored);
            var frame = Picture.Load(Path.Combine(folder, "level.png"));
            Assert.True(Matches(frame, ball.Body, "player2") >= 0.6, $"the ball's body is not player2\n{output}");
            // The counter-check: a frame that fitted any skin would pass the check above but fail
            // this one.
            Assert.True(Matches(frame, ball.Body, "player5") < 0.4, "the ball still looks like player5");
            Assert.True(Matches(frame, ball.Hat, "Hat_TopHat") >= 0.6, $"the ball does not wear the top hat\n{output}");
        }

        [Fact]
        public void Free_cash_is_paid_once_the_advert_in_the_window_has_run_to_its_end()
        {
            var button = FreeCashButton();
            var shop = VirtualDisplay.Shot("Shop", Path.Combine(folder, "shop.png"), Path.Combine(folder, "fresh"));
            var shopShown = ShopShown(shop, button);
            (string, Func<Picture, bool>) advertUp = ("the advert page", ShowsAdvert);

            // With "sight" as $6 the script stops the game as soon as the advert page shows. The
            // "1" picks the folder watch-1, which must match the path given here.
            var (code, output) = WindowWatch.Run(WatchAdvertScript, [VirtualDisplay.TorvikDll, folder, .. Words(button), Password, "sight", "1"], Path.Combine(folder, "watch-1"), [shopShown, advertUp]);
            Assert.True(code == 0, output);
            // Closed while the advert was up: its page covers the shop in the last frame, and nothing is paid.
            var frame = Picture.Load(Path.Combine(folder, "advert.png"));
            Assert.True(ShowsAdvert(frame), $"no advert page in the last frame: {frame.At(Width / 4, Height - 40)}\n{output}");
            Assert.Equal(0, StoredCash());

            File.Delete(Path.Combine(folder, "advert.png"));
            // The block disposes this host before the second window opens on the same data folder.
            using (var host = Host())
            {
                host.LoadScene("Shop");
                host.RunFrame();
                host.Engine.Prefs.SetString(PrefKeys.NextRewardDate, "");
            }
            (string, Func<Picture, bool>) advertOver = ("the shop again after the advert", p => !ShowsAdvert(p) && shopShown.Item2(p));
            (code, output) = WindowWatch.Run(WatchAdvertScript, [VirtualDisplay.TorvikDll, folder, .. Words(button), Password, "sight && sight", "2"], Path.Combine(folder, "watch-2"), [shopShown, advertUp, advertOver]);
            // "sight && sight" kept the game open until the advert had gone and the shop was back.
            Assert.True(code == 0, output);
            // The first run left 0, so this is the second run's payment alone; paying twice would
            // give 5000 and fail.
            var paid = StoredCash();
            Assert.True(paid == 2500, $"cash {paid} after the advert\n{output}");
        }

        /// <summary>A button and the back button as the shop draws them: the shop has faded in (a press before lands on the fade).</summary>
        private static (string, Func<Picture, bool>) ShopShown(Picture shop, Vector2 button)
        {
            (int X, int Y)[] spots = [((int)button.X, (int)button.Y), (67, Height - 63)];
            // Both spots must be within IsNear's default of 12 per channel, so a frame still dark
            // from the fade does not count.
            return ("the shop", p => spots.All(s => p.IsNear(s.X, s.Y, Hex(shop.At(s.X, s.Y)))));
        }

        /// <summary>
        /// Tests the single pixel (320, 680). Red must be 4 to 36, green 10 to 42 and blue 25 to
        /// 57, so the black that the shop fades in from is not taken for the advert.
        /// </summary>
        private static bool ShowsAdvert(Picture frame) => frame.IsNear(Width / 4, Height - 40, "#141A29", tolerance: 16);

        /// <summary>
        /// Writes a colour in the form IsNear reads, without alpha: (20, 26, 41) becomes "#141A29".
        /// </summary>
        private static string Hex((byte R, byte G, byte B, byte A) c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";

        public void Dispose() => Directory.Delete(folder, recursive: true);

        private Vector2 FreeCashButton()
        {
            using var host = Host();
            host.LoadScene("Shop");
            SolutionRunner.WaitForFadeIn(host);
            return FromTop(new PlayerDriver(host).ScreenPointOf(host.Engine.FindFirst<Game.Economy.GetFreeCashBtn>()!.GameObject));
        }

        /// <summary>
        /// Reads through a new host, so it sees what the window left in the data folder; call it
        /// only once the script has ended.
        /// </summary>
        private int StoredCash()
        {
            using var host = Host();
            host.LoadScene("Shop");
            host.RunFrame();
            return host.Engine.Prefs.GetInt(PrefKeys.Cash);
        }

        /// <summary>Gives the player cash and finds the shop button of the skin, headless, with the window's data folder and size.</summary>
        private Vector2 ShopButtonWithCash()
        {
            using var host = Host();
            host.LoadScene("Shop");
            host.RunFrame();
            // Set after the scene's first frame, so nothing written during that frame can replace
            // it.
            host.Engine.Prefs.SetInt(PrefKeys.Cash, Cash);
            SolutionRunner.WaitForFadeIn(host);
            // Single throws unless exactly one button sells the skin.
            var button = host.Engine.FindAll<Game.Economy.BuySkinBtn>().Single(b => b.SkinIndex == BoughtSkin);
            return FromTop(new PlayerDriver(host).ScreenPointOf(button.GameObject));
        }

        private (string, string, int) StoredSelection()
        {
            using var host = Host();
            host.LoadScene("Shop");
            host.RunFrame();
            var prefs = host.Engine.Prefs;
            return (prefs.GetString(PrefKeys.SelectedSkin), prefs.GetString(PrefKeys.SelectedHat), prefs.GetInt(PrefKeys.Cash));
        }

        /// <summary>Points on the ball's lower half (body only) and above it (hat only), with the sprite pixel each shows.</summary>
        private (Sample[] Body, Sample[] Hat) BallSamples()
        {
            using var host = Host();
            host.LoadScene("Level1");
            SolutionRunner.WaitForFadeIn(host);
            var driver = new PlayerDriver(host);
            var ball = host.Engine.FindWithTag("Player")!;
            var centre = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y);
            // Takes the second renderer under the ball as the hat. Its pivot and size are those of
            // the sprite worn now, before the purchase, and they place the samples that are later
            // compared with the top hat.
            var hat = ball.GetComponentsInChildren<SpriteRenderer>()[1].Sprite!;
            // Offsets are in world units from the ball's centre, at 100 sprite pixels per unit.
            // For the body, offset (0, -0.35) gives sprite pixel (50, 50) + (0, -35) = (50, 15),
            // counted from the bottom-left.
            Sample At(Vector2 offset, Vector2 pivot, Vector2 size) =>
                new(FromTop(driver.ScreenPointOfWorld(centre + offset)), (pivot * size) + (offset * 100));
            var body = Grid(-0.3f, 0.3f, -0.35f, -0.1f).Select(o => At(o, new Vector2(0.5f, 0.5f), new Vector2(100, 100))).ToArray();
            // The body reaches 0.5 units from the centre, so points from 0.6 up lie clear of it.
            var hatPoints = Grid(-0.25f, 0.25f, 0.6f, 0.85f).Select(o => At(o, hat.Pivot, hat.Size * 100)).ToArray();
            return (body, hatPoints);
        }

        private static IEnumerable<Vector2> Grid(float x0, float x1, float y0, float y1)
        {
            // Five steps each way with both ends included make 25 points; -0.3 to 0.3 gives -0.3,
            // -0.15, 0, 0.15 and 0.3.
            for (var i = 0; i <= 4; i++)
            {
                for (var j = 0; j <= 4; j++)
                    yield return new Vector2(x0 + ((x1 - x0) * i / 4), y0 + ((y1 - y0) * j / 4));
            }
        }

        /// <summary>The share of opaque sprite points whose window pixel is near the sprite's colour there.</summary>
        private static double Matches(Picture frame, Sample[] samples, string sprite)
        {
            var picture = Picture.Load(Path.Combine(DataFolders.Content(new GameSettings()), "Sprites", sprite + ".png"));
            var compared = 0;
            var near = 0;
            foreach (var sample in samples)
            {
                // Sprite pixels count from the bottom and Picture rows from the top: in a picture
                // 100 high, 15 becomes row 84.
                var (x, y) = ((int)sample.SpritePixel.X, picture.Height - 1 - (int)sample.SpritePixel.Y);
                if (x < 0 || y < 0 || x >= picture.Width || y >= picture.Height)
                    continue;
                var (r, g, b, a) = picture.At(x, y);
                // Where the sprite is not opaque the window shows what lies behind it, so the
                // point is left out of the share altogether.
                if (a < 250)
                    continue;
                compared++;
                if (frame.IsNear((int)sample.Screen.X, (int)sample.Screen.Y, $"#{r:X2}{g:X2}{b:X2}", tolerance: 48))
                    near++;
            }
            // With nothing to compare the share is 0, not the NaN of 0 / 0, so a check for at
            // least 0.6 fails. If all 25 points count, 15 near ones just reach 0.6.
            return compared == 0 ? 0 : (double)near / compared;
        }

        /// <summary>A headless run on the window's own data folder and password, at the window's size.</summary>
        private HeadlessHost Host() => new(new HeadlessOptions
        {
            Settings = new GameSettings { DataFolder = Path.Combine(folder, "data"), PrefsPassword = Password },
            ComponentAssemblies = [GameLibrary.Assembly],
            ScreenWidth = Width,
            ScreenHeight = Height,
        });

        // The engine counts pixels from the bottom-left corner; xdotool from the top-left.
        private static Vector2 FromTop(Vector2 p) => new(p.X, Height - p.Y);

        /// <summary>
        /// Whole pixels in invariant digits, as the script passes them to xdotool. These are
        /// rounded while the sights cut the fraction off, so the two can be a pixel apart.
        /// </summary>
        private static string[] Words(Vector2 p) =>
            [((int)MathF.Round(p.X)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(p.Y)).ToString(CultureInfo.InvariantCulture)];

        /// <summary>
        /// Screen counts from the window's top-left, SpritePixel from the sprite's bottom-left.
        /// </summary>
        private sealed record Sample(Vector2 Screen, Vector2 SpritePixel);
    }
}
