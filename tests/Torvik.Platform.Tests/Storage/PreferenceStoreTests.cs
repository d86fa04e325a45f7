/*
 * Checks that the encrypted preference store keeps values across openings and never loses a saved
 * file when something goes wrong. A test usually writes through one store, then opens another on
 * the same folder to see what really reached the disk. Damaged files, refused writes and a folder
 * held by another process are produced for real, with file edits, locked folders and a child
 * writer program. The stores of a test share one log sink, so counting warnings or errors covers
 * every store that Open made in that test.
 */
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Torvik.Platform.Logging;
using Torvik.Platform.Storage;
using Torvik.TestSupport;

namespace Torvik.Platform.Tests.Storage
{
    public sealed class PreferenceStoreTests : IDisposable
    {
        private const string Password = "fourteen-chars";
        /// <summary>
        /// Contains a control character, a character outside ASCII and a space. The writer process
        /// gets the same text as an argument and must arrive at the same key, or neither side could
        /// read the other's file.
        /// </summary>
        private const string Salt = "salt\u0001\u00ff text";
        /// <summary>
        /// xUnit creates the class anew for each test case, so no case sees the files or log
        /// messages of another.
        /// </summary>
        private readonly string folder = Directory.CreateTempSubdirectory("torvik-store-").FullName;
        private readonly MemoryLogSink logs = new();

        public void Dispose() => Directory.Delete(folder, recursive: true);

        /// <summary>
        /// Makes a fresh store that has only the file to learn from, so reading through it proves
        /// that a value was saved. Pass another password to act as a user whose key does not fit
        /// the file.
        /// </summary>
        private EncryptedPreferenceStore Open(string password = Password)
        {
            var store = new EncryptedPreferenceStore(folder, new GameLog(LoggerFactory.Create(b => b.AddProvider(logs))));
            store.Initialise(password, Salt);
            return store;
        }

        [Fact]
        public void Values_survive_a_new_store_on_the_same_folder_and_absent_keys_read_as_defaults()
        {
            var store = Open();
            store.SetInt("Cash", 2066);
            store.SetString("GameMode", "HARDCORE");
            store.SetInt("Negative", -7);

            var again = Open();
            Assert.Equal(2066, again.GetInt("Cash"));
            Assert.Equal("HARDCORE", again.GetString("GameMode"));
            Assert.Equal(-7, again.GetInt("Negative"));
            Assert.True(again.HasKey("Cash"));
            Assert.False(again.HasKey("Never"));
            Assert.Equal(0, again.GetInt("Never"));
            Assert.Equal("", again.GetString("Never"));
            // Cash holds an integer; read as a string it gives the default and is not converted to
            // "2066".
            Assert.Equal("", again.GetString("Cash"));
        }

        [Fact]
        public void Writing_the_value_a_key_already_holds_leaves_the_file_as_it_is_and_a_change_replaces_it()
        {
            var store = Open();
            store.SetString("GameMode", "NORMAL");
            store.SetInt("Cash", 0);
            var saved = File.ReadAllBytes(StorePath);

            store.SetString("GameMode", "NORMAL");
            store.SetInt("Cash", 0);
            Assert.Equal(saved, File.ReadAllBytes(StorePath));

            // The text "0" differs from the number 0, so this counts as a change and must rewrite
            // the file. The key then holds a string, and GetInt falls back to 0.
            store.SetString("Cash", "0");
            Assert.NotEqual(saved, File.ReadAllBytes(StorePath));
            Assert.Equal(("NORMAL", "0", 0), (Open().GetString("GameMode"), Open().GetString("Cash"), Open().GetInt("Cash")));
        }

        [Fact]
        public void Neither_keys_nor_values_appear_in_the_file()
        {
            Open().SetString("SelectedSkin", "Sprites/player5");
            // Latin-1 turns every byte into exactly one character, so plain text inside the binary
            // file would be found and no byte is lost in decoding.
            var bytes = File.ReadAllText(Path.Combine(folder, EncryptedPreferenceStore.FileName), System.Text.Encoding.Latin1);
            Assert.DoesNotContain("SelectedSkin", bytes, StringComparison.Ordinal);
            Assert.DoesNotContain("player5", bytes, StringComparison.Ordinal);
        }

