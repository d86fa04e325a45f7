/*
 * Drives the running game through its scene changes and checks where the player lands and what the
 * fade, the logs, the stored progress and the placed gadgets look like afterwards. A typical test
 * starts a session in a named scene, ends play or clicks a button, then steps the host until the
 * active scene has the expected name, because a fade delays the change. Tests of failing or absent
 * scenes first build a content folder of their own and start the game on it. The gadget tests also
 * read the static list BuildingManager.builtObjects, which outlives a scene.
 */
using Microsoft.Extensions.Logging;
using Torvik.Game.Building;
using Torvik.Game.Gadgets;
using Torvik.Game.Level;
using Torvik.Game.Progression;
using Torvik.Game.Tests.Support;
using Torvik.Game.Ui;
using Torvik.Platform.Input;

namespace Torvik.Game.Tests.Progression
{
    public sealed class LevelSelectorTests
    {
        /// <summary>
        /// 24 and 26 sit on either side of a multiple of 25 and lead to the level numbered one
        /// higher, while 25 and 50 lead to the menu. A rule that tested for 25 alone would fail on
        /// 50.
        /// </summary>
        [Theory]
        [InlineData(1, "Level2")]
        [InlineData(24, "Level25")]
        [InlineData(25, "MainMenu")]
        [InlineData(26, "Level27")]
        [InlineData(50, "MainMenu")]
        public void After_every_25th_level_comes_the_main_menu(int level, string next) =>
            Assert.Equal(next, LevelSelector.NextSceneAfter(level));

        [Fact]
        public void Next_fades_out_forgets_this_mode_s_gadgets_and_loads_the_next_level()
        {
            using var level = LevelSession.Start("Level1");
            level.Player.Place(0, new System.Numerics.Vector2(1, -4.5f));
            // Goes straight into the static list with the editor's mode, next to the entry of the
            // gadget just placed in play. Without it the test could not tell a clean-up by mode
            // from emptying the whole list.
            BuildingManager.builtObjects.Add(new BuiltObject { PrefabIndex = 1, Mode = BuildingManagerMode.LEVEL_EDITING });
            level.Controller.EndPlaying();
            level.Game.Host.RunFrame();

            level.Click("EndCanvas/EndWindow/Next");
            // The click only starts the fade, so the old scene must still be active here. The wait
            // below then allows up to three seconds for the change.
            Assert.Equal("Level1", level.Game.Engine.Scenes.Active.Name);
            Assert.True(level.Game.Host.RunUntil(() => level.Game.Engine.Scenes.Active.Name == "Level2", 3));

            // One editing entry must remain, so the check fails both if the played gadget is kept
            // and if the editor's entry is lost.
            Assert.Equal([BuildingManagerMode.LEVEL_EDITING], BuildingManager.builtObjects.Select(b => b.Mode));
        }

        [Theory]
        [InlineData("Menu")]
        [InlineData("Next")]
        public void The_bonus_level_s_end_window_leads_back_to_the_main_menu_it_is_reached_from(string button)
        {
            using var level = LevelSession.Start("BonusLevel");
            level.Controller.EndPlaying();
            level.Game.Host.RunFrame();

            level.Click("EndCanvas/EndWindow/" + button);

            Assert.True(level.Game.Host.RunUntil(() => level.Game.Engine.Scenes.Active.Name == "MainMenu", 5), $"{button} left the player in {level.Game.Engine.Scenes.Active.Name}");
            // Reaching the menu is not enough: a failed load on the way would show up here as a
            // logged error.
            Assert.Empty(level.Game.Host.Logs.Messages(LogLevel.Error));
        }

