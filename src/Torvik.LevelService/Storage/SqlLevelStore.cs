/*
 * Implements the level store in SQL that PostgreSQL and SQLite both accept. MigrateAsync must come
 * first, as the other operations rely on its tables: it runs the missing schema steps in one
 * transaction, then fills in search keys. Reads open a connection for each call and dispose it.
 * AddBatchAsync instead keeps one connection and insert command in batchInsert, drops both after a
 * failure and lets the next batch make new ones. That field has no lock, so batches must not
 * overlap, nor may DisposeAsync run during one.
 */
using System.Data.Common;
using System.Globalization;
using Torvik.LevelService.Levels;

namespace Torvik.LevelService.Storage
{
    /// <summary>The SQL both databases share; a subclass supplies connections, schema steps and its dialect.</summary>
    public abstract class SqlLevelStore : ILevelStore
    {
        // Affects no row when the name (or its key) is taken, so a batch goes on past a duplicate.
        private const string InsertIfFreeSql =
            "INSERT INTO levels (name, author, body, uploaded_at, name_key, name_search, author_search) "
            + "VALUES (@name, @author, @body, @uploaded_at, @name_key, @name_search, @author_search) ON CONFLICT DO NOTHING";

        // The writer's connection and prepared insert, kept from batch to batch: opening a connection and preparing the
        // insert for every batch lengthened the one step that every upload waits for.
        private BatchInsert? batchInsert;

        public abstract string Description { get; }

        /// <summary>Step n brings the schema from version n to n + 1; steps are only ever appended.</summary>
        protected abstract IReadOnlyList<string> SchemaSteps { get; }

        /// <summary>
        /// Returns an open connection that the caller owns and must dispose.
        /// </summary>
        protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancellationToken);

        /// <summary>Keeps instances that start together from upgrading the schema twice.</summary>
        protected virtual Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
            Task.CompletedTask;

        /// <summary>Runs inside a batch's transaction when it added at least one level.</summary>
        protected virtual Task AfterAddAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
            Task.CompletedTask;

