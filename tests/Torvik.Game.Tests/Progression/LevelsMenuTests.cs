/*
 * Checks how stored progress, stars and game mode reach the level menu, and how finishing a level,
 * resetting or switching the mode changes them. A test starts a session on a scene, clicks objects
 * by their scene path, lets the host run frames or seconds, then reads scene objects and
 * preferences. Clicks and scene changes take effect as the host runs, so the run or wait between
 * an action and its check is part of the test. A few cases work on one component or a static
 * function instead of a whole menu flow.
 */
using Torvik.Game.Level;
using Torvik.Game.Progression;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Progression
{
    public sealed class LevelsMenuTests
    {
        [Fact]
        public void A_fresh_installation_opens_the_main_menu_and_then_the_level_menu_with_only_level_1_open()
        {
            using var menu = MenuSession.Start();
            Assert.Equal("MainMenu", menu.SceneName);

            menu.Click("/Menu/Play");
            menu.WaitFor("LevelsMenu");

            // Collects the numbers of the buttons that can be pressed among 1 to 25, so comparing
            // with [1] proves both that level 1 is open and that 2 to 25 are closed.
            var open = Enumerable.Range(1, 25).Where(n => menu.LevelButton(n).GetComponent<Button>()!.Interactable);
            Assert.Equal([1], open);
            Assert.Equal("Game mode: Easy", menu.TextOf("/Menu/GameMode"));
            Assert.Equal("0", menu.TextOf("/Menu/TotalStars"));

            // Level 2 is still closed. The second that follows gives a wrongly started load time
            // to show itself before the scene name is checked.
            menu.Click("/Menu/Levels/Pages/Page1/Level2");
            menu.Game.Host.RunSeconds(1);
            Assert.Equal("LevelsMenu", menu.SceneName);
            menu.Click("/Menu/Levels/Pages/Page1/Level1");
            menu.WaitFor("Level1");
        }

        /// <summary>
        /// The zero-star rows expect the same sprite in both modes; the hardcore sprites start at
        /// one star.
        /// </summary>
        [Theory]
        [InlineData("NORMAL", 0, "Sprites/LevelStars0")]
        [InlineData("NORMAL", 1, "Sprites/LevelStars1")]
        [InlineData("NORMAL", 2, "Sprites/LevelStars2")]
        [InlineData("NORMAL", 3, "Sprites/LevelStars3")]
        [InlineData("HARDCORE", 0, "Sprites/LevelStars0")]
        [InlineData("HARDCORE", 1, "Sprites/LevelStarsHardcore1")]
        [InlineData("HARDCORE", 2, "Sprites/LevelStarsHardcore2")]
        [InlineData("HARDCORE", 3, "Sprites/LevelStarsHardcore3")]
        public void A_level_button_shows_the_stars_of_the_current_mode(string mode, int stars, string sprite)
        {
            using var first = MenuSession.Start("LevelsMenu");
            var prefs = first.Game.Engine.Prefs;
            // Each mode keeps its own keys: normal stars for level 2 are in Lvl2_stars, hardcore
            // ones in Lvl2_stars_Hardcore.
            var suffix = mode == "HARDCORE" ? "_Hardcore" : "";
            // With level 3 reached, level 2 is open whatever its stars, so the zero-star rows can
            // also expect a pressable button.
            prefs.SetInt("LvlReached" + suffix, 3);
            prefs.SetInt("Lvl2_stars" + suffix, stars);
            prefs.SetInt("TotalStars" + suffix, stars);
            prefs.SetString("GameMode", mode);

            // The values were written after the menu came up, so it is reloaded to be built from
            // them. The scene has the same name before and after, which means the name alone
            // cannot tell the two apart; the frame lets the reload begin before the wait.
            first.Game.Engine.Scenes.ReloadActive();
            first.Game.Host.RunFrame();
            first.WaitFor("LevelsMenu");

            var button = first.LevelButton(2);
            Assert.Equal(sprite, button.StarsObject!.Sprite!.ResourcePath);
            Assert.True(button.GetComponent<Button>()!.Interactable);
            Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), first.TextOf("/Menu/TotalStars"));
            Assert.Equal(mode == "HARDCORE" ? "Sprites/StarIconHardcore" : "Sprites/StarIcon", first.Ui("/Menu/StarIcon").GetComponent<Image>()!.Sprite!.ResourcePath);
        }

        [Fact]
        public void Finishing_level_4_in_hardcore_opens_level_5_in_both_modes()
        {
            using var content = new ContentWithScenes().Scene("Level4", "Level1").Scene("LevelsMenu", "LevelsMenu").Scene("MainMenu", "MainMenu");
            using (var level = LevelSession.Start("Level4", GameMode.HARDCORE, contentFolder: content.Folder))
            {
                // One star is collected before the level ends, which is why the one-star sprite is
                // expected in both menus below.
                level.Controller.CollectStar();
                level.Controller.EndPlaying();
                level.Game.Host.RunFrame();
                level.Click("EndCanvas/EndWindow/Menu");
                // RunUntil tells whether the condition was met within the 3 seconds, so a menu
                // that never comes fails here and not in the lookups below.
                Assert.True(level.Game.Host.RunUntil(() => level.Game.Engine.Scenes.Active.Name == "LevelsMenu", 3));
                level.Game.Host.RunSeconds(1);
                Assert.True(level.Game.Engine.Scenes.Active.FindPath("/Menu/Levels/Pages/Page1/Level5")!.GetComponent<Button>()!.Interactable);
                Assert.False(level.Game.Engine.Scenes.Active.FindPath("/Menu/Levels/Pages/Page1/Level6")!.GetComponent<Button>()!.Interactable);
                Assert.Equal("Sprites/LevelStarsHardcore1", level.Game.Engine.Scenes.Active.FindPath("/Menu/Levels/Pages/Page1/Level4")!.GetComponent<LevelButton>()!.StarsObject!.Sprite!.ResourcePath);
                // The second session opens on the first one's data folder while the first is still
                // running, so the progress has to be stored there by now. Its plain star sprite
                // shows that it comes up in normal mode, although the level was played in
                // hardcore.
                using var normal = MenuSession.Start("LevelsMenu", level.Game.DataFolder, content.Folder);
                Assert.True(normal.LevelButton(5).GetComponent<Button>()!.Interactable);
                Assert.False(normal.LevelButton(6).GetComponent<Button>()!.Interactable);
                Assert.Equal("Sprites/LevelStars1", normal.LevelButton(4).StarsObject!.Sprite!.ResourcePath);
            }
        }

        /// <summary>
        /// The rows stand just before, on and just after level 25: 24 leads to 25, 25 to the main
        /// menu, and 26 goes on to 27.
        /// </summary>
        [Theory]
        [InlineData(24, "Level25")]
        [InlineData(25, "MainMenu")]
        [InlineData(26, "Level27")]
        public void The_next_button_after_a_level_loads_the_following_level_or_the_main_menu_after_every_25th(int n, string next)
        {
            var name = "Level" + n;
            using var content = new ContentWithScenes().Scene(name, "Level1").Scene(next, next == "MainMenu" ? "MainMenu" : "Level2");
            using var level = LevelSession.Start(name, contentFolder: content.Folder);
            // Stands for something that should outlive a restart but not a move to another scene;
            // the last assertion expects it gone once the next scene is active.
            var kept = level.Game.Engine.CreateObject("Kept");
            kept.AddComponent<DontDestroyOnReload>();
            level.Game.Host.RunFrame();
            level.Controller.EndPlaying();
            level.Game.Host.RunFrame();

            level.Click("EndCanvas/EndWindow/Next");

            Assert.True(level.Game.Host.RunUntil(() => level.Game.Engine.Scenes.Active.Name == next, 3));
            Assert.True(kept.IsDestroyed);
        }

        /// <summary>
        /// Counterpart of the test above: the same component keeps the object alive when the level
        /// is restarted instead of left.
        /// </summary>
        [Fact]
        public void Kept_objects_outlive_a_restart_of_the_level()
        {
            using var level = LevelSession.Start("Level1");
            var kept = level.Game.Engine.CreateObject("Kept");
            kept.AddComponent<DontDestroyOnReload>();
            level.Game.Host.RunFrame();

            level.Controller.Restart();
            level.Game.Host.RunFrame();

            Assert.False(kept.IsDestroyed);
        }

        [Fact]
        public void The_mode_switch_changes_the_mode_and_shows_the_menu_again_in_that_mode()
        {
            using var menu = MenuSession.Start("LevelsMenu");

            menu.Click("/Menu/ModeSwitch");
            // The caption is read right after the click and again 1.5 seconds later, so both the
            // immediate change and the menu shown afterwards are covered.
            Assert.Equal("Game mode: Hardcore", menu.TextOf("/Menu/GameMode"));
            menu.Game.Host.RunSeconds(1.5);

            Assert.Equal("HARDCORE", menu.Game.Engine.Prefs.GetString("GameMode"));
            Assert.Equal("Sprites/ModeHardcore", menu.Ui("/Menu/ModeSwitch").GetComponent<Image>()!.Sprite!.ResourcePath);
            Assert.Equal("Game mode: Hardcore", menu.TextOf("/Menu/GameMode"));
        }

        [Fact]
        public void Reset_asks_first_and_only_the_yes_button_resets()
        {
            using var menu = MenuSession.Start("LevelsMenu");
            var prefs = menu.Game.Engine.Prefs;
            prefs.SetInt("LvlReached", 3);
            prefs.SetInt("Lvl3_highscore", 4000);

            menu.Click("/Menu/Reset");
            // Closing the box must leave the reached level at 3; the same button is then used
            // again to go through with the reset.
            menu.Player.Click(menu.OpenBox!.Transform.Find("Close")!.GameObject);
            menu.Game.Host.RunFrame();
            Assert.Equal(3, prefs.GetInt("LvlReached"));

            menu.Click("/Menu/Reset");
            Assert.Equal("Yes", menu.OpenBox!.Transform.Find("ConfirmButton/Label")!.GameObject.GetComponent<Text>()!.Value);
            menu.Player.Click(menu.OpenBox!.Transform.Find("ConfirmButton")!.GameObject);
            menu.Game.Host.RunSeconds(1);

            // Resetting puts the reached level back to 1 but keeps the high score of 4000, so it
            // must not become a wipe of all preferences.
            Assert.Equal((1, 4000), (prefs.GetInt("LvlReached"), prefs.GetInt("Lvl3_highscore")));
        }

        /// <summary>
        /// Only a stored NORMAL moves on to the second text. HARDCORE, an unknown text and a
        /// missing key all end at the first one.
        /// </summary>
        [Theory]
        [InlineData(null, "NORMAL")]
        [InlineData("NORMAL", "HARDCORE")]
        [InlineData("HARDCORE", "NORMAL")]
        [InlineData("SOMETHING", "NORMAL")]
        public void Pref_setter_change_switches_between_its_two_texts(string? stored, string after)
        {
            using var menu = MenuSession.Start("LevelsMenu");
            var setter = menu.Ui("/Menu/ModeSwitch").AddComponent<PrefSetter>();
            setter.PrefName = "SomeKey";
            setter.values = "NORMAL|HARDCORE";
            // Null stands for a key that was never written, so nothing is stored in that row.
            if (stored != null)
                menu.Game.Engine.Prefs.SetString("SomeKey", stored);

            setter.Change();

            Assert.Equal(after, menu.Game.Engine.Prefs.GetString("SomeKey"));
        }

        /// <summary>
        /// A caption without a colon gets a colon and a space, while one that has a colon is kept
        /// as it stands: "Runs:" becomes "Runs:1" with no space added. The test stores no count, so
        /// the 1 is what the started session itself leaves under Sessions.
        /// </summary>
        [Theory]
        [InlineData("Sessions", "Sessions: 1")]
        [InlineData("Sessions: ", "Sessions: 1")]
        [InlineData("Runs:", "Runs:1")]
        public void Display_pref_puts_a_colon_after_a_caption_without_one(string caption, string shown)
        {
            using var menu = MenuSession.Start("LevelsMenu");
            var label = menu.Game.Engine.CreateObject("Shown");
            label.Transform.SetParent(menu.Ui("/Menu").Transform);
            label.AddComponent<Text>().Value = caption;
            label.AddComponent<DisplayPref>().PrefName = "Sessions";
            menu.Game.Host.RunFrame();
            // Called on top of the frame that has already run; the text must still be the caption
            // with a single number behind it.
            label.GetComponent<DisplayPref>()!.UpdateText();

            Assert.Equal(shown, label.GetComponent<Text>()!.Value);
        }

        /// <summary>
        /// Pages count from 0 and hold 25 levels, so the page is (level - 1) / 25 rounded down: 25
        /// gives 0, 26 gives 1 and 100 gives 3. A reached level of 0 must also give page 0 and not
        /// a negative one.
        /// </summary>
        [Fact]
        public void The_level_pages_open_at_the_page_of_the_highest_open_level() =>
            Assert.Equal([0, 0, 0, 1, 1, 3], new[] { 0, 1, 25, 26, 50, 100 }.Select(r => LevelsHorizontalScrollSetup.StartingPage(r, 25)));
    }
}