        [Theory]
        [InlineData("Level1", "Menu", "LevelsMenu", "missing")]
        [InlineData("Level1", "Menu", "LevelsMenu", "broken")]
        [InlineData("Level3", "Next", "Level4", "broken")]
        public void A_scene_that_fails_to_load_is_logged_and_the_level_comes_back_out_of_black(string level, string button, string target, string damage)
        {
            // The folder starts with the level alone, so the "missing" case needs no further step:
            // its target has no scene. The "broken" case adds the target with a key the loader
            // does not know.
            using var content = new ContentWithScenes().Scene(level, level);
            if (damage == "broken")
                content.Scene(target, "Level2", "  - name: Menu\n    colour: red\n");
            using var session = LevelSession.Start(level, contentFolder: content.Folder);
            session.Controller.EndPlaying();
            session.Game.Host.RunFrame();
            var selector = session.Game.Engine.FindFirst<LevelSelector>()!;
            var black = selector.blackImage!;

            session.Click("EndCanvas/EndWindow/" + button);
            // The error is awaited before the black image is. The image may be inactive until the
            // fade begins, and a wait for that alone could end before the load was even tried.
            Assert.True(session.Game.Host.RunUntil(() => session.Game.Host.Logs.Messages(LogLevel.Error).Any(), 5));
            Assert.True(session.Game.Host.RunUntil(() => !black.GameObject.ActiveSelf, 5), "the view stayed black");

            Assert.Equal(level, session.Game.Engine.Scenes.Active.Name);
            var error = Assert.Single(session.Game.Host.Logs.Messages(LogLevel.Error));
            // Both patterns name the target scene. The one for a broken scene also demands the
            // yaml file and a line number, so that whoever edits the content can find the bad key.
            Assert.Matches(damage == "missing" ? $"no scene named '{target}'" : $@"{target}\.yaml:\d+: unknown key 'colour'", error);
            Assert.Equal((false, 0f), (selector.IsFading, black.Color.A));

            // With a sound scene under the same name, the same button must now work in the same
            // session. This fails if the selector stays locked after an error or if the earlier
            // failure is remembered.
            content.Scene(target, "Level2");
            session.Click("EndCanvas/EndWindow/" + button);
            Assert.True(session.Game.Host.RunUntil(() => session.Game.Engine.Scenes.Active.Name == target, 5));
        }

        [Fact]
        public void A_level_not_made_yet_says_it_is_coming_from_the_end_window_and_from_the_level_menu()
        {
            // Level4 is left out on purpose. Unlike the absent LevelsMenu in the test above, an
            // absent next level must bring up a message box and log no error.
            using var content = new ContentWithScenes().Scene("Level3", "Level3").Scene("LevelsMenu", "LevelsMenu");
            using var level = LevelSession.Start("Level3", contentFolder: content.Folder);
            level.Controller.EndPlaying();
            level.Game.Host.RunFrame();

            level.Click("EndCanvas/EndWindow/Next");
            level.Game.Host.RunSeconds(1);

            Assert.Equal("Level3", level.Game.Engine.Scenes.Active.Name);
            Assert.True(MessageBox.MessageBoxInScene(), "no box said that level 4 is still to come");
            Assert.Empty(level.Game.Host.Logs.Messages(LogLevel.Error));

            // Closing must return true, which proves a box was open. It also clears the view, so
            // the box found at the end can only come from the level menu's own button.
            Assert.True(MessageBox.CloseOpenBox());
            level.Game.Host.RunSeconds(1);
            // Set before the level menu loads, so that its level 4 button is open to a click when
            // the menu appears.
            level.Game.Engine.Prefs.SetInt(PrefKeys.LvlReached, 4);
            level.Click("EndCanvas/EndWindow/Menu");
            Assert.True(level.Game.Host.RunUntil(() => level.Game.Engine.Scenes.Active.Name == "LevelsMenu", 5));
            level.Game.Host.RunSeconds(1);
            level.Player.Click(level.Player.Ui("/Menu/Levels/Pages/Page1/Level4"));
            level.Game.Host.RunSeconds(1);

            Assert.Equal("LevelsMenu", level.Game.Engine.Scenes.Active.Name);
            Assert.True(MessageBox.MessageBoxInScene(), "the open level 4 button did nothing");
            Assert.Empty(level.Game.Host.Logs.Messages(LogLevel.Error));
        }

        [Fact]
        public void Gadgets_come_back_when_the_level_restarts_but_not_in_another_level_opened_from_the_menu()
        {
            using var level = LevelSession.Start("Level1");
            level.Player.Place(0, new System.Numerics.Vector2(1, -4.5f));
            level.Click("MainCanvas/TopBar/Restart");
            level.Game.Host.RunFrames(2);
            // The count reads "1" both here and in Level2 below, so it is the number of springs,
            // one against none, that tells a restored gadget from a forgotten one.
            Assert.Equal(("1", 1), (level.CountText(0), level.Game.Engine.FindAll<Spring>().Count()));

            level.Game.Host.PressKey(Key.Escape);
            Assert.True(level.Game.Host.RunUntil(() => level.Game.Engine.Scenes.Active.Name == "LevelsMenu", 5));
            level.Game.Host.RunSeconds(1);
            level.Game.Engine.FindFirst<LevelSelector>()!.Select("Level2");
            Assert.True(level.Game.Host.RunUntil(() => level.Game.Engine.Scenes.Active.Name == "Level2", 5));
            level.Game.Host.RunFrame();

            Assert.Empty(BuildingManager.builtObjects);
            Assert.Equal(("1", 0), (level.CountText(0), level.Game.Engine.FindAll<Spring>().Count()));
        }

