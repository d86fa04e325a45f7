/*
 * Keeps uploaded levels in an SQL database through the provider-neutral ADO.NET types.
 * MigrateAsync has to run before the other operations, because it creates the tables they query
 * and then fills missing search keys. Every operation opens its own connection through the
 * subclass's OpenAsync and disposes it at the end, so calls share no state. Writes run inside a
 * transaction that takes effect only at its final commit, while listing, lookup and the health
 * probe are single statements without one.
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

        public abstract string Description { get; }

        /// <summary>Step n brings the schema from version n to n + 1; steps are only ever appended.</summary>
        protected abstract IReadOnlyList<string> SchemaSteps { get; }

        /// <summary>
        /// The connection must come back already open, since callers start a transaction or run a
        /// command on it at once. The caller owns it and disposes it.
        /// </summary>
        protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancellationToken);

        /// <summary>Keeps instances that start together from upgrading the schema twice.</summary>
        protected virtual Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
            Task.CompletedTask;

        /// <summary>Runs inside a batch's transaction when it added at least one level.</summary>
        protected virtual Task AfterAddAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
            Task.CompletedTask;

        /// <summary>
        /// The schema steps and their version rows share one transaction, so an exception before
        /// the commit leaves the recorded version as it was and the next call starts from the same
        /// step.
        /// </summary>
        public async Task MigrateAsync(CancellationToken cancellationToken)
        {
            await using var connection = await OpenAsync(cancellationToken);
            await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
            // The lock comes before the version is read: an instance that had to wait then sees
            // the version the other one committed and skips the steps already done.
            await LockSchemaAsync(connection, transaction, cancellationToken);
            // This table cannot be one of the steps, because the version that selects the steps is
            // read from it.
            await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", cancellationToken);
            // Each applied step leaves a row of its own, so the highest one is the current
            // version. A new, empty table gives NULL, which COALESCE turns into 0.
            await using var read = Command(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version");
            // Providers differ in the integer type they return for this (SQLite gives a long),
            // hence the conversion instead of a cast.
            var current = Convert.ToInt32(await read.ExecuteScalarAsync(cancellationToken), CultureInfo.InvariantCulture);
            // A database upgraded by a newer service is rejected before any step runs, and leaving
            // here without a commit rolls the transaction back.
            if (current > SchemaSteps.Count)
                throw new InvalidOperationException(
                    $"The level store {Description} has schema version {current}; this service knows versions up to {SchemaSteps.Count}.");
            // Versions count from 1 but the list from 0: at version 1 with two steps, only
            // SchemaSteps[1] runs and version 2 is recorded. When the schema is current the loop
            // does nothing.
            for (var version = current + 1; version <= SchemaSteps.Count; version++)
            {
                await ExecuteAsync(connection, transaction, SchemaSteps[version - 1], cancellationToken);
                await using var record = Command(connection, transaction, "INSERT INTO schema_version (version) VALUES (@version)");
                AddParameter(record, "version", version);
                await record.ExecuteNonQueryAsync(cancellationToken);
            }
            await transaction.CommitAsync(cancellationToken);
            // Runs after the commit because it begins its own transaction on this connection. If
            // it fails, the new schema stays, and the next migration finds the rows still without
            // keys.
            await FillSearchKeysAsync(connection, cancellationToken);
        }

        /// <summary>Levels stored before searching existed get their keys, which only this code can compute.</summary>
        private static async Task FillSearchKeysAsync(DbConnection connection, CancellationToken cancellationToken)
        {
            // The rows are collected first so that the reader is closed before updates start on
            // the same connection.
            var missing = new List<(long Id, string Name, string Author)>();
            await using (var query = Command(connection, null, "SELECT id, name, author FROM levels WHERE name_search IS NULL"))
            await using (var rows = await query.ExecuteReaderAsync(cancellationToken))
            {
                while (await rows.ReadAsync(cancellationToken))
                    missing.Add((rows.GetInt64(0), rows.GetString(1), rows.GetString(2)));
            }
            if (missing.Count == 0)
                return;
            // All rows are filled or none; name_key is left as the schema step set it.
            await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
            await using var update = Command(connection, transaction,
                "UPDATE levels SET name_search = @name_search, author_search = @author_search WHERE id = @id");
            // One command serves all rows: only the parameter values change between executions.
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

        /// <summary>
        /// Returns one outcome per upload, at the same index. Of two uploads with the same name in
        /// one batch, the first can be Added and the second is NameTaken. An exception abandons the
        /// whole batch, including rows already inserted, because the commit is not reached.
        /// </summary>
        public async Task<IReadOnlyList<AddOutcome>> AddBatchAsync(IReadOnlyList<LevelUpload> uploads, CancellationToken cancellationToken)
        {
            await using var connection = await OpenAsync(cancellationToken);
            await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
            await using var insert = Command(connection, transaction, InsertIfFreeSql);
            // The starting values are never stored; the loop replaces each of them before the
            // insert runs.
            var name = AddParameter(insert, "name", "");
            var author = AddParameter(insert, "author", "");
            var body = AddParameter(insert, "body", Array.Empty<byte>());
            var uploadedAt = AddParameter(insert, "uploaded_at", DateTimeOffset.UnixEpoch);
            var nameKey = AddParameter(insert, "name_key", "");
            var nameSearch = AddParameter(insert, "name_search", "");
            var authorSearch = AddParameter(insert, "author_search", "");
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
                // The affected row count tells the cases apart: 1 for an inserted level, 0 when ON
                // CONFLICT skipped it.
                outcomes[i] = await insert.ExecuteNonQueryAsync(cancellationToken) == 1 ? AddOutcome.Added : AddOutcome.NameTaken;
            }
            // Called before the commit, so that work an override does in this transaction stands
            // or falls with the new levels.
            if (outcomes.Contains(AddOutcome.Added))
                await AfterAddAsync(connection, transaction, cancellationToken);
            await transaction.CommitAsync(cancellationToken);
            return outcomes;
        }

        public async Task<IReadOnlyList<LevelListEntry>> ListAsync(LevelQuery query, CancellationToken cancellationToken)
        {
            await using var connection = await OpenAsync(cancellationToken);
            await using var select = Command(connection, null, ListSql(query));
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
            // The escape character named here must be the one EscapeLike inserts.
            var filter = query.Text is null ? "" : @" WHERE name_search LIKE @pattern ESCAPE '\' OR author_search LIKE @pattern ESCAPE '\'";
            // The name breaks ties between levels whose search keys are equal. Any order other
            // than Name lists the highest id first.
            var order = query.Order == LevelOrder.Name ? "name_search, name" : "id DESC";
            return $"SELECT name, author FROM levels{filter} ORDER BY {order} LIMIT @limit";
        }

        /// <summary>
        /// Makes LIKE wildcards in the search text match literally. Backslashes are doubled first,
        /// otherwise those added for % and _ would be doubled too: 50%_a becomes 50\%\_a.
        /// </summary>
        private static string EscapeLike(string text) =>
            text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("%", "\\%", StringComparison.Ordinal).Replace("_", "\\_", StringComparison.Ordinal);

        /// <summary>
        /// Looks the level up by its exact stored name, not by name_key or name_search.
        /// </summary>
        public async Task<byte[]?> FindTextAsync(string name, CancellationToken cancellationToken)
        {
            await using var connection = await OpenAsync(cancellationToken);
            await using var query = Command(connection, null, "SELECT body FROM levels WHERE name = @name");
            AddParameter(query, "name", name);
            // Without a matching row the scalar is null, and so is the result.
            return await query.ExecuteScalarAsync(cancellationToken) as byte[];
        }

        /// <summary>
        /// Succeeds by not throwing; the count itself is ignored. It fails when the database cannot
        /// be opened or schema_version does not exist, as before the first migration.
        /// </summary>
        public async Task CheckAsync(CancellationToken cancellationToken)
        {
            await using var connection = await OpenAsync(cancellationToken);
            await using var probe = Command(connection, null, "SELECT COUNT(*) FROM schema_version");
            await probe.ExecuteScalarAsync(cancellationToken);
        }

        public abstract ValueTask DisposeAsync();

        protected static async Task ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancellationToken)
        {
            await using var command = Command(connection, transaction, sql);
            await command.ExecuteNonQueryAsync(cancellationToken);
        }

        /// <summary>
        /// Inside a transaction callers must pass it on, since SQLite's provider refuses a command
        /// that lacks its connection's pending transaction. The caller disposes the command.
        /// </summary>
        private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql)
        {
            var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = sql;
            return command;
        }

        /// <summary>
        /// Names are given without the @ they carry in the SQL. The parameter is returned so that
        /// loops can set a new value for each row.
        /// </summary>
        private static DbParameter AddParameter(DbCommand command, string name, object value)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
            return parameter;
        }
    }
}
