/*
 * Runs the content commands in this process, mostly by calling their Run or Verify methods with a
 * StringWriter, and compares the exit status and the report text. The first tests use the shipped
 * content. Those that need faulty content build a temporary folder, either almost empty or a full
 * copy of the shipped one, spoil one or more files in it, point the command there with
 * --Torvik:ContentFolder and delete the folder in a finally block. Status 0 means success, 1 a
 * fault found in content or levels, and 2 settings that cannot be read.
 */
using Torvik.Commands;

namespace Torvik.Tests
{
    public sealed class ContentCommandTests
    {
        [Fact]
        public void Every_shipped_scene_loads_and_runs_without_errors()
        {
            var output = new StringWriter();
            var status = CheckCommand.Run([], output);
            // The report is passed as the assertion message, so a failing run shows which scene is
            // at fault and not just a wrong status.
            Assert.True(status == 0, output.ToString());
            Assert.Matches(@"^\d+ scenes, 0 errors$", output.ToString().TrimEnd().Split('\n')[^1]);
        }

        [Fact]
        public void Every_level_solution_reaches_the_end_window_with_its_stars()
        {
            var output = new StringWriter();
            var status = LevelsCommand.Verify([], [], output);
            var lines = output.ToString().TrimEnd().Split('\n');
            Assert.True(status == 0, output.ToString());
            Assert.Contains(lines, l => l.StartsWith("passed  Level1 normal", StringComparison.Ordinal));
            // The count must begin with 1 to 9, so a run that found no solutions and ended in "0
            // passed, 0 failed" would not pass.
            Assert.Matches(@"^[1-9]\d* passed, 0 failed$", lines[^1]);
        }

        [Fact]
        public void Verifying_a_level_that_has_no_scene_names_the_scenes_there_are()
        {
            var output = new StringWriter();
            var status = LevelsCommand.Verify(["Level99"], [], output);
            Assert.Equal(1, status);
            // The pattern lets other scene names stand before and between Level1 and Level2, so
            // adding a scene does not break it, but it does require Level1 to be listed before
            // Level2.
            Assert.Matches(@"^FAILED  Level99 normal: no scene named 'Level99' in .*Scenes; the scenes are (\w+, )*Level1, (\w+, )*Level2, ", output.ToString());
        }

        [Fact]
        public void Verifying_content_that_holds_no_solution_fails_and_names_where_it_looked()
        {
            // The folder stays empty, without even a Solutions folder, and no level is named.
            // Verify must report that as a failure, since having nothing to check could otherwise
            // look like success.
            var content = Directory.CreateTempSubdirectory("torvik-content-").FullName;
            try
            {
                var output = new StringWriter();
                var status = LevelsCommand.Verify([], ["--Torvik:ContentFolder=" + content], output);
                Assert.Equal(1, status);
                Assert.Equal($"no level solutions in {Path.Combine(content, "Solutions")}", output.ToString().TrimEnd());
            }
            finally
            {
                Directory.Delete(content, recursive: true);
            }
        }

        [Fact]
        public void A_broken_scene_is_reported_with_its_file_and_line()
        {
            var content = ContentWithScenesOnly();
            try
            {
                // GameManager stands on the fourth line of this text, after objects, name and
                // components, which is where the :4: in the expected message comes from.
                File.WriteAllText(Path.Combine(content, "Scenes", "Broken.yaml"), "objects:\n  - name: Ball\n    components:\n      GameManager: { planet: MARS }\n");
                var output = new StringWriter();

                var status = CheckCommand.Run(["--Torvik:ContentFolder=" + content], output);

                Assert.Equal(1, status);
                Assert.Contains($"{Path.Combine(content, "Scenes", "Broken.yaml")}:4: GameManager.planet of '/Ball': 'MARS' is not a Planet; expected one of EARTH, MOON", output.ToString(), StringComparison.Ordinal);
                // The folder holds no other scene, so both counts are exactly one.
                Assert.EndsWith("1 scenes, 1 errors", output.ToString().TrimEnd(), StringComparison.Ordinal);
            }
            finally
            {
                Directory.Delete(content, recursive: true);
            }
        }