        [Fact]
        public void A_scene_that_cannot_load_asked_for_during_the_first_reveal_leaves_the_level_clear()
        {
            // Started on the bare host and stepped one frame, so the first reveal is still
            // running. The IsFading check guards that precondition; without it the test could pass
            // with no overlap of reveal and request.
            using var game = GameTestHost.Start("Level1");
            game.Host.RunFrame();
            var selector = game.Engine.FindFirst<LevelSelector>()!;
            Assert.True(selector.IsFading);

            selector.Select("Nope");
            game.Host.RunSeconds(3);

            Assert.Contains(game.Host.Logs.Messages(LogLevel.Error), m => m.Contains("no scene named 'Nope'", StringComparison.Ordinal));
            Assert.Equal((false, false, 0f), (selector.IsFading, selector.blackImage!.GameObject.ActiveSelf, selector.blackImage.Color.A));
        }

        /// <summary>
        /// A null button stands for the Escape key. The editor appears twice because its two ways
        /// out lead to different scenes.
        /// </summary>
        [Theory]
        [InlineData("Level1", null, "LevelsMenu")]
        [InlineData("LevelEditor", null, "MainMenu")]
        [InlineData("LevelEditor", "MainCanvas/EditorBar/Community", "CommunityLevels")]
        public void A_paused_scene_is_left_by_Escape_at_once_and_by_a_button_once_the_player_resumes(string scene, string? button, string expected)
        {
            using var level = LevelSession.Start(scene);
            level.Click("MainCanvas/TopBar/Pause");
            Assert.Equal(0f, level.Game.Engine.Time.TimeScale);

            if (button == null)
                level.Game.Host.PressKey(Key.Escape);
            else
            {
                // The fade out waits in game time, so the scene stays while paused; the pause toggle must still answer.
                level.Click(button);
                level.Game.Host.RunSeconds(2);
                Assert.Equal(scene, level.Game.Engine.Scenes.Active.Name);
                level.Click("MainCanvas/TopBar/Pause");
            }

            // On the Escape path nothing has resumed the game, so arriving here shows that this
            // way out does not wait for game time to run again.
            Assert.True(level.Game.Host.RunUntil(() => level.Game.Engine.Scenes.Active.Name == expected, 5), $"still in {level.Game.Engine.Scenes.Active.Name}");
        }

        [Fact]
        public void Progress_reset_clears_stars_and_progress_of_both_modes_and_keeps_high_scores_and_cash()
        {
            using var level = LevelSession.Start("Level1");
            var prefs = level.Game.Engine.Prefs;
            // Every value differs from what a reset should leave, so an untouched key is noticed.
            // LvlReached, for one, goes from 3 to 1, not to 0, as the first level stays open.
            foreach (var (key, value) in new[] { ("LvlReached", 3), ("LvlReached_Hardcore", 2), ("Lvl1_stars", 3), ("Lvl2_stars", 1), ("Lvl3_stars", 2),
                         ("Lvl1_stars_Hardcore", 2), ("TotalStars", 6), ("TotalStars_Hardcore", 2), ("Lvl12_highscore", 900), ("Lvl12_highscore_Hardcore", 800), ("Cash", 77) })
                prefs.SetInt(key, value);

            level.Game.Engine.FindFirst<LevelSelector>()!.ResetProgress();

            Assert.Equal(
                (1, 1, 0, 0, 0, 0, 0, 0, 900, 800, 77),
                (prefs.GetInt("LvlReached"), prefs.GetInt("LvlReached_Hardcore"), prefs.GetInt("Lvl1_stars"), prefs.GetInt("Lvl2_stars"), prefs.GetInt("Lvl3_stars"),
                 prefs.GetInt("Lvl1_stars_Hardcore"), prefs.GetInt("TotalStars"), prefs.GetInt("TotalStars_Hardcore"), prefs.GetInt("Lvl12_highscore"),
                 prefs.GetInt("Lvl12_highscore_Hardcore"), prefs.GetInt("Cash")));
        }

        /// <summary>
        /// The message must quote the offending scene name, so that the log alone shows which scene
        /// was misnamed.
        /// </summary>
        [Fact]
        public void A_scene_not_named_after_a_level_number_is_refused_with_its_name() =>
            Assert.Contains("'Sandbox' is not named \"Level\" followed by its number", Assert.Throws<InvalidOperationException>(() => LevelNumber.Of("Sandbox")).Message, StringComparison.Ordinal);
    }
}
