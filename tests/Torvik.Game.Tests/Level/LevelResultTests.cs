/*
 * Checks the score, cash, stars and progress that finishing a level yields, in the store and in
 * the end window. Most tests skip the physics: they collect stars through the controller, fill the
 * static list of built objects, and call EndPlaying themselves. The expected figures follow one
 * sum, 2500 + 1500 per star - 200 per placed object, raised to 500 when it comes out lower, with a
 * third of the score, rounded down, as cash. Numbered levels store the outcome, while the bonus
 * and community levels only show it.
 */
using System.Numerics;
using Torvik.Game.Building;
using Torvik.Game.Level;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Storage;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Level
{
    /// <summary>What finishing a level stores, for given stored values before, stars collected and placed objects.</summary>
    public sealed class LevelResultTests
    {
        /// <summary>
        /// Before is written to the store ahead of the finish, and After lists only the keys to be
        /// compared; a key left out of After is not checked at all.
        /// </summary>
        public sealed record Case(string Name, string Scene, string Mode, int Stars, int Placed, (string Key, int Value)[] Before, (string Key, int Value)[] After, bool HighScoreShown);

        /// <summary>
        /// Stars count towards a total only by their gain over the stored value: in the hardcore
        /// case Lvl3_stars rises from 1 to 3, so TotalStars goes from 4 to 6. Stars, progress and
        /// high scores never drop, whereas cash is added on each finish, as in 1733 + 3400 / 3 =
        /// 2866. A normal finish lifts the hardcore keys in levels 1 and 2 but not in level 3, and
        /// leaves the hardcore high score alone.
        /// </summary>
        public static TheoryData<Case> Cases => new()
        {
            new("first finish, 2 stars, 3 placed, 100 cash", "Level3", "NORMAL", 2, 3,
                [("Cash", 100), ("LvlReached", 3)],
                [("Lvl3_highscore", 4900), ("Cash", 1733), ("LvlReached", 4), ("Lvl3_stars", 2), ("TotalStars", 2), ("LvlReached_Hardcore", 1), ("Lvl3_stars_Hardcore", 0)], true),
            new("a worse replay keeps stars, totals and high score; cash still grows", "Level3", "NORMAL", 1, 3,
                [("Cash", 1733), ("LvlReached", 4), ("Lvl3_stars", 2), ("TotalStars", 2), ("Lvl3_highscore", 4900)],
                [("Lvl3_highscore", 4900), ("Cash", 2866), ("LvlReached", 4), ("Lvl3_stars", 2), ("TotalStars", 2)], false),
            new("1 star and 20 placed is exactly 0, which becomes 500", "Level3", "NORMAL", 1, 20,
                [],
                [("Lvl3_highscore", 500), ("Cash", 166)], true),
            new("16 placed and no stars", "Level3", "NORMAL", 0, 16,
                [],
                [("Lvl3_highscore", 500), ("Cash", 166), ("Lvl3_stars", 0), ("TotalStars", 0)], true),
            new("hardcore credits the normal keys that are lower", "Level3", "HARDCORE", 3, 1,
                [("LvlReached", 2), ("Lvl3_stars", 1), ("TotalStars", 4), ("Lvl3_highscore", 9000)],
                [("LvlReached_Hardcore", 4), ("Lvl3_stars_Hardcore", 3), ("TotalStars_Hardcore", 3), ("Lvl3_highscore_Hardcore", 6800),
                 ("LvlReached", 4), ("Lvl3_stars", 3), ("TotalStars", 6), ("Lvl3_highscore", 9000)], true),
            new("normal play of level 1 keeps a higher hardcore progress", "Level1", "NORMAL", 2, 1,
                [("LvlReached_Hardcore", 9), ("Lvl1_stars_Hardcore", 3), ("TotalStars_Hardcore", 20)],
                [("LvlReached", 2), ("LvlReached_Hardcore", 9), ("Lvl1_stars_Hardcore", 3), ("TotalStars_Hardcore", 20), ("Lvl1_highscore_Hardcore", 0)], true),
            new("normal play of level 2 raises the hardcore keys", "Level2", "NORMAL", 3, 2,
                [("LvlReached_Hardcore", 1)],
                [("LvlReached_Hardcore", 3), ("Lvl2_stars_Hardcore", 3), ("TotalStars_Hardcore", 3), ("Lvl2_highscore_Hardcore", 0)], true),
            new("normal play of level 3 leaves hardcore alone", "Level3", "NORMAL", 3, 2,
                [("LvlReached_Hardcore", 1)],
                [("LvlReached_Hardcore", 1), ("Lvl3_stars_Hardcore", 0)], true),
        };

        [Theory]
        [MemberData(nameof(Cases))]
        public void Finishing_a_level_stores_score_cash_stars_and_progress(Case c)
        {
            using var level = LevelSession.Start(c.Scene);
            var prefs = level.Game.Engine.Prefs;
            // The mode and the earlier values are stored after the level has started, so they
            // count only because finishing reads them from the store at that point.
            prefs.SetString("GameMode", c.Mode);
            foreach (var (key, value) in c.Before)
                prefs.SetInt(key, value);
            for (var i = 0; i < c.Stars; i++)
                level.Controller.CollectStar();
            // The list is static and the objects are bare records without a gadget in the scene.
            // They stand for nothing but the number of placed objects that lowers the score.
            for (var i = 0; i < c.Placed; i++)
                BuildingManager.builtObjects.Add(new BuiltObject { PrefabIndex = 0, Position = new Vector2(i, 0) });

            level.Controller.EndPlaying();

            // Reads back the keys of After in their own order, so that a mismatch shows expected
            // and stored pairs side by side.
            Assert.Equal(c.After, c.After.Select(a => (a.Key, prefs.GetInt(a.Key))).ToArray());
            Assert.Equal(c.HighScoreShown, level.Controller.HighScore!.ActiveSelf);
            Assert.True(level.EndWindowOpen);
        }

        [Theory]
        [InlineData("BonusLevel")]
        [InlineData("CommunityLevel")]
        public void Outside_numbered_levels_the_window_shows_the_reward_but_nothing_is_stored(string scene)
        {
            // Declared before the session so that it is disposed after it: the level uses this
            // folder as long as it lives.
            using var content = new ContentWithScenes().Scene(scene, "Level1");
            using var level = LevelSession.Start(scene, contentFolder: content.Folder);
            var prefs = level.Game.Engine.Prefs;
            foreach (var (key, value) in new[] { ("Cash", 40), ("LvlReached", 5), ("TotalStars", 7) })
                prefs.SetInt(key, value);
            // Taken once the starting values are stored; an earlier snapshot would differ because
            // of the test's own writes.
            var stored = StoredFiles(level.Game.DataFolder);

            level.Player.Play();
            level.Ball.Transform.Position = level.Exit.Transform.Position;
            Assert.True(level.RunUntilEnd(5));
            level.Game.Host.RunSeconds(3);

            // No stars and no gadgets give the base score of 2500. The cash label shows the stored
            // 40 plus the reward of 833, although that sum never reaches the store.
            Assert.Equal("Score: 2500", level.Ui("EndCanvas/EndWindow/Score").GetComponent<Text>()!.Value);
            Assert.Equal("Cash: 873", level.Ui("EndCanvas/EndWindow/Cash").GetComponent<Text>()!.Value);
            Assert.False(level.Controller.HighScore!.ActiveSelf);
            Assert.Equal(stored, StoredFiles(level.Game.DataFolder));
        }

        /// <summary>
        /// For 3 stars and 4 objects, 2500 + 4500 - 800 = 6200. For no stars and 13 objects the sum
        /// is -100, which becomes 500. The store starts without cash, so the label and the stored
        /// cash both equal the reward.
        /// </summary>
        [Theory]
        [InlineData(3, 4, 6200, 2066)]
        [InlineData(0, 13, 500, 166)]
        [InlineData(2, 3, 4900, 1633)]
        public void The_end_window_counts_up_to_the_score_and_the_cash_reward(int stars, int placed, int score, int cashReward)
        {
            using var level = LevelSession.Start("Level1");
            for (var i = 0; i < stars; i++)
                level.Controller.CollectStar();
            for (var i = 0; i < placed; i++)
                BuildingManager.builtObjects.Add(new BuiltObject { PrefabIndex = 0, Position = new Vector2(i, 0) });

            level.Controller.EndPlaying();
            level.Game.Host.RunSeconds(5);

            Assert.Equal("Score: " + score, level.Ui("EndCanvas/EndWindow/Score").GetComponent<Text>()!.Value);
            Assert.Equal("Cash: " + cashReward, level.Ui("EndCanvas/EndWindow/Cash").GetComponent<Text>()!.Value);
            Assert.Equal((score, cashReward), (level.Game.Engine.Prefs.GetInt("Lvl1_highscore"), level.Game.Engine.Prefs.GetInt("Cash")));
        }

        [Fact]
        public void Moon_gravity_is_a_sixth_of_earth_gravity()
        {
            Assert.Equal(new Vector2(0, -9.81f), GameManager.GravityOf(Planet.EARTH));
            Assert.Equal(new Vector2(0, -9.81f / 6f), GameManager.GravityOf(Planet.MOON));
            // A number worked out by hand, since the line above repeats the division and would not
            // reveal a wrong divisor shared by both sides.
            Assert.Equal(-1.635f, GameManager.GravityOf(Planet.MOON).Y, 5);
        }

        /// <summary>Every file the game keeps in its data folder, with its bytes: any stored key rewrites the store's file. The lock file holds nothing.</summary>
        private static Dictionary<string, string> StoredFiles(string dataFolder) =>
            Directory.EnumerateFiles(dataFolder, "*", SearchOption.AllDirectories)
                .Where(f => Path.GetFileName(f) != DataFolderLock.FileName)
                .ToDictionary(f => Path.GetRelativePath(dataFolder, f), f => Convert.ToHexString(File.ReadAllBytes(f)));
    }
}