        /// <summary>Mistakes the game itself passes over: it falls back to English, keeps a broken file's first part, and draws a scene without a camera as a blank window.</summary>
        [Fact]
        public void A_key_one_language_lacks_a_broken_string_file_and_a_scene_without_camera_are_reported()
        {
            var content = ContentWithScenesOnly();
            try
            {
                // The scene has one renderer and no camera, which gives the first of the four
                // errors counted at the end and the "1 renderers" in its message.
                File.WriteAllText(Path.Combine(content, "Scenes", "Dark.yaml"), "objects:\n  - name: Ball\n    components:\n      SpriteRenderer: {}\n");
                var strings = Path.Combine(content, "StreamingAssets");
                Directory.CreateDirectory(strings);
                // The whole set of language files is copied, so the errors come from the two files
                // changed below and not from languages that are absent.
                foreach (var file in Directory.EnumerateFiles(Path.Combine(Shipped, "StreamingAssets"), "strings_*.json"))
                    File.Copy(file, Path.Combine(strings, Path.GetFileName(file)));
                var german = Path.Combine(strings, "strings_de.json");
                // Misspelling one key yields two errors: "play" is now missing from the German
                // file, and "plya" is a key that the English file does not know.
                File.WriteAllText(german, File.ReadAllText(german).Replace("\"key\": \"play\"", "\"key\": \"plya\"", StringComparison.Ordinal));
                var french = Path.Combine(strings, "strings_fr.json");
                // Index 4 is the fifth line. Without its closing quote the string there never
                // ends, so the report must point at :5.
                File.WriteAllLines(french, File.ReadAllLines(french).Select((l, i) => i == 4 ? l.TrimEnd('"') : l));
                var output = new StringWriter();

                var status = CheckCommand.Run(["--Torvik:ContentFolder=" + content], output);

                var text = output.ToString();
                Assert.Equal(1, status);
                Assert.Contains($"{Path.Combine(content, "Scenes", "Dark.yaml")}: no enabled camera, so none of its 1 renderers shows", text, StringComparison.Ordinal);
                Assert.Contains($"string file {french}:5 is not valid JSON", text, StringComparison.Ordinal);
                Assert.Contains($"{german}: no key \"play\" (strings_en.json has it; this language would show English)", text, StringComparison.Ordinal);
                Assert.Contains($"{german}: key \"plya\" is not in strings_en.json, so no text asks for it (did you mean 'play'?)", text, StringComparison.Ordinal);
                // The four are the missing camera, the broken French file and the two German key
                // errors. A further complaint about this content would change the count and fail
                // the test.
                Assert.EndsWith("1 scenes, 4 errors", text.TrimEnd(), StringComparison.Ordinal);
            }
            finally
            {
                Directory.Delete(content, recursive: true);
            }
        }

        [Fact]
        public void A_scene_with_a_solution_but_without_the_level_controllers_is_reported()
        {
            var content = ContentWithScenesOnly();
            try
            {
                Directory.CreateDirectory(Path.Combine(content, "Solutions"));
                File.WriteAllText(Path.Combine(content, "Scenes", "Level1.yaml"), "objects:\n  - name: Main Camera\n    tag: MainCamera\n    components:\n      Camera: {}\n");
                // Menu has the same content as Level1 but no solution file. It must come out as
                // ok, which shows that the solution is what makes the level controllers required.
                File.WriteAllText(Path.Combine(content, "Scenes", "Menu.yaml"), "objects:\n  - name: Main Camera\n    tag: MainCamera\n    components:\n      Camera: {}\n");
                File.WriteAllText(Path.Combine(content, "Solutions", "Level1.yaml"), "normal:\n  stars: 0\n  steps: [play]\n");
                var output = new StringWriter();

                var status = CheckCommand.Run(["--Torvik:ContentFolder=" + content], output);

                Assert.Equal(1, status);
                // The whole report is compared, line by line and in order, so a change to its
                // wording, its indentation or the order of its entries has to be made here too.
                Assert.Equal(
                    ["FAILED Level1", $"       {Path.Combine(content, "Scenes", "Level1.yaml")}: the level has a solution but no GameManager, no BuildingManager active (the LevelHud template brings them)", "ok     Menu", "ok     string files", "2 scenes, 1 errors"],
                    output.ToString().TrimEnd().Split(Environment.NewLine));
            }
            finally
            {
                Directory.Delete(content, recursive: true);
            }
        }

        /// <summary>Level1 as shipped, with one value a designer might mistype; each would load and show a wrong level.</summary>
        [Theory]
        [InlineData("cameraCurrentZoom: 7 }", "cameraCurrentZoom: 40 }", 6, "CameraZoom_new of '/LevelHud/Main Camera': cameraCurrentZoom 40 is outside the limits, 4 (cameraZoomMax, nearest) to 9 (cameraZoomMin, farthest)")]
        [InlineData("NormalModeLimit: 2,", "NormalModeLimit: -7,", 7, "ItemBtn.NormalModeLimit of '/LevelHud/MainCanvas/ItemBar/Item0': must be -1 or more, got -7")]
        [InlineData("size: 0.7,", "size: 0,", 42, "TextMesh.size of '/TutorialPlaceText': must be 0.01 or more, got 0")]
        public void A_level_value_out_of_its_range_is_reported_at_its_line(string shipped, string mistake, int line, string problem)
        {
            var content = Directory.CreateTempSubdirectory("torvik-content-").FullName;
            try
            {
                CopyTree(Shipped, content);
                // With the other scenes gone, the check loads Level1 alone.
                foreach (var scene in Directory.EnumerateFiles(Path.Combine(content, "Scenes")).Where(f => Path.GetFileName(f) != "Level1.yaml"))
                    File.Delete(scene);
                var level = Path.Combine(content, "Scenes", "Level1.yaml");
                var lines = File.ReadAllLines(level);
                // Line numbers count from 1 and the array from 0. Replace does nothing if the
                // shipped text is not on that line, and the expected problem then never appears,
                // so an edit that moves or changes these values in the shipped Level1.yaml must be
                // followed in the rows above.
                lines[line - 1] = lines[line - 1].Replace(shipped, mistake, StringComparison.Ordinal);
                File.WriteAllLines(level, lines);
                var output = new StringWriter();

                var status = CheckCommand.Run(["--Torvik:ContentFolder=" + content], output);

                Assert.Equal(1, status);
                Assert.Contains($"{level}:{line}: {problem}", output.ToString(), StringComparison.Ordinal);
            }
            finally
            {
                Directory.Delete(content, recursive: true);
            }
        }

