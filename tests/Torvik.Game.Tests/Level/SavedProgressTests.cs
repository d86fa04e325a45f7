/*
 * Checks what PlayerPrefsDefault puts into the preferences and the data folder on a first start
 * and on later ones. The tests start a game and add the component by hand through
 * CreatePrefsDefault. A later start is a second game on the first one's data folder, opened while
 * the first is still undisposed, so saved values have to be visible without closing the first
 * game.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using Torvik.Game.Level;
using Torvik.Game.Tests.Support;

namespace Torvik.Game.Tests.Level
{
    public sealed class SavedProgressTests
    {
        /// <summary>
        /// No frame is run after this, so the tests rely on the component doing its work while it
        /// is being added.
        /// </summary>
        private static void CreatePrefsDefault(GameTestHost game) =>
            game.Engine.CreateObject("Prefs").AddComponent<PlayerPrefsDefault>();

        [Fact]
        public void A_fresh_installation_gets_the_first_run_values()
        {
            using var game = GameTestHost.Start();
            CreatePrefsDefault(game);
            var prefs = game.Engine.Prefs;

            Assert.Equal(
                (1, 1, 1, 0, 1, "NORMAL", "Sprites/player5", "Sprites/Helmet", 0),
                (prefs.GetInt("Skin0"), prefs.GetInt("LvlReached"), prefs.GetInt("LvlReached_Hardcore"), prefs.GetInt("Language"),
                 prefs.GetInt("Sessions"), prefs.GetString("GameMode"), prefs.GetString("SelectedSkin"), prefs.GetString("SelectedHat"), prefs.GetInt("Cash")));
            // The date is stored as text in the current culture, so the expected value is
            // formatted with the same culture.
            Assert.Equal(new DateTime(2026, 3, 14, 15, 9, 26).ToString(CultureInfo.CurrentCulture), prefs.GetString("NextRewardDate"));
            Assert.Contains("SETUP FOR THE 1st TIME", game.Host.Logs.Messages(LogLevel.Debug));
            Assert.Equal(1, game.Engine.FindFirst<PlayerPrefsDefault>()!.CurrentProgress);
        }

        [Fact]
        public void A_later_start_keeps_the_salt_resets_the_mode_and_counts_the_session_once()
        {
            using var first = GameTestHost.Start();
            CreatePrefsDefault(first);
            var saltPath = Path.Combine(first.DataFolder, "slt.sd");
            var salt = File.ReadAllBytes(saltPath);
            Assert.Equal(32, salt.Length);
            Assert.DoesNotContain((byte)0, salt);
            // These values differ from the first-run ones, so the second start shows which are
            // kept and which are reset.
            first.Engine.Prefs.SetString("GameMode", "HARDCORE");
            first.Engine.Prefs.SetInt("LvlReached", 7);
            first.Engine.Prefs.SetInt("Lvl12_highscore", 100);
            first.Engine.Prefs.SetInt("Lvl12_highscore_Hardcore", 200);

            using var later = GameTestHost.Start(dataFolder: first.DataFolder);
            CreatePrefsDefault(later);
            // Adding the component twice in one game must count one session: the total goes from 1
            // to 2, not to 3.
            CreatePrefsDefault(later);
            var prefs = later.Engine.Prefs;

            Assert.Equal(salt, File.ReadAllBytes(saltPath));
            Assert.Equal("NORMAL", prefs.GetString("GameMode"));
            Assert.Equal(2, prefs.GetInt("Sessions"));
            Assert.Equal((100, 200), (prefs.GetInt("Lvl12_highscore"), prefs.GetInt("Lvl12_highscore_Hardcore")));
            Assert.DoesNotContain("SETUP FOR THE 1st TIME", later.Host.Logs.Messages(LogLevel.Debug));
            var instances = later.Engine.FindAll<PlayerPrefsDefault>();
            // Only the first instance takes over the saved progress; the second keeps 0.
            Assert.Equal([7, 0], instances.Select(p => p.CurrentProgress));
        }

        [Fact]
        public void A_store_prepared_ahead_writes_nothing_and_opens_the_saved_progress()
        {
            using var first = GameTestHost.Start();
            CreatePrefsDefault(first);
            first.Engine.Prefs.SetInt("LvlReached", 7);
            var nowhere = Path.Combine(first.DataFolder, "not-yet");
            var settings = first.Engine.Settings;

            // The first call names a folder that does not exist and must not create it. The second
            // prepares the real store, which the game started next opens.
            PlayerPrefsDefault.PrepareStoreAhead(new Platform.Settings.GameSettings { PrefsPassword = settings.PrefsPassword, DataFolder = nowhere });
            PlayerPrefsDefault.PrepareStoreAhead(settings);
            using var later = GameTestHost.Start(dataFolder: first.DataFolder);
            CreatePrefsDefault(later);

            Assert.False(Directory.Exists(nowhere));
            Assert.Equal(7, later.Engine.FindFirst<PlayerPrefsDefault>()!.CurrentProgress);
        }

        [Fact]
        public void Salts_are_random_non_zero_bytes_of_the_asked_length()
        {
            // 50 salts of 64 bytes make 3200 bytes, where evenly random ones would hold about 12
            // zeros, so a missing zero filter would show.
            var salts = Enumerable.Range(0, 50).Select(_ => PlayerPrefsDefault.GetSalt(64)).ToList();
            Assert.All(salts, s => Assert.Equal(64, s.Length));
            Assert.DoesNotContain(salts.SelectMany(s => s), b => b == 0);
            // Arrays compare by reference, so the salts are turned into text for Distinct to
            // compare their contents.
            Assert.Equal(50, salts.Select(Convert.ToBase64String).Distinct().Count());
        }
    }
}
