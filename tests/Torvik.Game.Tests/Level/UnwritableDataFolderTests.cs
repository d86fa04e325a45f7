/*
 * Plays Level1 to its end with a data folder that cannot be written, and checks that progress
 * still counts within the session while the log carries one warning and no errors. One case locks
 * an existing folder, the other uses a path that runs through a plain file. Both work inside a
 * temporary folder, which is also searched for stray files before it is deleted.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Torvik.Game.Tests.Support;
using Torvik.TestSupport;

namespace Torvik.Game.Tests.Level
{
    public sealed class UnwritableDataFolderTests
    {
        [Theory]
        [InlineData("read-only")]
        [InlineData("cannot be created")]
        public void The_game_plays_keeps_progress_for_the_session_and_tells_the_player_once(string kind)
        {
            var scratch = Directory.CreateTempSubdirectory("torvik-unwritable-").FullName;
            try
            {
                var dataFolder = Path.Combine(scratch, "Torvik");
                if (kind == "read-only")
                    Directory.CreateDirectory(dataFolder);
                else
                    File.WriteAllText(Path.Combine(scratch, "Torvik"), "a file where the data folder belongs");
                // Torvik is a file by now, so a folder below it cannot be created.
                if (kind == "cannot be created")
                    dataFolder = Path.Combine(dataFolder, "Data");

                // A using accepts null, so the second case simply has no lock. Disposal runs in
                // reverse order: the level closes first, then the lock is lifted, and only then is
                // the scratch folder listed and deleted.
                using (kind == "read-only" ? ReadOnlyFolder.Lock(dataFolder) : null)
                using (var level = LevelSession.Start("Level1", dataFolder: dataFolder))
                {
                    level.Player.Place(0, new Vector2(1, -4.5f));
                    level.Player.Play();

                    Assert.True(level.RunUntilEnd());
                    var prefs = level.Game.Engine.Prefs;
                    Assert.Equal((3, 2, 3, 1), (prefs.GetInt("Lvl1_stars"), prefs.GetInt("LvlReached"), level.Controller.StarsCollected, prefs.GetInt("Sessions")));
                    Assert.True(prefs.GetInt("Cash") > 0);
                    var logs = level.Game.Host.Logs;
                    // Exactly one warning may start this way; other warnings are not counted.
                    var warning = Assert.Single(logs.Messages(LogLevel.Warning), m => m.StartsWith("Your progress cannot be saved", StringComparison.Ordinal));
                    Assert.StartsWith("Your progress cannot be saved: the game cannot keep its files in " + dataFolder + " (", warning, StringComparison.Ordinal);
                    Assert.Empty(logs.Messages(LogLevel.Error));
                    Assert.DoesNotContain(logs.Entries, e => e.Exception != null);
                }
                // The one entry made above must still be alone, so nothing was written beside the
                // data folder.
                Assert.Equal(["Torvik"], Directory.GetFileSystemEntries(scratch).Select(Path.GetFileName));
                if (kind == "read-only")
                    Assert.Empty(Directory.GetFileSystemEntries(dataFolder));
            }
            finally
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
    }
}