        [Fact]
        public void Using_the_store_before_initialising_it_is_refused()
        {
            // Built without Open, because Open would initialise it. The refusal must name the file
            // concerned.
            var store = new EncryptedPreferenceStore(folder, new GameLog(LoggerFactory.Create(_ => { })));
            var error = Assert.Throws<InvalidOperationException>(() => store.GetInt("Cash"));
            Assert.Contains(store.FilePath, error.Message, StringComparison.Ordinal);
        }

        [Theory]
        [InlineData("wrong password")]
        [InlineData("tampered")]
        [InlineData("truncated")]
        public void An_unreadable_file_is_reported_kept_aside_and_the_store_starts_empty(string damage)
        {
            Open().SetInt("Cash", 5);
            var path = Path.Combine(folder, EncryptedPreferenceStore.FileName);
            var original = File.ReadAllBytes(path);
            if (damage == "tampered")
            {
                var bytes = original.ToArray();
                // Flips one bit near the end and keeps the length, so the damage can only be
                // noticed by checking the content.
                bytes[^3] ^= 0x40;
                File.WriteAllBytes(path, bytes);
            }
            else if (damage == "truncated")
            {
                File.WriteAllBytes(path, original[..10]);
            }
            // Read after the damage, since the copy set aside must match what was on disk at
            // opening. For the wrong password these are still the original bytes.
            var damaged = File.ReadAllBytes(path);

            var store = Open(damage == "wrong password" ? "another-secret" : Password);

            Assert.Equal(0, store.GetInt("Cash"));
            // The file is moved, not copied: its old name is free and one file with the suffix
            // holds the same bytes.
            Assert.False(File.Exists(path));
            var aside = Assert.Single(Directory.GetFiles(folder, EncryptedPreferenceStore.FileName + ".unreadable-*"));
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            Assert.Contains(logs.Messages(LogLevel.Error), m => m.Contains("could not be read", StringComparison.Ordinal) && m.Contains(aside, StringComparison.Ordinal));

            // Writes a good file under the old name. Opening it again with the same password must
            // not set a second file aside.
            store.SetInt("Cash", 1);
            Open(damage == "wrong password" ? "another-secret" : Password);
            Assert.Single(Directory.GetFiles(folder, EncryptedPreferenceStore.FileName + ".unreadable-*"));
        }

        private string StorePath => Path.Combine(folder, EncryptedPreferenceStore.FileName);

        private IEnumerable<string> Warnings => logs.Messages(LogLevel.Warning);

        /// <summary>
        /// Stands for a disk that refuses writes: read-only, or full, where the file's next write lands on /dev/full.
        /// A failed write deletes what it left behind, as it should, so a full disk is filled again before every write.
        /// </summary>
        private sealed class RefusingDisk(string folder, string how) : IDisposable
        {
            /// <summary>
            /// Null means the disk is "full"; the other members use that to tell the two cases
            /// apart.
            /// </summary>
            private readonly IDisposable? readOnly = how == "read-only" ? ReadOnlyFolder.Lock(folder) : null;

            /// <summary>
            /// Must be the name the store itself writes to before replacing its file; otherwise the
            /// link would catch nothing and the writes would succeed.
            /// </summary>
            private string Temporary => Path.Combine(folder, EncryptedPreferenceStore.FileName + ".writing");

            public void BeforeWrite()
            {
                // A link left from an earlier call is kept, because creating it twice would throw.
                // In the read-only case the locked folder already refuses the write, so nothing is
                // done.
                if (readOnly == null && !File.Exists(Temporary))
                    File.CreateSymbolicLink(Temporary, "/dev/full");
            }

            public void Dispose()
            {
                // The folder must be writable again before the link can be deleted. Deleting a
                // file that is not there does no harm.
                readOnly?.Dispose();
                File.Delete(Temporary);
            }
        }