        /// <summary>
        /// The steps and their version rows commit together, so a failure part way leaves the
        /// schema at the version it had.
        /// </summary>
        public async Task MigrateAsync(CancellationToken cancellationToken)
        {
            await using var connection = await OpenAsync(cancellationToken);
            await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
            // Must come before the version is read: an instance that waited here then sees the
            // version the other one committed, and has no steps left to run.
            await LockSchemaAsync(connection, transaction, cancellationToken);
            await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", cancellationToken);
            await using var read = Command(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version");
            // An empty table counts as version 0. The conversion is needed because the two drivers
            // return integers of different widths.
            var current = Convert.ToInt32(await read.ExecuteScalarAsync(cancellationToken), CultureInfo.InvariantCulture);
            if (current > SchemaSteps.Count)
                throw new InvalidOperationException(
                    $"The level store {Description} has schema version {current}; this service knows versions up to {SchemaSteps.Count}.");
            // One row is recorded per step, hence the MAX above. With two steps, a database at
            // version 1 enters with version = 2, runs SchemaSteps[1] and records 2; a new database
            // runs both.
            for (var version = current + 1; version <= SchemaSteps.Count; version++)
            {
                await ExecuteAsync(connection, transaction, SchemaSteps[version - 1], cancellationToken);
                await using var record = Command(connection, transaction, "INSERT INTO schema_version (version) VALUES (@version)");
                AddParameter(record, "version", version);
                await record.ExecuteNonQueryAsync(cancellationToken);
            }
            await transaction.CommitAsync(cancellationToken);
            // Runs at every migration, after the commit that made its columns. If it fails, the
            // rows still without keys are found again next time.
            await FillSearchKeysAsync(connection, cancellationToken);
        }

        /// <summary>Levels stored before searching existed get their keys, which only this code can compute.</summary>
        private static async Task FillSearchKeysAsync(DbConnection connection, CancellationToken cancellationToken)
        {
            // Rows are collected first so that the reader is closed before the updates use the
            // same connection; Npgsql refuses a second command while a reader is open.
            var missing = new List<(long Id, string Name, string Author)>();
            await using (var query = Command(connection, null, "SELECT id, name, author FROM levels WHERE name_search IS NULL"))
            await using (var rows = await query.ExecuteReaderAsync(cancellationToken))
            {
                while (await rows.ReadAsync(cancellationToken))
                    missing.Add((rows.GetInt64(0), rows.GetString(1), rows.GetString(2)));
            }
            if (missing.Count == 0)
                return;
            await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
            await using var update = Command(connection, transaction,
                "UPDATE levels SET name_search = @name_search, author_search = @author_search WHERE id = @id");
            // These values only set up the parameters; the loop replaces them for each level, so
            // one command serves all rows.
            var id = AddParameter(update, "id", 0L);
            var nameSearch = AddParameter(update, "name_search", "");
            var authorSearch = AddParameter(update, "author_search", "");
            foreach (var level in missing)
            {
                id.Value = level.Id;
                nameSearch.Value = LevelKeys.Search(level.Name);
                authorSearch.Value = LevelKeys.Search(level.Author);
                await update.ExecuteNonQueryAsync(cancellationToken);
            }
            await transaction.CommitAsync(cancellationToken);
        }

        public async Task<IReadOnlyList<AddOutcome>> AddBatchAsync(IReadOnlyList<LevelUpload> uploads, CancellationToken cancellationToken)
        {
            // The first batch, or the first one after a failure, opens the connection here. It
            // stands outside the try, so a failed opening leaves the field null and there is
            // nothing to clean up.
            var insert = batchInsert ??= BatchInsert.On(await OpenAsync(cancellationToken));
            try
            {
                // Disposed on leaving the try block, so an uncommitted batch is rolled back before
                // the catch closes its connection.
                await using var transaction = await insert.Connection.BeginTransactionAsync(cancellationToken);
                var outcomes = await insert.RunAsync(transaction, uploads, cancellationToken);
                // A batch in which every name was taken changed nothing and needs no announcement.
                // A failure in this hook also undoes the batch.
                if (outcomes.Contains(AddOutcome.Added))
                    await AfterAddAsync(insert.Connection, transaction, cancellationToken);
                await transaction.CommitAsync(cancellationToken);
                return outcomes;
            }
            catch
            {
                // The connection may be broken (a database that went away); the next batch opens a fresh one.
                batchInsert = null;
                await insert.DisposeAsync();
                // The caller gets the exception and no outcomes, even for uploads whose insert had
                // succeeded before the failure.
                throw;
            }
        }

        public async Task<IReadOnlyList<LevelListEntry>> ListAsync(LevelQuery query, CancellationToken cancellationToken)
        {
            await using var connection = await OpenAsync(cancellationToken);
            await using var select = Command(connection, null, ListSql(query));
            // The search text goes through the same LevelKeys.Search as the stored columns, or the
            // two would not match. The surrounding % signs find it anywhere within a name or
            // author.
            if (query.Text is not null)
                AddParameter(select, "pattern", "%" + EscapeLike(LevelKeys.Search(query.Text)) + "%");
            AddParameter(select, "limit", query.Limit);
            await using var rows = await select.ExecuteReaderAsync(cancellationToken);
            var entries = new List<LevelListEntry>();
            while (await rows.ReadAsync(cancellationToken))
                entries.Add(new LevelListEntry(rows.GetString(0), rows.GetString(1)));
            return entries;
        }

        private static string ListSql(LevelQuery query)
        {
            var filter = query.Text is null ? "" : @" WHERE name_search LIKE @pattern ESCAPE '\' OR author_search LIKE @pattern ESCAPE '\'";
            // Names with an equal search key are ordered by the name itself, which is unique, so
            // the order is fixed. Any other order puts the highest id first.
            var order = query.Order == LevelOrder.Name ? "name_search, name" : "id DESC";
            return $"SELECT name, author FROM levels{filter} ORDER BY {order} LIMIT @limit";
        }

        /// <summary>
        /// Makes LIKE take the text literally: 50%_a becomes 50\%\_a. Backslashes are doubled
        /// first; done last, that would also double the ones just put before % and _.
        /// </summary>
        private static string EscapeLike(string text) =>
            text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("%", "\\%", StringComparison.Ordinal).Replace("_", "\\_", StringComparison.Ordinal);

        /// <summary>
        /// Compares the exact name, not its key. No row gives null, while a level with an empty
        /// body gives an empty array.
        /// </summary>
        public async Task<byte[]?> FindTextAsync(string name, CancellationToken cancellationToken)
        {
            await using var connection = await OpenAsync(cancellationToken);
            await using var query = Command(connection, null, "SELECT body FROM levels WHERE name = @name");
            AddParameter(query, "name", name);
            return await query.ExecuteScalarAsync(cancellationToken) as byte[];
        }

        /// <summary>
        /// Reads a table that MigrateAsync creates, so the check also fails on a database that
        /// answers but was never migrated.
        /// </summary>
        public async Task CheckAsync(CancellationToken cancellationToken)
        {
            await using var connection = await OpenAsync(cancellationToken);
            await using var probe = Command(connection, null, "SELECT COUNT(*) FROM schema_version");
            await probe.ExecuteScalarAsync(cancellationToken);
        }

        /// <summary>
        /// Clearing the field first keeps a second call from disposing the same insert again. The
        /// writer's connection is closed before the subclass releases its own, so a pool gets it
        /// back in time to be cleared.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            if (batchInsert is { } insert)
            {
                batchInsert = null;
                await insert.DisposeAsync();
            }
            await DisposeConnectionsAsync();
            GC.SuppressFinalize(this);
        }

