namespace Torvik.Desktop.Tests
{
    /// <summary>The real game in a real window under a virtual X server, driven by xdotool.</summary>
    public sealed class WindowTests : IDisposable
    {
        // The UI test scene at the default 1280x720: the canvas scales its 1920x1080 layout by 2/3.
        private const int ButtonX = 373;
        private const int ButtonY = 360;
        private const int SignalX = 907;
        private const int SignalY = 360;

        /// <summary>Starts the game on the UI test scene, waits for its window and points at it; then the caller's steps, then SIGTERM.</summary>
        private const string PlayScript = """
            set -u
            dotnet "$1" --Torvik:FirstScene=UiTest --Torvik:CaptureOnExit="$2/after.png" --Torvik:DataFolder="$2/data" &
            game=$!
            window=$(timeout 60 xdotool search --sync --name '^Torvik$' | head -n 1)
            if [ -z "$window" ]; then kill $game; exit 90; fi
            sleep 0.5
            xdotool mousemove --window "$window" "$3" "$4"; sleep 0.1
            eval "$5"
            sleep 0.5
            kill -TERM $game
            wait $game
            """;

        private readonly string folder = Directory.CreateTempSubdirectory("torvik-window-").FullName;

        [Fact]
        public void Clicking_the_button_of_the_ui_test_scene_changes_what_the_game_draws()
        {
            var (shotCode, shotOutput) = VirtualDisplay.Run("""dotnet "$1" shot --scene UiTest --out "$2/before.png" --frames 10 --Torvik:DataFolder="$2/data" """,
                [VirtualDisplay.TorvikDll, folder]);
            Assert.True(shotCode == 0, shotOutput);

            // Each press is held across frames: the game reads the mouse once a frame.
            var (code, output) = VirtualDisplay.Run(PlayScript,
                [VirtualDisplay.TorvikDll, folder, $"{ButtonX}", $"{ButtonY}", "xdotool mousedown 1; sleep 0.15; xdotool mouseup 1"]);

            Assert.True(code == 0, "the game should close cleanly on SIGTERM:\n" + output);
            var before = Picture.Load(Path.Combine(folder, "before.png"));
            var after = Picture.Load(Path.Combine(folder, "after.png"));
            Assert.True(before.IsNear(SignalX, SignalY, "#E02020"), $"red before the click, got {before.At(SignalX, SignalY)}");
            Assert.True(after.IsNear(SignalX, SignalY, "#20C040"), $"green after the click, got {after.At(SignalX, SignalY)}");
            Assert.Equal(before.At(100, 100), after.At(100, 100));
        }

        [Theory]
        [InlineData("xdotool keydown F11; sleep 0.15; xdotool keyup F11")]
        [InlineData("xdotool keydown alt; sleep 0.1; xdotool keydown Return; sleep 0.15; xdotool keyup Return; xdotool keyup alt")]
        public void The_full_screen_keys_make_the_game_fill_the_display(string keys)
        {
            var (code, output) = VirtualDisplay.Run(PlayScript, [VirtualDisplay.TorvikDll, folder, "600", "300", keys]);

            Assert.True(code == 0, output);
            var frame = Picture.Load(Path.Combine(folder, "after.png"));
            Assert.Equal((1920, 1080), (frame.Width, frame.Height));
            Assert.True(frame.IsNear(SignalX * 3 / 2, SignalY * 3 / 2, "#E02020"), "the scene is laid out again for the larger screen");
        }

        [Fact]
        public void Shot_pictures_the_showcase_at_the_size_asked_with_its_sprites_text_and_cube()
        {
            var (code, output) = VirtualDisplay.Run("""dotnet "$1" shot --scene Showcase --out "$2/showcase.png" --size 960x540 --Torvik:DataFolder="$2/data" """,
                [VirtualDisplay.TorvikDll, folder]);

            Assert.True(code == 0, output);
            Assert.Contains("wrote " + Path.Combine(folder, "showcase.png") + " (960x540)", output, StringComparison.Ordinal);
            var shot = Picture.Load(Path.Combine(folder, "showcase.png"));
            Assert.Equal((960, 540), (shot.Width, shot.Height));
            Assert.All(shot.Pixels(), p => Assert.Equal(255, p.A));
            Assert.True(shot.IsNear(5, 5, "#6FA8DC"), $"the camera's background, got {shot.At(5, 5)}");
            Assert.True(CountNear(shot, 20, 335, 200, 50, "#FFFFFF") > 100, "the white comic-font label");
            Assert.True(CountNear(shot, 70, 40, 300, 40, "#FFF2A8") > 100, "the yellow text mesh");
            Assert.False(shot.IsNear(640, 185, "#6FA8DC", tolerance: 40), $"the cube covers the sky there, got {shot.At(640, 185)}");
        }

        [Fact]
        public void Without_a_sound_device_the_game_plays_on_silently_after_one_warning()
        {
            var (code, output) = VirtualDisplay.Run("""dotnet "$1" shot --scene Showcase --out "$2/silent.png" --Torvik:DataFolder="$2/data" """,
                [VirtualDisplay.TorvikDll, folder], new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "none" });

            Assert.True(code == 0, output);
            Assert.True(File.Exists(Path.Combine(folder, "silent.png")));
            Assert.Single(output.Split('\n'), line => line.Contains("no sound device", StringComparison.Ordinal));
        }

        public void Dispose() => Directory.Delete(folder, recursive: true);

        private static int CountNear(Picture picture, int left, int top, int width, int height, string hex)
        {
            var count = 0;
            for (var y = top; y < top + height; y++)
            {
                for (var x = left; x < left + width; x++)
                {
                    if (picture.IsNear(x, y, hex, tolerance: 20))
                        count++;
                }
            }
            return count;
        }
    }
}
