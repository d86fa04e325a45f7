/*
 * Drives the built game in a window on a virtual X server and judges it by its exit code, its
 * console output and the pixels of the pictures it writes. Tests of the shot command run one short
 * bash script through VirtualDisplay.Run. Tests that need input run PlayScript through
 * WindowWatch.Run, where each "sight" in the script pairs, in order, with a description and a
 * condition on the picture. Scripts receive the path of Torvik.dll as $1 and the test's temporary
 * folder as $2; PlayScript also evaluates the steps in $3. Place turns layout positions into
 * pixels for any window size.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Torvik.Desktop.Tests
{
    /// <summary>The real game in a real window under a virtual X server, driven by xdotool.</summary>
    public sealed class WindowTests : IDisposable
    {
        // The UI test scene at the default 1280x720: the canvas scales its 1920x1080 layout by 2/3.
        private const int ButtonX = 373;
        private const int ButtonY = 360;
        /// <summary>
        /// The signal lies 400 layout pixels right of the centre and the button 400 left: 640 + 400
        /// * 2/3 is about 907, and 640 - 267 = 373.
        /// </summary>
        private const int SignalX = 907;
        private const int SignalY = 360;
        /// <summary>
        /// Counted from the top, 250 layout pixels below the centre: 360 + 250 * 2/3 is about 527.
        /// The field shares the button's x.
        /// </summary>
        private const int FieldY = 527;

        /// <summary>
        /// Starts the game on the UI test scene and waits for it to show (the first sight); then the caller's steps ($3),
        /// which end in a sight of what they lead to; then SIGTERM. <c>press x y</c> holds the button across frames.
        /// </summary>
        private const string PlayScript = """
            set -u
            watch="$2/watch"
            dotnet "$1" --Torvik:FirstScene=UiTest --Torvik:CaptureOnExit="$2/after.png" --Torvik:DataFolder="$2/data" &
            game=$!
            window=$(timeout 60 xdotool search --sync --name '^Torvik$' | head -n 1)
            if [ -z "$window" ]; then kill $game; exit 90; fi
            """ + "\n" + WindowWatch.SightFunction + "\n" + """
            press() { xdotool mousemove --window "$window" $1 $2; sleep 0.2; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; }
            sight && { eval "$3"; } || echo "a sight did not come"
            # A game that does not close within 20 s of being asked is stopped, and the script says so.
            kill -TERM $game
            for _ in $(seq 40); do kill -0 $game 2>/dev/null || break; sleep 0.5; done
            kill -0 $game 2>/dev/null && { echo "the game did not close"; kill -KILL $game; exit 92; }
            wait $game
            """;

        /// <summary>
        /// The first sight of every play run: no input is sent until the red signal has been drawn.
        /// SignalIs works from the picture's own size, so this holds at other window sizes too.
        /// </summary>
        private static readonly (string, Func<Picture, bool>) SceneShown = ("the UI test scene with its red signal", p => SignalIs(p, "#E02020"));

        private readonly string folder = Directory.CreateTempSubdirectory("torvik-window-").FullName;

        [Fact]
        public void Clicking_the_button_of_the_ui_test_scene_changes_what_the_game_draws()
        {
            // The picture before the click comes from a separate run of the game, since the play
            // run saves its own picture only on exit.
            var (shotCode, shotOutput) = VirtualDisplay.Run("""dotnet "$1" shot --scene UiTest --out "$2/before.png" --frames 10 --Torvik:DataFolder="$2/data" """,
                [VirtualDisplay.TorvikDll, folder]);
            Assert.True(shotCode == 0, shotOutput);

            // Each press is held across frames: the game reads the mouse once a frame.
            var (code, output) = Play($"press {ButtonX} {ButtonY} && sight", ("the green signal", p => p.IsNear(SignalX, SignalY, "#20C040")));

            // The script passes on the game's own exit code, or 90 when no window appeared and 92
            // when the game had to be killed.
            Assert.True(code == 0, "the game should close cleanly on SIGTERM:\n" + output);
            var before = Picture.Load(Path.Combine(folder, "before.png"));
            var after = Picture.Load(Path.Combine(folder, "after.png"));
            Assert.True(before.IsNear(SignalX, SignalY, "#E02020"), $"red before the click, got {before.At(SignalX, SignalY)}");
            Assert.True(after.IsNear(SignalX, SignalY, "#20C040"), $"green after the click, got {after.At(SignalX, SignalY)}");
            // A point away from the controls must not change, so a picture recoloured as a whole
            // does not pass as a changed signal.
            Assert.Equal(before.At(100, 100), after.At(100, 100));
        }

        /// <summary>
        /// A width of 0 means that the size is not known beforehand, as with the full screen keys;
        /// only the resize row demands exact numbers.
        /// </summary>
        [Theory]
        [InlineData("xdotool keydown F11; sleep 0.15; xdotool keyup F11", 0, 0)]
        [InlineData("xdotool keydown alt; sleep 0.1; xdotool keydown Return; sleep 0.15; xdotool keyup Return; xdotool keyup alt", 0, 0)]
        [InlineData("xdotool windowsize \"$window\" 800 600", 800, 600)]
        public void After_full_screen_keys_or_a_resize_the_picture_fills_the_window_and_a_press_lands_on_the_control_under_it(string change, int width, int height)
        {
            // Whether full screen is granted is up to the window manager (there is none here): the window's size is
            // whatever the display made it, and the picture must be laid out for that size and fill it.
            var watch = Path.Combine(folder, "watch");
            (string, Func<Picture, bool>)[] sights =
            [
                SceneShown,
                ("the red signal where the window's new size puts it", p =>
                {
                    // The old picture also has a red signal, so for the resize the size must match
                    // as well before the sight counts as reached.
                    if ((width > 0 && (p.Width, p.Height) != (width, height)) || !SignalIs(p, "#E02020"))
                        return false;
                    // The button mirrors the signal. At 800x600 the scale is the square root of
                    // 800/1920 * 600/1080, about 0.481, so the button is at 400 - 192 = 208, 300.
                    var (x, y) = Place(p.Width, p.Height, -400);
                    // Written before returning true, because the script reads this file as soon as
                    // its sight succeeds.
                    File.WriteAllText(Path.Combine(watch, "button"), $"{x} {y}");
                    return true;
                }),
                ("the signal turned green by a press on the button", p => SignalIs(p, "#20C040")),
            ];

            // PlayScript waits for the first sight itself, so these steps hold the other two,
            // matching the three entries above. The cat is left unquoted so that bash splits "x y"
            // into the two arguments press takes.
            var steps = change + "; sight && press $(cat \"$watch/button\") && sight";
            var (code, output) = WindowWatch.Run(PlayScript, [VirtualDisplay.TorvikDll, folder, steps], watch, sights);

            Assert.True(code == 0, output);
            // The window as seen at the third sight, after the press; after.png is the frame the
            // game itself saves on exit. Equal sizes show that the game draws at the window's real
            // size.
            var window = Picture.Load(Path.Combine(watch, "screen-3.png"));
            var frame = Picture.Load(Path.Combine(folder, "after.png"));
            Assert.True((frame.Width, frame.Height) == (window.Width, window.Height), $"a {frame.Width}x{frame.Height} picture in a {window.Width}x{window.Height} window");
            Assert.True(SignalIs(frame, "#20C040"), $"the green signal in the last frame, got {frame.At(Place(frame.Width, frame.Height, 400).X, frame.Height / 2)}");
        }

        /// <summary>Runs the play script once the scene shows; the steps end in a sight of what they lead to.</summary>
        private (int ExitCode, string Output) Play(string steps, (string, Func<Picture, bool>) last) =>
            WindowWatch.Run(PlayScript, [VirtualDisplay.TorvikDll, folder, steps], Path.Combine(folder, "watch"), [SceneShown, last]);

        /// <summary>A point of the UI test scene's 1920x1080 layout, so many pixels right of the centre, at a window size.</summary>
        private static (int X, int Y) Place(int width, int height, int fromCentre) =>
            ((width / 2) + (int)(fromCentre * Math.Sqrt(width / 1920.0 * (height / 1080.0))), height / 2);

        /// <summary>
        /// Looks 400 layout pixels right of the centre at the picture's own size. The scale is the
        /// geometric mean of the width and height ratios, so at 1280x720 it is 2/3 and the point is
        /// (906, 360), within a pixel of SignalX.
        /// </summary>
        private static bool SignalIs(Picture picture, string colour)
        {
            var (x, y) = Place(picture.Width, picture.Height, 400);
            return picture.IsNear(x, y, colour);
        }

        [Fact]
        public void Text_typed_into_the_field_after_pressing_it_is_drawn_there()
        {
            // Searches 200x60 pixels around the field, from (183, 497), for near-black ones. The
            // threshold asks for more than 150 of the 12000, so a few dark pixels are not taken
            // for text.
            bool Typed(Picture p) => CountNear(p, ButtonX - 190, FieldY - 30, 200, 60, "#101010") > 150;
            // The press gives the field the focus before the keys are sent, and the name includes
            // a letter outside ASCII.
            var (code, output) = Play($"press {ButtonX} {FieldY} && sleep 0.2 && xdotool type --delay 80 'Zsófi' && sight", ("dark letters in the field", Typed));

            Assert.True(code == 0, output);
            var after = Picture.Load(Path.Combine(folder, "after.png"));
            // The sight was judged on a picture of the window; this checks that the text is still
            // there in the last frame the game saved.
            Assert.True(Typed(after), "dark letters in the white field");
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
            // The picture must be opaque throughout, with no alpha from blending left in the file.
            Assert.All(shot.Pixels(), p => Assert.Equal(255, p.A));
            Assert.True(shot.IsNear(5, 5, "#6FA8DC"), $"the camera's background, got {shot.At(5, 5)}");
            // Labels are checked by counting pixels near their colour in a rectangle, here over
            // 100 of 10000, so no exact glyph position is assumed.
            Assert.True(CountNear(shot, 20, 335, 200, 50, "#FFFFFF") > 100, "the white comic-font label");
            Assert.True(CountNear(shot, 70, 40, 300, 40, "#FFF2A8") > 100, "the yellow text mesh");
            // IsNear needs all three channels to match, so this passes once one of them is more
            // than 40 away from the sky. The wide tolerance keeps a slightly shaded sky from
            // passing as the cube.
            Assert.False(shot.IsNear(640, 185, "#6FA8DC", tolerance: 40), $"the cube covers the sky there, got {shot.At(640, 185)}");
        }

        [Theory]
        [InlineData(1, 1280, 720)]
        [InlineData(2, 1024, 768)]
        public void Shot_of_the_first_frames_fills_the_whole_picture_at_the_size_asked(int frames, int width, int height)
        {
            // A window made at another size and resized had its first frames drawn into its lower left corner, the rest black.
            var (code, output) = VirtualDisplay.Run(
                $"""dotnet "$1" shot --scene Showcase --frames {frames} --size {width}x{height} --out "$2/first.png" --Torvik:DataFolder="$2/data" """,
                [VirtualDisplay.TorvikDll, folder]);

            Assert.True(code == 0, output);
            Assert.Contains($"frames {frames}, first frame drawn", output, StringComparison.Ordinal);
            var shot = Picture.Load(Path.Combine(folder, "first.png"));
            Assert.Equal((width, height), (shot.Width, shot.Height));
            // Both points are near the top edge, since y counts from the top: the part left black
            // when a frame fills only the lower left corner.
            foreach (var x in new[] { 5, width - 5 })
                Assert.True(shot.IsNear(x, 5, "#6FA8DC"), $"the camera's background at ({x}, 5), got {shot.At(x, 5)}");
            // A pixel counts as black when even its brightest channel is below 10. Under one
            // percent may be, which is 9216 pixels at 1280x720.
            var black = shot.Pixels().Count(p => Math.Max(p.R, Math.Max(p.G, p.B)) < 10);
            Assert.True(black < width * height / 100, $"{black} black pixels of {width * height}:\n{output}");
        }

        [Fact]
        public void Shot_fails_and_writes_nothing_when_the_window_ends_up_smaller_than_asked()
        {
            // Xvfb has no window manager to refuse a size: the window is made smaller while the shot runs, as one might.
            var (code, output) = VirtualDisplay.Run("""
                dotnet "$1" shot --scene Level17 --frames 200 --out "$2/small.png" --Torvik:DataFolder="$2/data" &
                game=$!
                window=$(timeout 60 xdotool search --sync --name '^Torvik$' | head -n 1)
                xdotool windowsize "$window" 800 600
                wait $game
                """, [VirtualDisplay.TorvikDll, folder]);

            // The script ends with a wait for the game, so this is the shot's own exit code. The
            // 200 frames keep the shot running while xdotool finds the window and shrinks it.
            Assert.True(code == 1, $"exit code {code}:\n{output}");
            // No --size is given, so the size asked for is the default one.
            Assert.Contains("the window is 800x600, not the 1280x720 asked for", output, StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(folder, "small.png")), "no picture");
        }

        [Fact]
        public void Frames_are_held_near_the_display_refresh_even_where_vsync_does_not_hold()
        {
            // Xvfb does not hold vsync here; where it does, frames come at about 60 as well. Load only makes them slower.
            var (code, output) = VirtualDisplay.Run("""dotnet "$1" shot --scene Showcase --frames 150 --out "$2/capped.png" --Torvik:DataFolder="$2/data" """,
                [VirtualDisplay.TorvikDll, folder]);

            Assert.True(code == 0, output);
            // If the line is missing, the group is empty and Parse throws, which fails the test
            // too. The invariant culture reads the point as the decimal sign on any machine.
            var rate = double.Parse(Regex.Match(output, "frames per second ([0-9.]+)").Groups[1].Value, CultureInfo.InvariantCulture);
            // The limit is the refresh rate of 60 plus a tenth. There is no lower limit, because a
            // busy machine may draw more slowly.
            Assert.True(rate <= 66, $"at most the refresh rate of 60, got {rate} frames per second:\n{output}");
        }

        [Fact]
        public void Shot_of_a_level_waits_for_the_fade_in_by_default()
        {
            // No --frames is passed, since the default number of frames is what is being tested.
            var shot = Level1Shot();
            // Two points of the clouds' blue-white; at 30 frames, what a shot took before, they were grey behind the fade.
            foreach (var (x, y, colour) in new[] { (200, 140, "#E9F0F8"), (830, 200, "#F4F8FC") })
                Assert.True(shot.IsNear(x, y, colour, tolerance: 6), $"a cloud at ({x}, {y}), got {shot.At(x, y)}");
        }

        [Fact]
        public void Shot_into_a_folder_not_made_yet_makes_it_and_writes_the_picture()
        {
            // Neither "new" nor "deeper" exists beforehand. Shot checks the exit code and loads
            // the file, so a picture that was not written fails here before its size is looked at.
            var shot = VirtualDisplay.Shot("Level1", Path.Combine(folder, "new", "deeper", "shot.png"), Path.Combine(folder, "data"));
            Assert.Equal((1280, 720), (shot.Width, shot.Height));
        }

        [Fact]
        public void A_level_in_a_4_to_3_window_shows_the_wall_beside_the_exit()
        {
            var shot = Level1Shot("--size 1024x768");
            Assert.Equal((1024, 768), (shot.Width, shot.Height));
            // Level1's wall stands at (11, -0.5). The window shows the level's 16:9 width, 24.9 units from x = -11.7, and
            // more above and below: the wall is drawn at (934, 384), past the window's right edge were the view not widened.
            var (r, g, b, _) = shot.At(934, 384);
            // Grey means that the channels lie close together: the largest less the smallest must
            // be under 24, and red over 120 rules out shadow. A blue such as #6FA8DC (111, 168,
            // 220) spreads over 109 and fails.
            Assert.True(Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 24 && r > 120, $"grey stone at (934, 384), got {(r, g, b)}");
        }

        /// <summary>Level1 as `shot` pictures it after the fade-in, with more of the command's options.</summary>
        private Picture Level1Shot(string options = "")
        {
            // C# fills in only the braces; $1 and $2 are left for bash. The options stand unquoted
            // so that bash splits them into words, and an empty string adds no argument.
            var (code, output) = VirtualDisplay.Run($"""dotnet "$1" shot --scene Level1 {options} --out "$2/level.png" --Torvik:DataFolder="$2/data" """,
                [VirtualDisplay.TorvikDll, folder]);
            Assert.True(code == 0, output);
            return Picture.Load(Path.Combine(folder, "level.png"));
        }

        [Theory]
        [InlineData("", false)]
        [InlineData("--Torvik:LogLevel=Debug", true)]
        public void Diagnostic_lines_reach_the_console_only_when_the_log_level_asks_for_them(string setting, bool shown)
        {
            var (code, output) = VirtualDisplay.Run($"""dotnet "$1" shot --scene Level1 --frames 5 --out "$2/level.png" --Torvik:DataFolder="$2/data" {setting}""",
                [VirtualDisplay.TorvikDll, folder]);

            Assert.True(code == 0, output);
            // Compares both ways: the line must be there at debug level and must be absent without
            // the setting.
            Assert.Equal(shown, output.Contains("dbug: SETUP FOR THE 1st TIME", StringComparison.Ordinal));
            // The report of the written picture is the command's result, so it must appear
            // whatever the log level.
            Assert.Contains("wrote " + Path.Combine(folder, "level.png"), output, StringComparison.Ordinal);
        }

        [Theory]
        [InlineData("--scene MainMenu", "", "")]
        [InlineData("--scene MainMenu", "--Torvik:LogLevel=Debug", "Data loaded, dictionary contains: |is in scene = |current language =strings_en.json")]
        [InlineData("--scene Sandbox --play --frames 150", "", "")]
        [InlineData("--scene Sandbox --play --frames 150", "--Torvik:LogLevel=Debug", "Metallic object detected!")]
        public void The_string_files_music_and_magnet_report_only_at_debug_level(string arguments, string setting, string debugLines)
        {
            var (code, output) = VirtualDisplay.Run($"""dotnet "$1" shot {arguments} --out "$2/shot.png" --Torvik:DataFolder="$2/data" {setting}""",
                [VirtualDisplay.TorvikDll, folder]);

            Assert.True(code == 0, output);
            var lines = output.Split('\n');
            var noise = new[] { "Data loaded, dictionary contains: ", "is in scene = ", "Metallic object detected!", "current language =" };
            // These messages may appear only with the debug prefix, so one printed straight to the
            // console fails at either level.
            Assert.DoesNotContain(lines, l => !l.StartsWith("dbug: ", StringComparison.Ordinal) && noise.Any(n => l.Contains(n, StringComparison.Ordinal)));
            // The expected beginnings are separated by '|'. An empty string yields none, so the
            // rows without the debug setting only run the check above.
            foreach (var expected in debugLines.Split('|', StringSplitOptions.RemoveEmptyEntries))
                Assert.Contains(lines, l => l.StartsWith("dbug: " + expected, StringComparison.Ordinal));
        }

        [Fact]
        public void A_data_folder_that_cannot_be_made_leaves_one_plain_warning_and_no_stack_trace()
        {
            // A plain file stands where a parent folder is needed, so creating "file/data" fails
            // whatever rights the user has.
            File.WriteAllText(Path.Combine(folder, "file"), "where the data folder's parent should be");

            var (code, output) = VirtualDisplay.Run("""dotnet "$1" shot --scene Level1 --frames 5 --out "$2/level.png" --Torvik:DataFolder="$2/file/data" """,
                [VirtualDisplay.TorvikDll, folder]);

            Assert.True(code == 0, output);
            // The game must carry on without a place to save: the exit code is 0 and the picture
            // is still written.
            Assert.True(File.Exists(Path.Combine(folder, "level.png")), output);
            Assert.Single(output.Split('\n'), l => l.StartsWith("warn: Your progress cannot be saved: ", StringComparison.Ordinal));
            Assert.DoesNotContain(output.Split('\n'), l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal) || l.StartsWith("fail:", StringComparison.Ordinal));
        }

        [Fact]
        public void Without_a_sound_device_the_game_plays_on_silently_after_one_warning()
        {
            // VirtualDisplay.Run sets ALSOFT_DRIVERS to "null", a device that discards sound, and
            // then applies these variables over it. "none" leaves OpenAL without a device to open.
            var (code, output) = VirtualDisplay.Run("""dotnet "$1" shot --scene Showcase --out "$2/silent.png" --Torvik:DataFolder="$2/data" """,
                [VirtualDisplay.TorvikDll, folder], new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "none" });

            Assert.True(code == 0, output);
            Assert.True(File.Exists(Path.Combine(folder, "silent.png")));
            Assert.Single(output.Split('\n'), line => line.Contains("no sound device", StringComparison.Ordinal));
        }

        [Fact]
        public void Shot_with_play_presses_the_scene_s_play_control_first()
        {
            // The && stops at a first shot that fails, and its exit code becomes the script's.
            // Both pictures are taken at the same size, so the same pixel can be compared.
            var (code, output) = VirtualDisplay.Run(
                """dotnet "$1" shot --scene Sandbox --size 1280x720 --out "$2/build.png" --Torvik:DataFolder="$2/data" && dotnet "$1" shot --scene Sandbox --size 1280x720 --play --out "$2/play.png" --Torvik:DataFolder="$2/data" """,
                [VirtualDisplay.TorvikDll, folder]);

            Assert.True(code == 0, output);
            var (build, play) = (Picture.Load(Path.Combine(folder, "build.png")), Picture.Load(Path.Combine(folder, "play.png")));
            // The middle of the play control at the bottom right: there while building, hidden once play has started.
            var (r, g, b, _) = play.At(1190, 630);
            // The colour seen in play is written as hex because IsNear takes it that way. The two
            // pictures must differ there by more than 30 in at least one channel.
            Assert.False(build.IsNear(1190, 630, $"#{r:X2}{g:X2}{b:X2}", tolerance: 30), $"the same colour with and without play: {build.At(1190, 630)}");
        }

        /// <summary>
        /// The first two rows run the same command and check two parts of one message, the reason
        /// and the end of the list of known scenes. A scene that does not exist gives exit code 1,
        /// while unusable arguments or settings give 2. The size 1280x16385 is one pixel over the
        /// limit on one side only.
        /// </summary>
        [Theory]
        [InlineData("--scene Nope", 1, "cannot show scene 'Nope': no scene named 'Nope' in ")]
        [InlineData("--scene Nope", 1, ", Showcase, UiTest")]
        [InlineData("--scene Showcase --size 12by7", 2, "--size must look like 1280x720, got '12by7'")]
        [InlineData("--scene Showcase --frames 0", 2, "--frames must be at least 1, got 0")]
        [InlineData("--scene LevelsMenu --size 20000x10000", 2, "--size 20000x10000 is larger than the renderer draws: at most 16384 pixels a side")]
        [InlineData("--scene Showcase --size 1280x16385", 2, "--size 1280x16385 is larger than the renderer draws: at most 16384 pixels a side")]
        [InlineData("--scene Showcase --Torvik:RandomSeed=abc", 2, "cannot read the settings: Failed to convert configuration value 'abc' at 'Torvik:RandomSeed' to type 'System.Int32'.")]
        public void Shot_refuses_what_it_cannot_picture_with_a_reason(string arguments, int expectedCode, string reason)
        {
            var (code, output) = VirtualDisplay.Run($"""dotnet "$1" shot --out "$2/refused.png" {arguments} --Torvik:DataFolder="$2/data" """,
                [VirtualDisplay.TorvikDll, folder]);

            Assert.True(code == expectedCode, output);
            Assert.Contains(reason, output, StringComparison.Ordinal);
            // A refusal must not leave a file behind that could be taken for a picture.
            Assert.False(File.Exists(Path.Combine(folder, "refused.png")));
        }

        public void Dispose() => Directory.Delete(folder, recursive: true);

        /// <summary>
        /// The rectangle must lie wholly inside the picture: nothing is clamped here, and an x past
        /// the right edge would read pixels of the next row. The tolerance of 20 is wider than
        /// IsNear's default of 12.
        /// </summary>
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