        [Theory]
        [InlineData("check")]
        [InlineData("verify")]
        [InlineData("play-text")]
        public void A_setting_of_the_wrong_type_is_told_in_one_line(string verb)
        {
            var output = new StringWriter();
            string[] words = ["--Torvik:RandomSeed=abc"];

            // The test creates no level.txt, yet the expected output for play-text is the settings
            // error alone.
            var status = verb switch
            {
                "check" => CheckCommand.Run(words, output),
                "verify" => LevelsCommand.Verify(["Level1"], words, output),
                _ => PlayTextCommand.Run("level.txt", null, words, output),
            };

            // Status 2 sets unreadable settings apart from the 1 that the other tests expect for
            // bad content or a failed level.
            Assert.Equal(2, status);
            Assert.Equal("cannot read the settings: Failed to convert configuration value 'abc' at 'Torvik:RandomSeed' to type 'System.Int32'.", output.ToString().TrimEnd());
        }

        [Fact]
        public void A_level_whose_solution_fails_is_reported_and_counted()
        {
            var content = Directory.CreateTempSubdirectory("torvik-solutions-").FullName;
            try
            {
                CopyTree(Shipped, content);
                // The solution only presses play and places nothing, so the ball leaves the play
                // area and the three stars it claims are never reached. The change is made in the
                // copy, which keeps the shipped solution intact for the other tests.
                File.WriteAllText(Path.Combine(content, "Solutions", "Level1.yaml"), "normal:\n  stars: 3\n  steps:\n    - play\n");
                var output = new StringWriter();

                var status = LevelsCommand.Verify(["Level1"], ["--Torvik:ContentFolder=" + content], output);

                Assert.Equal(1, status);
                Assert.Contains("FAILED  Level1 normal: the level restarted: the ball left the play area", output.ToString(), StringComparison.Ordinal);
                Assert.EndsWith("0 passed, 1 failed", output.ToString().TrimEnd(), StringComparison.Ordinal);
            }
            finally
            {
                Directory.Delete(content, recursive: true);
            }
        }

        [Fact]
        public void A_content_setting_after_the_level_name_chooses_the_content_it_names()
        {
            var content = Directory.CreateTempSubdirectory("torvik-solutions-").FullName;
            // Console.Out is shared by the whole process, so the writer in place now is kept and
            // put back in the finally block. Otherwise later tests would go on writing into this
            // test's buffer.
            var console = Console.Out;
            try
            {
                CopyTree(Shipped, content);
                File.WriteAllText(Path.Combine(content, "Solutions", "Level1.yaml"), "normal:\n  stars: 3\n  steps:\n    - play\n");
                var output = new StringWriter();
                Console.SetOut(output);

                // This goes through Main because the point is the command line itself, with the
                // setting standing after the level name. The shipped solution for Level1 passes,
                // so the failure expected below can only come from the content folder named here.
                var status = Program.Main(["levels", "verify", "Level1", "--Torvik:ContentFolder=" + content]);

                Assert.Equal(1, status);
                Assert.Equal(["FAILED  Level1 normal: the level restarted: the ball left the play area", "0 passed, 1 failed"], output.ToString().TrimEnd().Split('\n'));
            }
            finally
            {
                Console.SetOut(console);
                Directory.Delete(content, recursive: true);
            }
        }

        /// <summary>
        /// Default settings are resolved to a folder in the same way as the program does it, so the
        /// tests read the content that a run without settings would use.
        /// </summary>
        private static string Shipped => Platform.Settings.DataFolders.Content(new Platform.Settings.GameSettings());

        /// <summary>A content folder of its own with the shipped project settings and an empty scene folder.</summary>
        private static string ContentWithScenesOnly()
        {
            // The caller owns the folder and must delete it. Project.yaml is copied in, and each
            // test then adds the scenes, strings or solutions it needs.
            var content = Directory.CreateTempSubdirectory("torvik-content-").FullName;
            File.Copy(Path.Combine(Shipped, "Project.yaml"), Path.Combine(content, "Project.yaml"));
            Directory.CreateDirectory(Path.Combine(content, "Scenes"));
            return content;
        }

        private static void CopyTree(string from, string to)
        {
            // Folders are created first because File.Copy does not make them. Each path keeps its
            // tail and swaps its root: with from as /shipped and to as /copy,
            // /shipped/Scenes/Level1.yaml becomes /copy/Scenes/Level1.yaml. File.Copy throws if
            // the target file exists, so the target must not hold these files yet.
            foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
                Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
                File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