        [Theory]
        [InlineData("read-only")]
        [InlineData("full")]
        public void A_refused_write_keeps_the_value_in_memory_warns_once_and_the_next_write_that_succeeds_saves_all(string how)
        {
            var store = Open();
            store.SetInt("Cash", 5);
            var saved = File.ReadAllBytes(StorePath);

            // The disk refuses writes only inside this block, so the write after it is the first
            // that can succeed.
            using (var disk = new RefusingDisk(folder, how))
            {
                disk.BeforeWrite();
                store.SetInt("Cash", 7);
                disk.BeforeWrite();
                store.SetString("Lvl1_stars", "three");
                disk.BeforeWrite();
                store.SetInt("LvlReached", 2);

                Assert.Equal((7, "three", 2, false), (store.GetInt("Cash"), store.GetString("Lvl1_stars"), store.GetInt("LvlReached"), store.IsSaved));
                // Three writes were refused, but the player is told once.
                var warning = Assert.Single(Warnings);
                Assert.Contains("Your progress cannot be saved: the game cannot write in " + folder, warning, StringComparison.Ordinal);
                Assert.Equal(saved, File.ReadAllBytes(StorePath));
                // The failed writes must leave no temporary file behind. Sorting makes the
                // comparison independent of the order in which the folder is listed.
                Assert.Equal([EncryptedPreferenceStore.FileName, DataFolderLock.FileName], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            }

            // Only Sessions is set here, yet the three values refused earlier must reach the disk
            // with it.
            store.SetInt("Sessions", 1);

            Assert.True(store.IsSaved);
            Assert.Contains(logs.Messages(LogLevel.Information), m => m == "progress saved again to " + StorePath);
            var again = Open();
            Assert.Equal((7, "three", 2, 1), (again.GetInt("Cash"), again.GetString("Lvl1_stars"), again.GetInt("LvlReached"), again.GetInt("Sessions")));
            Assert.Single(Warnings);
        }

        [Theory]
        [InlineData("a folder")]
        [InlineData("damaged in a read-only folder")]
        public void A_file_that_cannot_be_used_is_reported_left_alone_and_values_live_for_the_session(string kind)
        {
            byte[]? before = null;
            if (kind == "a folder")
            {
                // The inner folder makes the one at the store's path non-empty, so its survival
                // shows that nothing was deleted or replaced.
                Directory.CreateDirectory(Path.Combine(StorePath, "inside"));
            }
            else
            {
                File.WriteAllBytes(StorePath, "TVKP1 not sealed at all, just bytes"u8.ToArray());
                before = File.ReadAllBytes(StorePath);
            }

            EncryptedPreferenceStore store;
            // A using on null does nothing, so the folder case runs without a lock.
            using (kind == "a folder" ? null : ReadOnlyFolder.Lock(folder))
            {
                store = Open();
                store.SetInt("Cash", 9);
                Assert.Equal((9, false), (store.GetInt("Cash"), store.IsSaved));
            }
            // The folder can be written again by now, but the store must still not overwrite a
            // file it could not read; the bytes are compared below.
            store.SetInt("Cash", 10);

            Assert.Equal(10, store.GetInt("Cash"));
            var warning = Assert.Single(Warnings);
            Assert.Contains("Your progress cannot be saved: " + StorePath + (kind == "a folder" ? " is a folder, not the progress file" : " could not be read"), warning, StringComparison.Ordinal);
            if (before == null)
                Assert.True(Directory.Exists(Path.Combine(StorePath, "inside")));
            else
                Assert.Equal(before, File.ReadAllBytes(StorePath));
            Assert.DoesNotContain(Directory.GetFiles(folder), f => f.Contains(".unreadable-", StringComparison.Ordinal));
        }

        /// <summary>
        /// Starts the writer program on the folder with the same password and salt, and collects
        /// the number from each "wrote N" line, so "wrote 12" gives 12. Lines arrive on another
        /// thread, hence the concurrent queue. The caller must end the process.
        /// </summary>
        private static Process StartWriter(string folder, string prefix, System.Collections.Concurrent.ConcurrentQueue<int> written)
        {
            var writer = Path.Combine(AppContext.BaseDirectory, "Torvik.StoreWriter.dll");
            var child = Process.Start(new ProcessStartInfo("dotnet", [writer, folder, Password, Salt, prefix]) { RedirectStandardOutput = true })!;
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data?.StartsWith("wrote ", StringComparison.Ordinal) == true)
                    written.Enqueue(int.Parse(e.Data[6..], System.Globalization.CultureInfo.InvariantCulture));
            };
            child.BeginOutputReadLine();
            return child;
        }

