using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Torvik.LevelService.Storage.Sqlite
{
    /// <summary>
    /// The default store: one SQLite file in the data folder, in WAL mode with a full sync at every commit. Other
    /// services may write to the same file: `serve` and a game's own service both keep levels.db in the data folder.
    /// </summary>
    public sealed class SqliteLevelStore : SqlLevelStore, ILevelChangeFeed
    {
        public const string FileName = "levels.db";

        /// <summary>SQLite announces no commits: the file is asked this often whether anyone committed.</summary>
        public static readonly TimeSpan ChangePollInterval = TimeSpan.FromSeconds(1);

        private static readonly string[] Steps =
        [
            """
            CREATE TABLE levels (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                name TEXT NOT NULL UNIQUE,
                author TEXT NOT NULL,
                body BLOB NOT NULL,
                uploaded_at TEXT NOT NULL
            )
            """,
            // Keys for comparing and searching names; levels stored before keep their exact name as key.
            """
            ALTER TABLE levels ADD COLUMN name_key TEXT;
            ALTER TABLE levels ADD COLUMN name_search TEXT;
            ALTER TABLE levels ADD COLUMN author_search TEXT;
            UPDATE levels SET name_key = name;
            CREATE UNIQUE INDEX levels_by_name_key ON levels (name_key);
            """,
        ];

        private readonly string connectionString;

        public SqliteLevelStore(string dataFolder)
        {
            try
            {
                Directory.CreateDirectory(dataFolder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"The data folder {dataFolder} for the level store cannot be made: {e.Message}", e);
            }
            var path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
            Description = "SQLite file " + path;
            connectionString = new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = true,
            }.ToString();
        }

        public override string Description { get; }

        protected override IReadOnlyList<string> SchemaSteps => Steps;

        protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancellationToken)
        {
            var connection = new SqliteConnection(connectionString);
            await connection.OpenAsync(cancellationToken);
            // WAL lets readers go on while a batch commits; FULL syncs the log at every commit, so an acknowledged upload survives.
            // A 16 MiB page cache (instead of 2 MiB) keeps the name indexes of a large store in memory while uploads go in.
            await ExecuteAsync(connection, null, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA cache_size = -16384;", cancellationToken);
            return connection;
        }

        public async Task ListenAsync(Action onChange, CancellationToken cancellationToken)
        {
            // data_version moves when a connection other than this one commits, in this process or in another.
            await using var connection = (SqliteConnection)await OpenAsync(cancellationToken);
            await using var ask = connection.CreateCommand();
            ask.CommandText = "PRAGMA data_version";
            var seen = await ask.ExecuteScalarAsync(cancellationToken);
            // Whatever was committed before the first look was never announced.
            onChange();
            using var timer = new PeriodicTimer(ChangePollInterval);
            while (await timer.WaitForNextTickAsync(cancellationToken))
            {
                var now = await ask.ExecuteScalarAsync(cancellationToken);
                if (Equals(now, seen))
                    continue;
                seen = now;
                onChange();
            }
        }

        protected override ValueTask DisposeConnectionsAsync()
        {
            // Pooled connections keep the file open; a restarted service in the same process must find it free.
            using var connection = new SqliteConnection(connectionString);
            SqliteConnection.ClearPool(connection);
            return ValueTask.CompletedTask;
        }
    }
}
