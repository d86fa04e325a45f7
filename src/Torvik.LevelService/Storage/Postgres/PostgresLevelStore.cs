/*
 * Adds to the shared SQL store what is particular to PostgreSQL: connections from one data source,
 * its column types, a lock around schema upgrades, and change announcements. AfterAddAsync sends a
 * NOTIFY inside the transaction of a batch, and ListenAsync, on a connection held for as long as
 * it runs, turns each notification into a call of onChange. The base class decides when the
 * overridden methods run.
 */
using System.Data.Common;
using Npgsql;

namespace Torvik.LevelService.Storage.Postgres
{
    /// <summary>A PostgreSQL database that several service instances share; uploads are announced to all of them.</summary>
    public sealed class PostgresLevelStore : SqlLevelStore, ILevelChangeFeed
    {
        private const string ChangeChannel = "torvik_levels";
        private const long SchemaLockKey = 0x546f7276696b; // any constant that every instance agrees on
        private static readonly TimeSpan ListenProbeInterval = TimeSpan.FromSeconds(30);

        private static readonly string[] Steps =
        [
            """
            CREATE TABLE levels (
                id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
                name TEXT NOT NULL UNIQUE,
                author TEXT NOT NULL,
                body BYTEA NOT NULL,
                uploaded_at TIMESTAMPTZ NOT NULL
            )
            """,
            // Keys for comparing and searching names; levels stored before keep their exact name as key.
            """
            ALTER TABLE levels ADD COLUMN name_key TEXT, ADD COLUMN name_search TEXT, ADD COLUMN author_search TEXT;
            UPDATE levels SET name_key = name;
            CREATE UNIQUE INDEX levels_by_name_key ON levels (name_key);
            """,
        ];

        private readonly NpgsqlDataSource dataSource;

        public PostgresLevelStore(string connectionString)
        {
            var settings = new NpgsqlConnectionStringBuilder(connectionString);
            // Without a database name PostgreSQL takes the user's name.
            Description = $"PostgreSQL database {settings.Database ?? settings.Username} on {settings.Host}:{settings.Port}";
            dataSource = NpgsqlDataSource.Create(settings);
        }

        public override string Description { get; }

        protected override IReadOnlyList<string> SchemaSteps => Steps;

        protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancellationToken) =>
            await dataSource.OpenConnectionAsync(cancellationToken);

        /// <summary>
        /// The lock belongs to the transaction, so PostgreSQL releases it at commit or rollback; a
        /// second instance waits here until the first has finished its steps.
        /// </summary>
        protected override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
            ExecuteAsync(connection, transaction, $"SELECT pg_advisory_xact_lock({SchemaLockKey})", cancellationToken);

        /// <summary>
        /// PostgreSQL delivers a NOTIFY only once its transaction commits, so a listener that then
        /// reads the levels finds the new ones, and a batch rolled back is not announced.
        /// </summary>
        protected override Task AfterAddAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
            ExecuteAsync(connection, transaction, $"NOTIFY {ChangeChannel}", cancellationToken);

        public async Task ListenAsync(Action onChange, CancellationToken cancellationToken)
        {
            await using var connection = await dataSource.OpenConnectionAsync(cancellationToken);
            // Subscribed before the LISTEN, so that no notification arrives without a handler.
            connection.Notification += (_, _) => onChange();
            await ExecuteAsync(connection, null, $"LISTEN {ChangeChannel}", cancellationToken);
            // Whatever was committed before the LISTEN took effect was never announced.
            onChange();
            while (true)
            {
                // False means 30 seconds passed without a notification; the query then makes a
                // dead connection throw instead of leaving the loop waiting on it. Only an
                // exception, cancellation included, ends this method.
                if (!await connection.WaitAsync(ListenProbeInterval, cancellationToken))
                    await ExecuteAsync(connection, null, "SELECT 1", cancellationToken);
            }
        }

        protected override ValueTask DisposeConnectionsAsync() => dataSource.DisposeAsync();
    }
}
