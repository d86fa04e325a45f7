using Torvik.LevelService.Tests.Support;

namespace Torvik.LevelService.Tests
{
    /// <summary>The suite against PostgreSQL, each test in a database of its own; and instances sharing one database.</summary>
    [RequiresEnvironment(PostgresTestDatabase.Variable, "the PostgreSQL suite")]
    public sealed class PostgresLevelServiceTests : LevelServiceSuite
    {
        protected override Task<StoreUnderTest> CreateStoreAsync() => PostgresTestDatabase.CreateAsync();

        [SuiteFact]
        public async Task Instances_sharing_the_database_see_each_others_uploads_and_names()
        {
            await using var first = await Store.StartAsync();
            await using var second = await Store.StartAsync();
            using var viaFirst = new LevelServiceClient(first.BaseAddress);
            using var viaSecond = new LevelServiceClient(second.BaseAddress);
            Assert.Empty(await viaSecond.ListAsync());

            await viaFirst.UploadOkAsync(Numbered(1));

            // The second instance hears of the upload from the database, a moment later.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while ((await viaSecond.ListAsync()).Count == 0 && DateTime.UtcNow < deadline)
                await Task.Delay(50);
            Assert.Equal([Numbered(1).LevelName], (await viaSecond.ListAsync()).Select(line => line.Name));
            Assert.Equal(Numbered(1).Text, await viaSecond.DownloadAsync(Numbered(1).LevelName));
            using var taken = await viaSecond.UploadAsync(Numbered(1));
            Assert.Equal(System.Net.HttpStatusCode.Conflict, taken.StatusCode);
        }
    }
}
