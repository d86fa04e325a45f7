using Npgsql;

namespace Torvik.LevelService.Tests.Support
{
    /// <summary>A database of its own for each test, made on the server that TORVIK_TEST_POSTGRES points at.</summary>
    public static class PostgresTestDatabase
    {
        public const string Variable = "TORVIK_TEST_POSTGRES";

        public static async Task<StoreUnderTest> CreateAsync()
        {
            var server = Environment.GetEnvironmentVariable(Variable)
                ?? throw new InvalidOperationException($"{Variable} is not set.");
            var name = "torvik_test_" + Guid.NewGuid().ToString("N");
            await ExecuteAsync(server, $"CREATE DATABASE {name}");
            var database = new NpgsqlConnectionStringBuilder(server) { Database = name }.ConnectionString;
            return new StoreUnderTest(
                StoreUnderTest.NewDataFolder(),
                new Dictionary<string, string> { ["Torvik:LevelService:PostgresConnectionString"] = database },
                () => DropAsync(server, database, name));
        }

        private static async Task DropAsync(string server, string database, string name)
        {
            using (var pooled = new NpgsqlConnection(database))
                NpgsqlConnection.ClearPool(pooled);
            await ExecuteAsync(server, $"DROP DATABASE IF EXISTS {name} WITH (FORCE)");
        }

        private static async Task ExecuteAsync(string connectionString, string sql)
        {
            await using var connection = new NpgsqlConnection(connectionString);
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand(sql, connection);
            await command.ExecuteNonQueryAsync();
        }
    }
}