        /// <summary>Releases the connections the store keeps; the writer's own is closed by then.</summary>
        protected abstract ValueTask DisposeConnectionsAsync();

        /// <summary>
        /// For statements without parameters whose result is not needed; transaction is null for
        /// those run outside one.
        /// </summary>
        protected static async Task ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancellationToken)
        {
            await using var command = Command(connection, transaction, sql);
            await command.ExecuteNonQueryAsync(cancellationToken);
        }

        /// <summary>
        /// The caller disposes the command. The transaction, when given, must belong to the same
        /// connection.
        /// </summary>
        private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql)
        {
            var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = sql;
            return command;
        }

        /// <summary>
        /// Returns the parameter so that a caller can give it a new value before each run of the
        /// command.
        /// </summary>
        private static DbParameter AddParameter(DbCommand command, string name, object value)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
            return parameter;
        }

        /// <summary>The insert of a batch on a connection of its own, prepared once and run for every batch.</summary>
        private sealed class BatchInsert : IAsyncDisposable
        {
            private readonly DbCommand insert;
            private readonly DbParameter name;
            private readonly DbParameter author;
            private readonly DbParameter body;
            private readonly DbParameter uploadedAt;
            private readonly DbParameter nameKey;
            private readonly DbParameter nameSearch;
            private readonly DbParameter authorSearch;

            /// <summary>
            /// The initial values are placeholders of the right type; RunAsync overwrites all seven
            /// for each upload.
            /// </summary>
            private BatchInsert(DbConnection connection)
            {
                Connection = connection;
                insert = Command(connection, null, InsertIfFreeSql);
                name = AddParameter(insert, "name", "");
                author = AddParameter(insert, "author", "");
                body = AddParameter(insert, "body", Array.Empty<byte>());
                uploadedAt = AddParameter(insert, "uploaded_at", DateTimeOffset.UnixEpoch);
                nameKey = AddParameter(insert, "name_key", "");
                nameSearch = AddParameter(insert, "name_search", "");
                authorSearch = AddParameter(insert, "author_search", "");
            }

            /// <summary>
            /// Exposed because the transaction of a batch must begin on the connection the insert
            /// command belongs to.
            /// </summary>
            public DbConnection Connection { get; }

            /// <summary>
            /// Takes over the connection: DisposeAsync closes it together with the command.
            /// </summary>
            public static BatchInsert On(DbConnection connection) => new(connection);

            /// <summary>
            /// Runs the inserts one after another, so outcomes[i] belongs to uploads[i]. If two
            /// uploads in a batch share a free name, the first inserts one row and is Added; the
            /// second meets that row, affects none and is NameTaken.
            /// </summary>
            public async Task<AddOutcome[]> RunAsync(DbTransaction transaction, IReadOnlyList<LevelUpload> uploads, CancellationToken cancellationToken)
            {
                // The command outlives its transactions, so it must be given the current one
                // before the first insert.
                insert.Transaction = transaction;
                var outcomes = new AddOutcome[uploads.Count];
                for (var i = 0; i < uploads.Count; i++)
                {
                    name.Value = uploads[i].Name;
                    author.Value = uploads[i].Author;
                    body.Value = uploads[i].Text;
                    uploadedAt.Value = uploads[i].UploadedAt;
                    nameKey.Value = uploads[i].NameKey;
                    nameSearch.Value = uploads[i].NameSearch;
                    authorSearch.Value = uploads[i].AuthorSearch;
                    outcomes[i] = await insert.ExecuteNonQueryAsync(cancellationToken) == 1 ? AddOutcome.Added : AddOutcome.NameTaken;
                }
                return outcomes;
            }

            public async ValueTask DisposeAsync()
            {
                await insert.DisposeAsync();
                await Connection.DisposeAsync();
            }
        }
    }
}
