using System.Globalization;
using System.Numerics;
using System.Text;
using Torvik.Platform.Settings;

namespace Torvik.Desktop.Tests
{
    /// <summary>
    /// Level1 played in the real window with xdotool, as a person would: quick clicks, and drags made of relative
    /// moves while the button is held (an absolute warp skips the motion a real mouse makes).
    /// </summary>
    [Collection(HeadlessGameCollection.Name)]
    public sealed class LevelWindowTests : IClassFixture<LevelWindowFixture>, IDisposable
    {
        /// <summary>
        /// Starts Level1, waits for its window and the end of the fade-in (the first sight), runs the steps ($3, which end
        /// with a sight of what they lead to), then ends the game with SIGTERM.
        /// </summary>
        private const string PlayScript = """
            set -u
            watch="$2/watch"
            dotnet "$1" --Torvik:FirstScene=Level1 --Torvik:CaptureOnExit="$2/end.png" --Torvik:DataFolder="$2/data" &
            game=$!
            window=$(timeout 60 xdotool search --sync --name '^Torvik$' | head -n 1)
            if [ -z "$window" ]; then kill $game; exit 90; fi
            """ + "\n" + WindowWatch.SightFunction + "\n" + """
            # The level fades in from black; presses before that land on the fade.
            sight && { eval "$3"; } || echo "a sight did not come"
            kill -TERM $game
            wait $game
            """;

        private const int MoveStep = 20;

        private readonly string folder = Directory.CreateTempSubdirectory("torvik-level-window-").FullName;
        private readonly Level1Layout layout;
        private readonly Picture start;

        public LevelWindowTests(LevelWindowFixture fixture)
        {
            layout = fixture.Layout;
            start = fixture.StartView;
        }

        [Fact]
        public void Quick_clicks_on_speed_and_play_work_in_the_window()
        {
            // xdotool's click presses and releases at once: both edges fall between two frames.
            var label = layout.SpeedLabel;
            var play = layout.PlayArea;
            bool SpeedChanged(Picture p) => p.CountDifferent(start, (int)label.X, (int)label.Y, (int)label.Width, (int)label.Height) > 30;
            bool PlayGone(Picture p) => p.CountDifferent(start, (int)play.X, (int)play.Y, (int)play.Width, (int)play.Height) > play.Width * play.Height / 3;

            var end = Play(MoveTo(layout.Speed) + "xdotool click 1; sleep 0.5; " + MoveTo(layout.Play) + "xdotool click 1; ",
                "the speed label changed and the play button gone", p => SpeedChanged(p) && PlayGone(p));

            Assert.True(SpeedChanged(end), "the speed button's label should have changed from 1x");
            Assert.True(PlayGone(end), "the play button should be gone once the level plays");
        }

        [Fact]
        public void The_held_spring_follows_the_pointer_while_the_button_is_held()
        {
            // The game ends with the button still down, so its last frame is one from the middle of the drag.
            var (x, y) = ((int)layout.HeldSpring.X, (int)layout.HeldSpring.Y);
            bool SpringThere(Picture p) => p.CountDifferent(start, x - 25, y - 25, 50, 50) > 1000;

            var end = Play(MoveTo(layout.ItemButton) + "xdotool mousedown 1; sleep 0.3; " + DragTo(layout.ItemButton, layout.Spot), "the spring under the pointer", SpringThere);

            Assert.True(SpringThere(end), $"the held spring should be drawn at ({x}, {y}), under the pointer");
        }

        [Fact]
        public void Placing_a_spring_and_pressing_play_in_the_window_opens_the_end_window()
        {
            var panel = Picture.Load(Path.Combine(DataFolders.Content(new GameSettings()), "Sprites", "EndWindow.png"));
            var cream = Hex(panel.At(panel.Width / 2, panel.Height * 3 / 4));
            // Three points of the window's panel clear of its texts, stars and buttons.
            (int X, int Y)[] points = [(380, 250), (900, 250), (700, 340)];

            var end = Play(MoveTo(layout.ItemButton) + "xdotool mousedown 1; sleep 0.3; " + DragTo(layout.ItemButton, layout.Spot)
                + "sleep 0.3; xdotool mouseup 1; sleep 0.3; " + MoveTo(layout.Play) + "xdotool click 1; ",
                "the end window", p => points.All(q => p.IsNear(q.X, q.Y, cream, tolerance: 24)));

            foreach (var (px, py) in points)
                Assert.True(end.IsNear(px, py, cream, tolerance: 24), $"the end window's panel at ({px}, {py}): got {end.At(px, py)}, expected about {cream}");
        }

        public void Dispose() => Directory.Delete(folder, recursive: true);

        /// <summary>Plays the steps, which end in a sight of <paramref name="shows"/>; returns the last frame.</summary>
        private Picture Play(string steps, string what, Func<Picture, bool> shows)
        {
            // Animated stars and the ball's idle look aside, the level after its fade-in is the start view.
            (string, Func<Picture, bool>)[] sights = [("the level after its fade-in", p => p.CountDifferent(start, 0, 0, p.Width, p.Height) < p.Width * p.Height / 50), (what, shows)];
            var (code, output) = WindowWatch.Run(PlayScript, [VirtualDisplay.TorvikDll, folder, steps + "sight"], Path.Combine(folder, "watch"), sights);
            Assert.True(code == 0, output);
            return Picture.Load(Path.Combine(folder, "end.png"));
        }

        /// <summary>A warp with the button up, then a pause so that the game has a frame to see the pointer there.</summary>
        private static string MoveTo(Vector2 p) => Invariant($"xdotool mousemove --window \"$window\" {Round(p.X)} {Round(p.Y)}; sleep 0.3; ");

        /// <summary>Relative steps of at most <see cref="MoveStep"/> pixels, each given time to reach a frame, as a hand drags a mouse.</summary>
        private static string DragTo(Vector2 from, Vector2 to)
        {
            var (dx, dy) = (Round(to.X) - Round(from.X), Round(to.Y) - Round(from.Y));
            var steps = Math.Max(1, (Math.Max(Math.Abs(dx), Math.Abs(dy)) + MoveStep - 1) / MoveStep);
            var script = new StringBuilder();
            for (var i = 1; i <= steps; i++)
                script.Append(Invariant($"xdotool mousemove_relative -- {(dx * i / steps) - (dx * (i - 1) / steps)} {(dy * i / steps) - (dy * (i - 1) / steps)}; sleep 0.05; "));
            return script.ToString();
        }

        private static int Round(float value) => (int)MathF.Round(value);

        private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

        private static string Hex((byte R, byte G, byte B, byte A) c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";
    }
}
