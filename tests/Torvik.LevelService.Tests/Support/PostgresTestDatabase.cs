using Npgsql;

namespace Torvik.LevelService.Tests.Support
{
    /// <summary>A database of its own for each test, made on the server that TORVIK_TEST_POSTGRES points at.</summary>
    public static class PostgresTestDatabase
    {
        public const string Variable = "TORVIK_TEST_POSTGRES";
        public const string ConnectionSetting = "Torvik:LevelService:PostgresConnectionString";

        /// <summary>Takes the test's database away from every client, as a stopped server would, or gives it back.</summary>
        public static Task SetReachableAsync(StoreUnderTest store, bool reachable) =>
            AlterAndReconnectAsync(store, name => $"ALTER DATABASE {name} WITH ALLOW_CONNECTIONS {(reachable ? "true" : "false")}");

        /// <summary>Lets the test's database answer reads but refuse every write, as a full disk does, or lets it write again.</summary>
        public static Task SetReadOnlyAsync(StoreUnderTest store, bool readOnly) =>
            AlterAndReconnectAsync(store, name => readOnly
                ? $"ALTER DATABASE {name} SET default_transaction_read_only = on"
                : $"ALTER DATABASE {name} RESET default_transaction_read_only");

        // Open connections keep what they had, so they are cut; the service's next ones see the change.
        private static async Task AlterAndReconnectAsync(StoreUnderTest store, Func<string, string> alter)
        {
            var server = Server();
            var name = new NpgsqlConnectionStringBuilder(store.Setting(ConnectionSetting)).Database!;
            await ExecuteAsync(server, alter(name));
            await ExecuteAsync(server, $"SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE datname = '{name}' AND pid <> pg_backend_pid()");
        }

        private static string Server() => Environment.GetEnvironmentVariable(Variable) ?? throw new InvalidOperationException($"{Variable} is not set.");

        public static async Task<StoreUnderTest> CreateAsync()
        {
            var server = Server();
            var name = "torvik_test_" + Guid.NewGuid().ToString("N");
            await ExecuteAsync(server, $"CREATE DATABASE {name}");
            var database = new NpgsqlConnectionStringBuilder(server) { Database = name }.ConnectionString;
            return new StoreUnderTest(
                StoreUnderTest.NewDataFolder(),
                new Dictionary<string, string> { [ConnectionSetting] = database },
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
