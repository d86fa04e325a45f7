/*
 * Runs the inherited suite on PostgreSQL and adds tests for what a shared database server brings:
 * instances that see each other's levels at once, a database that goes away, and one that only
 * reads. The last two change the state of the test's own database, check the service meanwhile,
 * and restore it in a finally block. Afterwards they poll with a deadline, because the service
 * recovers a little later than the database.
 */
using System.Net;
using Torvik.LevelService.Tests.Support;

namespace Torvik.LevelService.Tests
{
    /// <summary>The suite against PostgreSQL, each test in a database of its own; and instances sharing one database.</summary>
    [RequiresEnvironment(PostgresTestDatabase.Variable, "the PostgreSQL suite")]
    public sealed class PostgresLevelServiceTests : LevelServiceSuite
    {
        /// <summary>
        /// Gives every inherited test its store; the hosts that a test starts from it share one
        /// database.
        /// </summary>
        protected override Task<StoreUnderTest> CreateStoreAsync() => PostgresTestDatabase.CreateAsync();

        [SuiteFact]
        public async Task A_level_just_acknowledged_by_one_instance_downloads_at_once_from_another()
        {
            await using var first = await Store.StartAsync();
            await using var second = await Store.StartAsync();
            using var viaFirst = new LevelServiceClient(first.BaseAddress);
            using var viaSecond = new LevelServiceClient(second.BaseAddress);
            // The second instance has its list in memory before any of the uploads.
            Assert.Empty(await viaSecond.ListAsync());

            var missing = new List<string>();
            // No waiting between upload and download: once the first instance has answered, the
            // second must find the level immediately, even if its list lags behind. A hundred
            // rounds give a delay many chances to show, and failures are collected so that the
            // message names each one.
            foreach (var form in Enumerable.Range(0, 100).Select(Numbered))
            {
                await viaFirst.UploadOkAsync(form);
                using var response = await viaSecond.GetLevelAsync(form.LevelName);
                if (response.StatusCode != HttpStatusCode.OK)
                    missing.Add($"{form.LevelName}: {(int)response.StatusCode}");
            }

            Assert.True(missing.Count == 0, string.Join(", ", missing));
        }

        [SuiteFact]
        public async Task While_the_database_is_unreachable_reads_serve_what_is_cached_and_the_rest_is_503_until_it_returns()
        {
            // The three rounds below wait 700 ms each, about 2.1 s together, so they outlast this
            // one-second setting.
            await using var host = await Store.StartAsync(new Dictionary<string, string> { ["Torvik:LevelService:StoreRetrySeconds"] = "1" });
            using var client = new LevelServiceClient(host.BaseAddress);
            await client.UploadOkAsync(Numbered(1));
            await client.UploadOkAsync(Numbered(2));
            var list = await client.ListBytesAsync();
            // Only level 1 is downloaded before the cut. Level 2 is uploaded but never read, which
            // makes it the uncached level that must answer 503 below.
            Assert.Equal(Numbered(1).Text, await client.DownloadAsync(Numbered(1).LevelName));

            await PostgresTestDatabase.SetReachableAsync(Store, reachable: false);
            try
            {
                // The listener loses its connection and marks the list stale; the last good one is served on.
                await Task.Delay(500);
                for (var i = 0; i < 3; i++)
                {
                    Assert.Equal(list, await client.ListBytesAsync());
                    Assert.Equal(Numbered(1).Text, await client.DownloadAsync(Numbered(1).LevelName));
                    using var uncached = await client.GetLevelAsync(Numbered(2).LevelName);
                    Assert.Equal(HttpStatusCode.ServiceUnavailable, uncached.StatusCode);
                    Assert.NotNull(uncached.Headers.RetryAfter);
                    Assert.Contains("try again", await uncached.Content.ReadAsStringAsync(), StringComparison.Ordinal);
                    using var upload = await client.UploadAsync(Numbered(3));
                    Assert.Equal(HttpStatusCode.ServiceUnavailable, upload.StatusCode);
                    using var health = await client.GetAsync("/health");
                    Assert.Equal(HttpStatusCode.ServiceUnavailable, health.StatusCode);
                    await Task.Delay(700);
                }
            }
            finally
            {
                // Runs even when a check above throws, so a failed test doesn't leave its database
                // cut off.
                await PostgresTestDatabase.SetReachableAsync(Store, reachable: true);
            }

            var deadline = DateTime.UtcNow.AddSeconds(20);
            // Level 2 has to come from the database, so its first 200 shows that reads are back.
            // After 20 seconds the loop gives up and the download below fails with the status it
            // got.
            while ((await client.GetLevelAsync(Numbered(2).LevelName)).StatusCode != HttpStatusCode.OK && DateTime.UtcNow < deadline)
                await Task.Delay(200);
            Assert.Equal(Numbered(2).Text, await client.DownloadAsync(Numbered(2).LevelName));
            await UploadOnceTheDatabaseIsBackAsync(client, Numbered(3));
            // Levels 1, 2 and 3, once each: the refused uploads of level 3 added no lines of their
            // own.
            Assert.Equal(3, (await client.ListAsync()).Count);
        }

        [SuiteFact]
        public async Task Health_is_degraded_while_the_database_reads_but_refuses_uploads()
        {
            await using var host = await Store.StartAsync();
            using var client = new LevelServiceClient(host.BaseAddress);
            await client.UploadOkAsync(Numbered(1));
            Assert.Equal("Healthy", await HealthAsync(client));

            await PostgresTestDatabase.SetReadOnlyAsync(Store, readOnly: true);
            try
            {
                using var refused = await client.UploadAsync(Numbered(2));
                Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.StatusCode);
                Assert.Equal("Degraded", await HealthAsync(client));
                // This is the first download of level 1 here, and an upload alone doesn't put a
                // level in memory, as the previous test shows, so the database itself must still
                // be answering reads.
                Assert.Equal(Numbered(1).Text, await client.DownloadAsync(Numbered(1).LevelName));
            }
            finally
            {
                await PostgresTestDatabase.SetReadOnlyAsync(Store, readOnly: false);
            }

            // Health is asked only after an upload has gone through, when writing is known to work
            // again.
            await UploadOnceTheDatabaseIsBackAsync(client, Numbered(2));
            Assert.Equal("Healthy", await HealthAsync(client));
        }

        /// <summary>Connections cut while the database was away may each fail once more as the pool finds them closed.</summary>
        private static async Task UploadOnceTheDatabaseIsBackAsync(LevelServiceClient client, GameUploadForm form)
        {
            var deadline = DateTime.UtcNow.AddSeconds(20);
            // The upload comes before the deadline check, so at least one is made. Any status but
            // Created is retried, and the download after the loop decides whether the level
            // arrived.
            while ((await client.UploadAsync(form)).StatusCode != HttpStatusCode.Created && DateTime.UtcNow < deadline)
                await Task.Delay(200);
            Assert.Equal(form.Text, await client.DownloadAsync(form.LevelName));
        }

        private static async Task<string> HealthAsync(LevelServiceClient client)
        {
            // The status code is left unchecked, so the word in the body can be compared in every
            // state.
            using var health = await client.GetAsync("/health");
            return (await health.Content.ReadAsStringAsync()).Trim();
        }
    }
}
