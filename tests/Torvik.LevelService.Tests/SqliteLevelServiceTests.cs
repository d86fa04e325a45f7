using Torvik.LevelService.Tests.Support;

namespace Torvik.LevelService.Tests
{
    /// <summary>The suite against the default store: one SQLite file in a data folder of the test's own.</summary>
    public sealed class SqliteLevelServiceTests : LevelServiceSuite
    {
        protected override Task<StoreUnderTest> CreateStoreAsync() =>
            Task.FromResult(new StoreUnderTest(StoreUnderTest.NewDataFolder(), new Dictionary<string, string>(), () => Task.CompletedTask));
    }
}