        [Fact]
        public void A_folder_another_running_process_holds_is_read_but_never_written_until_that_process_dies()
        {
            var written = new System.Collections.Concurrent.ConcurrentQueue<int>();
            using var other = StartWriter(folder, "other", written);
            // Three reports are numbers 0, 1 and 2, so other-int-2 is on disk afterwards. Checking
            // for exit keeps a crashed writer from hanging the test.
            while (written.Count < 3 && !other.HasExited)
                Thread.Sleep(1);
            Assert.False(other.HasExited, "the other process should still be writing");

            var store = Open();
            Assert.Equal(2, store.GetInt("other-int-2"));
            store.SetInt("Cash", 7);
            store.SetString("Lvl1_stars", "three");
            Assert.Equal((7, "three", false), (store.GetInt("Cash"), store.GetString("Lvl1_stars"), store.IsSaved));
            var warning = Assert.Single(Warnings);
            Assert.Equal($"Your progress cannot be saved: another running game is using {folder}. You can go on playing; your progress is kept until the game closes.", warning);

            other.Kill();
            // Kill returns before the process is gone; opening at once could still find the folder
            // held.
            other.WaitForExit();
            var after = Open();
            // The 7 set while the folder was held lived only in the first store's memory.
            Assert.False(after.HasKey("Cash"));
            Assert.Equal(2, after.GetInt("other-int-2"));
            after.SetInt("Cash", 8);
            Assert.True(after.IsSaved);
            Assert.Equal(8, Open().GetInt("Cash"));
            Assert.Single(Warnings);
        }

        [Fact]
        public void Every_value_reported_written_survives_a_kill_at_a_random_moment()
        {
            var writer = Path.Combine(AppContext.BaseDirectory, "Torvik.StoreWriter.dll");
            // The fixed seed repeats the same waits in every run, though the exact moment of the
            // kill still depends on the machine.
            var random = new Random(1234);
            var reported = new List<(string Prefix, int Count)>();
            for (var round = 0; round < 12; round++)
            {
                // All rounds use one folder with their own key prefix, so later writers start from
                // what earlier ones left and must preserve it.
                var prefix = "r" + round;
                var start = new ProcessStartInfo("dotnet", [writer, folder, Password, Salt, prefix]) { RedirectStandardOutput = true };
                using var child = Process.Start(start)!;
                var last = -1;
                var wait = TimeSpan.FromMilliseconds(random.Next(0, 150));
                var lines = new System.Collections.Concurrent.ConcurrentQueue<int>();
                child.OutputDataReceived += (_, e) =>
                {
                    if (e.Data?.StartsWith("wrote ", StringComparison.Ordinal) == true)
                        lines.Enqueue(int.Parse(e.Data[6..], System.Globalization.CultureInfo.InvariantCulture));
                };
                child.BeginOutputReadLine();
                // Waiting for the first report makes the kill fall among writes rather than during
                // start-up.
                while (lines.IsEmpty && !child.HasExited)
                    Thread.Sleep(1);
                Thread.Sleep(wait);
                child.Kill();
                // Without a timeout this also waits until the redirected output is read to its
                // end, so no report is missed when the queue is emptied.
                child.WaitForExit();
                while (lines.TryDequeue(out var n))
                    last = n;
                // Numbers start at 0, so a last report of 41 means 42 values. With no report, -1
                // gives 0.
                reported.Add((prefix, last + 1));
            }

            var store = Open();
            foreach (var (prefix, count) in reported)
            {
                // Only reported values are checked; a write cut off by the kill may or may not be
                // there.
                for (var i = 0; i < count; i++)
                {
                    Assert.Equal(i, store.GetInt($"{prefix}-int-{i}"));
                    Assert.Equal($"value {i} ✓", store.GetString($"{prefix}-text-{i}"));
                }
            }
            Assert.Empty(logs.Messages(LogLevel.Error));
            // Guards against passing with almost nothing checked: 12 rounds must give more than
            // one write each on average.
            Assert.True(reported.Sum(r => r.Count) > 12, "the writer should have reported writes");
        }
    }
}
