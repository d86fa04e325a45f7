/*
 * Runs the main menu, and now and then the level menu, on a test host and checks what the player
 * sees and hears there: languages, hints, the cube, fades, music and the buttons to other scenes.
 * Most tests open a MenuSession, click objects by their scene path, step frames and then read
 * components or stored preferences. The language tests share the small helpers at the top, which
 * find the flag strip and press its arrows. Tests that span two runs hand the first run's data
 * folder to the second, and those that need a scene to be absent or replaced start on a content
 * folder of their own.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Torvik.Game.Progression;
using Torvik.Game.Tests.Support;
using Torvik.Game.Ui;
using Torvik.Platform.Audio;
using Torvik.Platform.Input;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Progression
{
    public sealed class MainMenuTests
    {
        private const string Flags = "/Menu/Language/Window/Flags";

        /// <summary>
        /// Looks the component up afresh on each call, so it can be asked about any session,
        /// including a second one started on the same data.
        /// </summary>
        private static MenuScroller Scroller(MenuSession menu) => menu.Ui(Flags).GetComponent<MenuScroller>()!;

        private static BackgroundSwitcher Backgrounds(MenuSession menu) => menu.Ui(Flags).GetComponent<BackgroundSwitcher>()!;

        /// <summary>
        /// Clicks an arrow and runs one more frame, so the strip, the texts and the stored value
        /// can be read straight after. One frame is enough only because the scroller jumps at once
        /// after its start.
        /// </summary>
        private static void Step(MenuSession menu, string button)
        {
            menu.Click("/Menu/Language/" + button);
            menu.Game.Host.RunFrame();
        }

        [Fact]
        public void The_scroller_starts_at_the_stored_language_with_background_1_and_from_then_on_jumps_at_once()
        {
            using var menu = MenuSession.Start();
            var scroller = Scroller(menu);

            Assert.Equal((0, "JazzCreateBubble", 1, true), (scroller.CurrentStep, menu.Texts.FontName, Backgrounds(menu).CurrentBackground, scroller.InstantSwitch));
            // Taken before the step, since the strip itself moves: going one language forward
            // shifts it left by exactly one step.
            var start = menu.Ui(Flags).Transform.Position.X;

            Step(menu, "Next");

            Assert.Equal(start - scroller.StepSize, menu.Ui(Flags).Transform.Position.X, 3);
            // The step is 460 canvas units turned into screen units by the canvas scale, so a
            // scale of 0.5 would give 230. The comparison holds to three decimals.
            Assert.Equal(460 * menu.Ui("/Menu").GetComponent<Canvas>()!.ScaleFactor, scroller.StepSize, 3);
            Assert.True(menu.Ui("/Menu/Language/Next").GetComponent<Button>()!.Interactable);
            // One step must change four things together: the scroller's index, the stored
            // language, the font and the background, whose number is one above the index here.
            Assert.Equal((1, 1, "comic", 2), (scroller.CurrentStep, menu.Game.Engine.Prefs.GetInt("Language"), menu.Texts.FontName, Backgrounds(menu).CurrentBackground));
            Assert.Equal("Играть", menu.TextOf("/Menu/Play/Label"));
            Assert.Equal("comic", menu.Ui("/Menu/Play/Label").GetComponent<Text>()!.Font!.Name);
            Assert.Equal("Sprites/Flag_ru", menu.Ui("/MenuCube").GetComponent<Torvik.Platform.Rendering.MeshCube>()!.Material!.MainTexture!.ResourcePath);
        }

        [Fact]
        public void Each_step_picks_the_language_s_font_and_the_range_ends_refuse_a_step()
        {
            using var menu = MenuSession.Start();
            bool Works(string arrow) => menu.Ui("/Menu/Language/" + arrow).GetComponent<Button>()!.Interactable;
            // An arrow with no language its way is greyed out rather than left to do nothing.
            Assert.Equal((false, true), (Works("Previous"), Works("Next")));
            // Presses the greyed arrow all the same: index and background must stay as they were.
            Step(menu, "Previous");
            Assert.Equal((0, 1), (Scroller(menu).CurrentStep, Backgrounds(menu).CurrentBackground));

            var fonts = new List<string>();
            // Eight steps lead from language 0 to language 8, the last of the nine. The list
            // therefore holds the fonts of languages 1 to 8, with language 0 covered by the test
            // above.
            for (var i = 0; i < 8; i++)
            {
                Step(menu, "Next");
                fonts.Add(menu.Texts.FontName);
            }
            Assert.Equal((true, false), (Works("Previous"), Works("Next")));
            // A ninth press at the end of the range. The index checked below must still be 8, and
            // the stored language with it.
            Step(menu, "Next");

            Assert.Equal(["comic", "JazzCreateBubble", "JazzCreateBubble", "JazzCreateBubble", "comic", "JazzCreateBubble", "JazzCreateBubble", "JazzCreateBubble"], fonts);
            Assert.Equal((8, 8, 9), (Scroller(menu).CurrentStep, menu.Game.Engine.Prefs.GetInt("Language"), Backgrounds(menu).CurrentBackground));
            Assert.Equal("Jouer", menu.TextOf("/Menu/Play/Label"));
            // Which string file was loaded is a diagnostic line, not news for the console.
            Assert.Contains("current language =strings_fr.json", menu.Game.Host.Logs.Messages(LogLevel.Debug));
            Assert.DoesNotContain(menu.Game.Host.Logs.Messages(LogLevel.Information), m => m.StartsWith("current language", StringComparison.Ordinal));
        }

        [Fact]
        public void The_menu_comes_back_in_the_language_chosen_last_time()
        {
            string folder;
            using (var first = MenuSession.Start())
            {
                Step(first, "Next");
                Step(first, "Next");
                folder = first.Game.DataFolder;
                // Ends the first host before a second one opens the same data folder. The later
                // session is nested in the first one's using block, so the first is fully disposed
                // only after it.
                first.Game.Host.Dispose();
                using var later = MenuSession.Start(dataFolder: folder);
                // The start position always takes one step forward through the backgrounds, whatever the language.
                Assert.Equal((2, 1), (Scroller(later).CurrentStep, Backgrounds(later).CurrentBackground));
                Assert.Equal("Jogar", later.TextOf("/Menu/Play/Label"));
            }
        }

        [Theory]
        [InlineData("Editor")]
        [InlineData("Android")]
        public void A_menu_started_in_a_stored_language_shows_no_other_language_on_any_frame(string platform)
        {
            // The test makes this folder itself so that two hosts can use it in turn, and so it
            // must delete it in the finally block, even when a check fails.
            var folder = Directory.CreateTempSubdirectory("torvik-game-").FullName;
            try
            {
                // The start position steps through Russian on its way to the stored language.
                using (var first = GameTestHost.Start("MainMenu", folder))
                {
                    // The menu runs a frame in its default language first, and only then is the
                    // value changed, so language 7 takes effect in the next run and not in this
                    // one.
                    first.Host.RunFrame();
                    first.Engine.Prefs.SetInt("Language", 7);
                }
                using var game = GameTestHost.Start("MainMenu", folder, platform: platform);
                var seen = new List<(string Play, string Font, string Cube)>();
                // Runs at least 30 frames, then goes on until the German label appears, with 3000
                // frames as the limit. On the first pass the left side is already true, so the
                // empty list is not indexed.
                for (var frame = 0; frame < 30 || (seen[^1].Play != "Spielen" && frame < 3000); frame++)
                {
                    game.Host.RunFrame();
                    var play = game.Engine.Scenes.Active.FindPath("/Menu/Play/Label")!.GetComponent<Text>()!;
                    var cube = game.Engine.Scenes.Active.FindPath("/MenuCube")!.GetComponent<Torvik.Platform.Rendering.MeshCube>()!.Material!.MainTexture!.ResourcePath;
                    seen.Add((play.Value, play.Font!.Name, cube));
                }

                Assert.Equal(("Spielen", "JazzCreateBubble", "Sprites/Flag_de"), seen[^1]);
                // The default "Play" may show until the stored language is in place. Any third
                // word means that a language passed on the way became visible.
                Assert.All(seen, s => Assert.Contains(s.Play, new[] { "Play", "Spielen" }));
                // Russian uses the font "comic", so even a single frame in that font would betray
                // the step through it, whatever the label says.
                Assert.All(seen, s => Assert.Equal("JazzCreateBubble", s.Font));
                Assert.All(seen, s => Assert.DoesNotContain("Flag_ru", s.Cube, StringComparison.Ordinal));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        [Fact]
        public void The_menu_button_labels_stay_on_one_line_inside_their_buttons_in_every_language()
        {
            using var menu = MenuSession.Start();
            // Gathers each misfit with its font, button and line breaks instead of stopping at the
            // first, so one failure lists all the labels to shorten.
            var spilled = new List<string>();
            for (var language = 0; language < 9; language++)
            {
                foreach (var button in new[] { "Play", "Shop", "LevelEditor", "CommunityLevels" })
                {
                    var layout = menu.Ui($"/Menu/{button}/Label").GetComponent<Text>()!.Layout;
                    if (layout.Lines.Count != 1 || !layout.Fits)
                        spilled.Add($"{menu.Texts.FontName} {button}: {string.Join(" / ", layout.Lines.Select(l => l.Text))}");
                }
                // Moves on after the check, so language 0 is measured too. The ninth call finds
                // the arrow greyed out and changes nothing.
                Step(menu, "Next");
            }

            Assert.Empty(spilled);
        }

        /// <summary>
        /// Strict comparisons mean that rectangles which only touch do not count as overlapping:
        /// spans 0 to 10 and 10 to 20 fail the test 10 &lt; 10.
        /// </summary>
        private static bool Overlap(Platform.Maths.Rect a, Platform.Maths.Rect b) =>
            a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

        [Fact]
        public void No_hint_beside_a_menu_button_lies_under_another_button()
        {
            using var menu = MenuSession.Start();
            var hints = new[] { "ShopHint", "EditorHint", "CommunityHint" }.Select(h => menu.Ui("/Menu/" + h)).ToList();
            // The menu offers one hint at a time, so all three are switched on to check every
            // position in one run. The frame that follows lets the change take effect before the
            // rectangles are read.
            hints.ForEach(h => h.SetActive(true));
            menu.Game.Host.RunFrame();

            var buttons = menu.Game.Engine.AllObjects().Where(o => o.GetComponent<Button>() != null).ToList();
            var covered = hints.SelectMany(h => buttons.Where(b => Overlap(RectTransform.Of(b).ScreenRect, RectTransform.Of(h).ScreenRect)).Select(b => $"{h.Name} under {b.Name}"));
            Assert.Empty(covered);
        }

        [Fact]
        public void The_menu_cube_turns_between_its_two_faces_only()
        {
            using var menu = MenuSession.Start();
            var cube = menu.Ui("/MenuCube").GetComponent<MenuCube>()!;

            // The cube starts on the face at 0, so this turn is already beyond the range and must
            // be ignored. The second left turn does the same at the other end, -90.
            cube.RotateRight();
            Assert.Equal(0, cube.TargetAngle);
            cube.RotateLeft();
            Assert.Equal(-90, cube.TargetAngle);
            cube.RotateLeft();
            Assert.Equal(-90, cube.TargetAngle);
            cube.RotateRight();
            Assert.Equal(0, cube.TargetAngle);
        }

        [Fact]
        public void The_menu_cube_settles_upright_facing_the_camera_on_both_faces()
        {
            using var menu = MenuSession.Start();
            var cube = menu.Ui("/MenuCube");
            var faces = new List<(float Up, float Facing)>();
            // Left, then right: the cube visits the side face and comes back, and each stop is
            // measured after three seconds of settling.
            foreach (var turn in new Action<MenuCube>[] { c => c.RotateLeft(), c => c.RotateRight() })
            {
                turn(cube.GetComponent<MenuCube>()!);
                menu.Game.Host.RunSeconds(3);
                var rotation = cube.Transform.Rotation;
                // A side face turned to the camera shows its picture upright only while the cube's own up stays world up.
                var up = Vector3.Transform(Vector3.UnitY, rotation);
                // Turns the four side normals with the cube and takes the one that points most
                // towards negative Z. A face square to the view gives 1; a cube stuck halfway at
                // 45 degrees would give about 0.707.
                var nearestSide = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ }.Max(n => -Vector3.Transform(n, rotation).Z);
                faces.Add((MathF.Round(up.Y, 3), MathF.Round(nearestSide, 3)));
            }

            Assert.Equal([(1f, 1f), (1f, 1f)], faces);
        }

        [Fact]
        public void The_25th_press_on_menu_dynamite_opens_the_bonus_level_and_so_does_every_later_one()
        {
            // The bonus level is filled with Level1's content; only the name of the scene reached
            // matters here.
            using var content = new ContentWithScenes().Scene("MainMenu", "MainMenu").Scene("BonusLevel", "Level1");
            using var menu = MenuSession.Start(contentFolder: content.Folder);
            var dynamite = menu.Player.ScreenPointOfWorld(new Vector2(-9.6f, -4.9f));
            for (var i = 0; i < 24; i++)
                menu.Game.Host.Click(dynamite);
            // Leaves a second for a load that came too early to finish, so a switch after 24
            // presses or fewer would be caught.
            menu.Game.Host.RunSeconds(1);
            Assert.Equal("MainMenu", menu.SceneName);

            menu.Game.Host.Click(dynamite);
            menu.WaitFor("BonusLevel");
            menu.Game.Engine.Scenes.Load("MainMenu");
            menu.WaitFor("MainMenu");
            // One press is enough this time, though the menu has been loaded anew: the count
            // reached before must not start over with the scene.
            menu.Game.Host.Click(dynamite);
            menu.WaitFor("BonusLevel");
        }

        [Fact]
        public void The_first_reveal_takes_its_frames_and_a_select_during_it_loads_right_after_without_darkening()
        {
            var frames = 0;
            // Repeats the expected fade: each frame at 60 per second takes 4/60 off the remaining
            // alpha, which leaves 14/15 of it. After 43 frames about 0.051 is left, after 44 about
            // 0.048, so the loop ends with 44.
            for (var alpha = 1f; Math.Abs(alpha) >= 0.05f; frames++)
                alpha += (0 - alpha) * (4f / 60f);

            using var game = GameTestHost.Start("LevelsMenu");
            var black = game.Engine.Scenes.Active.FindPath("/FadeCanvas/Black")!;
            var shown = 0;
            // Activity is checked before each frame, so the frame that switches the image off is
            // counted as well. The limit of 200 keeps a reveal that never ends from hanging the
            // test.
            while (black.ActiveSelf && shown < 200)
            {
                game.Host.RunFrame();
                shown++;
            }
            Assert.Equal(frames, shown);
            game.Host.RunFrame();
            Assert.False(black.ActiveSelf);

            using var early = GameTestHost.Start("LevelsMenu");
            var earlyBlack = early.Engine.Scenes.Active.FindPath("/FadeCanvas/Black")!.GetComponent<Image>()!;
            early.Host.RunFrame();
            early.Engine.FindFirst<LevelSelector>()!.Select("MainMenu");
            var alphas = new List<float>();
            // The condition doubles as a probe and notes the alpha each time it is asked. The time
            // limit is the reveal's own length plus 0.2 seconds, about 0.93 in all, too short for
            // a separate fade out.
            Assert.True(early.Host.RunUntil(() =>
            {
                alphas.Add(earlyBlack.Color.A);
                return early.Engine.Scenes.Active.Name == "MainMenu";
            }, (frames / 60.0) + 0.2));
            // A list equal to its own descending sort never rises: 0.3, 0.2, 0.4 would fail, while
            // equal neighbours pass. Zeros are left out of both sides.
            Assert.Equal(alphas.Where(a => a > 0), alphas.Where(a => a > 0).OrderDescending());
        }

        [Fact]
        public void A_hint_whose_button_was_pressed_is_never_offered_again()
        {
            using var menu = MenuSession.Start();
            var hints = menu.Game.Engine.FindFirst<MainMenuTextRandomizer>()!;
            var shown = hints.Shown!;
            Assert.True(shown.HintText!.ActiveSelf);
            Assert.Equal("Pulse", shown.HintButton!.GetComponent<Torvik.Platform.Animation.Animator>()!.CurrentState);

            var prefs = menu.Game.Engine.Prefs;
            // Marks the other hints as used and leaves the shown one alone, so its own mark can
            // only come from the click that follows.
            foreach (var hint in hints.Hints.Where(h => h != shown))
                prefs.SetString(hint.PrefName, "CLICKED");
            menu.Player.Click(shown.HintButton.GameObject);
            Assert.Equal("CLICKED", prefs.GetString(shown.PrefName));
            MessageBox.CloseOpenBox();

            // With every hint marked, none may be offered, and the second reload shows that this
            // holds beyond the first visit.
            for (var run = 0; run < 2; run++)
            {
                menu.Game.Engine.Scenes.ReloadActive();
                menu.Game.Host.RunFrames(2);
                Assert.Null(menu.Game.Engine.FindFirst<MainMenuTextRandomizer>()!.Shown);
            }
        }

        [Fact]
        public void Buttons_to_parts_still_to_come_say_so_in_a_box_and_stay_usable()
        {
            // Every part has its scene now: a build without the level editor's stands for one still to come.
            using var content = new ContentWithScenes().Scene("MainMenu", "MainMenu").Scene("LevelsMenu", "LevelsMenu");
            using var menu = MenuSession.Start(contentFolder: content.Folder);

            menu.Click("/Menu/LevelEditor");
            menu.Game.Host.RunSeconds(0.5);

            Assert.Equal("MainMenu", menu.SceneName);
            Assert.StartsWith("Coming soon!", menu.OpenBox!.Transform.Find("MsgText")!.GameObject.GetComponent<Text>()!.Value, StringComparison.Ordinal);
            // The content has a scene for Play, so staying in the main menu shows that the open
            // box keeps clicks from the buttons behind it.
            menu.Click("/Menu/Play");
            menu.Game.Host.RunSeconds(1);
            Assert.Equal("MainMenu", menu.SceneName);

            // Escape must close the box and not act on the menu. Pressing the same button again
            // then has to bring up a new box.
            menu.Game.Host.PressKey(Key.Escape);
            menu.Game.Host.RunFrame();
            Assert.Null(menu.OpenBox);
            menu.Click("/Menu/LevelEditor");
            menu.Game.Host.RunFrame();
            Assert.NotNull(menu.OpenBox);
        }

        [Theory]
        [InlineData("/Menu/LevelEditor", "LevelEditor")]
        [InlineData("/Menu/CommunityLevels", "CommunityLevels")]
        public void The_community_buttons_open_their_scenes(string button, string scene)
        {
            using var menu = MenuSession.Start();
            menu.Click(button);
            menu.WaitFor(scene);
            Assert.Equal(scene, menu.SceneName);
        }

        [Fact]
        public void The_shop_button_opens_the_shop()
        {
            using var menu = MenuSession.Start();

            menu.Click("/Menu/Shop");

            Assert.True(menu.Game.Host.RunUntil(() => menu.SceneName == "Shop", 3));
        }

        [Fact]
        public void The_music_plays_on_through_the_menus_once_and_m_or_its_button_pauses_all_sound()
        {
            using var menu = MenuSession.Start();
            var music = menu.Game.Engine.FindFirst<Music>()!;
            menu.Click("/Menu/Play");
            menu.WaitFor("LevelsMenu");
            menu.Game.Host.PressKey(Key.Escape);
            menu.WaitFor("MainMenu");

            // Going to the level menu and back loads the main menu a second time. The player from
            // the first visit must have survived, and no second one may sound beside it.
            Assert.Same(music, Assert.Single(menu.Game.Engine.FindAll<Music>()));
            Assert.Contains("is in scene = True", menu.Game.Host.Logs.Messages(LogLevel.Debug));
            var audio = AudioSystem.Of(menu.Game.Engine);
            // Finds the button anew on each call, because the menu and its objects are replaced
            // when the player leaves and returns.
            string Icon() => menu.Ui("/Menu/MusicToggle").GetComponent<Image>()!.Sprite!.ResourcePath;
            menu.Game.Host.PressKey(Key.M);
            Assert.Equal((true, "Sprites/ButtonMusicOff"), (audio.Paused, Icon()));
            menu.Click("/Menu/MusicToggle");
            Assert.Equal((false, "Sprites/ButtonMusicOn"), (audio.Paused, Icon()));

            // Sound switched off elsewhere comes back to a menu whose button says so.
            menu.Click("/Menu/Play");
            menu.WaitFor("LevelsMenu");
            menu.Game.Host.PressKey(Key.M);
            menu.Game.Host.PressKey(Key.Escape);
            menu.WaitFor("MainMenu");
            Assert.Equal((true, "Sprites/ButtonMusicOff"), (audio.Paused, Icon()));
        }

        [Fact]
        public void Only_the_first_singleton_of_the_run_survives()
        {
            using var menu = MenuSession.Start();
            var first = menu.Game.Engine.CreateObject("First");
            first.AddComponent<Singleton>();
            var second = menu.Game.Engine.CreateObject("Second");
            second.AddComponent<Singleton>();
            menu.Game.Host.RunFrame();
            // Loading another scene is part of the check: the first object was made while the menu
            // was active and must outlive it.
            menu.Game.Engine.Scenes.Load("LevelsMenu");
            menu.Game.Host.RunFrame();

            Assert.Equal((false, true), (first.IsDestroyed, second.IsDestroyed));
        }

        [Fact]
        public void The_start_step_setter_speeds_the_scroller_up_and_clicks_the_flag_button_shortly_after_the_start()
        {
            using var menu = MenuSession.Start();
            // The button is created before the setter and is never handed to it. Its listener only
            // counts, so the test can tell a missing click from a repeated one.
            var flag = menu.Game.Engine.CreateObject("Button_flag2");
            var clicks = 0;
            flag.AddComponent<Button>().OnClick.AddListener(() => clicks++);
            menu.Game.Engine.CreateObject("StartStep").AddComponent<ScrollerStartStepSetter>().PrefsValueName = "Language";

            menu.Game.Host.RunFrame();
            // No click may come in the first frame. After two more exactly one must have happened,
            // which rules out a setter that clicks on every frame.
            Assert.Equal(0, clicks);
            menu.Game.Host.RunFrames(2);

            Assert.Equal((1, 100f), (clicks, Scroller(menu).ScrollingSpeed));
            Assert.Contains("Language = 0", menu.Game.Host.Logs.Messages(LogLevel.Information));
        }

        [Fact]
        public void The_page_dots_enlarge_the_dot_of_the_page_shown_from_the_start()
        {
            using var menu = MenuSession.Start("LevelsMenu");
            var dots = menu.Ui("/Menu/PageDots");
            var dot = dots.Transform.Children[0];
            // Read with no page change beforehand, so the scale must already have been set when
            // the menu opened.
            Assert.Equal((1.25f, 1.25f), (dot.LocalScale.X, dot.LocalScale.Y));

            dots.GetComponent<ChangePageDecoration>()!.UpdatePageDecoration(3);

            Assert.Equal(1.25f, dot.LocalScale.X);
        }
    }
}
