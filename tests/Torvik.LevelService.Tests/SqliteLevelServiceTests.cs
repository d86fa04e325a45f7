/*
 * Runs the inherited suite with no store settings, so the service uses its default store, and with
 * an empty clean-up, because StoreUnderTest deletes the data folder itself. The test added here
 * writes an old database file into that folder before the service first starts, then checks the
 * upgraded store through HTTP alone.
 */
using System.Net;
using Microsoft.Data.Sqlite;
using Torvik.LevelService.Tests.Support;

namespace Torvik.LevelService.Tests
{
    /// <summary>The suite against the default store: one SQLite file in a data folder of the test's own.</summary>
    public sealed class SqliteLevelServiceTests : LevelServiceSuite
    {
        protected override Task<StoreUnderTest> CreateStoreAsync() =>
            Task.FromResult(new StoreUnderTest(StoreUnderTest.NewDataFolder(), new Dictionary<string, string>(), () => Task.CompletedTask));

        [SuiteFact]
        public async Task A_store_written_before_names_had_keys_is_upgraded_and_its_levels_are_found()
        {
            // The first schema, as stores made before the upgrade hold it.
            var file = Path.Combine(Store.DataFolder, "levels.db");
            // The block must end before the service starts. With pooling off, disposing the
            // connection really closes the file instead of leaving it open in a pool.
            await using (var connection = new SqliteConnection($"Data Source={file};Pooling=False"))
            {
                await connection.OpenAsync();
                await using var command = connection.CreateCommand();
                command.CommandText = """
                    CREATE TABLE schema_version (version INTEGER NOT NULL);
                    INSERT INTO schema_version (version) VALUES (1);
                    CREATE TABLE levels (id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL UNIQUE, author TEXT NOT NULL,
                        body BLOB NOT NULL, uploaded_at TEXT NOT NULL);
                    INSERT INTO levels (name, author, body, uploaded_at) VALUES ('Café', 'Ann', X'23332428312E302C20302E30290A0A', '2026-01-01');
                    """;
                await command.ExecuteNonQueryAsync();
            }

            await using var host = await Store.StartAsync();
            using var client = new LevelServiceClient(host.BaseAddress);
            Assert.Equal(["Café"], (await client.ListAsync()).Select(line => line.Name));
            // The query differs from the stored name in both case and accent, so a plain text
            // comparison with "Café" would not find the old row.
            using var found = await client.GetAsync(LevelServiceClient.LevelsPath + "LevelsList.txt?q=CAFE");
            Assert.Equal("Café`by Ann\n", await found.Content.ReadAsStringAsync());
            // The old row must also count when names are checked for duplicates: uploading its
            // name again answers 409.
            using var taken = await client.UploadAsync(new GameUploadForm("Café"));
            Assert.Equal(HttpStatusCode.Conflict, taken.StatusCode);
            await client.UploadOkAsync(new GameUploadForm("Ramp"));
            // The upgraded store still accepts new levels, and the one just uploaded is listed
            // ahead of the old row.
            Assert.Equal(["Ramp", "Café"], (await client.ListAsync()).Select(line => line.Name));
        }
    }
}
