using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text;
using Golazo.Cloud.Values;
using Golazo.Cloud.Wire;
using Microsoft.Data.Sqlite;

namespace Golazo.Cloud.Storage;

/// <summary>
/// Documents in one SQLite file: the embedded backend's, and the server's default storage. A document is
/// a row holding its wire-format JSON and version. Writes run in an immediate transaction (read, change,
/// write), so they are atomic against any other connection to the file; within the process they also
/// queue on one gate per file instead of spinning on SQLite's busy lock. All work runs on the thread pool:
/// a write asked for on a pool thread (a server request) is done there when no other write is under
/// way, together with any that queue meanwhile; one asked for elsewhere (the game's thread) is handed over.
/// </summary>
internal sealed class SqliteDocumentStore : IDocumentStore
{
    private static readonly ConcurrentDictionary<string, SemaphoreSlim> WriteGates = new(StringComparer.Ordinal);

    private readonly string _path;
    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeGate;
    private readonly Lazy<Task> _ready;
    private readonly Action<string>? _replacedWhenDamaged;

    // Connections opened once (with their pragmas) and used again, one at a time each.
    private readonly ConcurrentBag<SqliteConnection> _idle = new();
    private volatile bool _disposed;

    // Writes wait here for the writer, which commits all that are waiting at once. Whoever finds no
    // writer at work becomes it (see WriteQueued); the connection is the writer's alone.
    private const int MaxBatch = 256;
    private readonly ConcurrentQueue<IWriteJob> _writes = new();
    private readonly SemaphoreSlim _writer = new(1, 1);
    private SqliteConnection? _writerConnection;
    private bool _closed;

    /// <param name="replacedWhenDamaged">
    /// When given (the player's own embedded database), a damaged file is set aside and a new one started,
    /// and this is told what happened; without it (the server's database) a damaged file is an error.
    /// </param>
    public SqliteDocumentStore(string filePath, int maxDocumentBytes, Action<string>? replacedWhenDamaged = null)
    {
        _replacedWhenDamaged = replacedWhenDamaged;
        _path = Path.GetFullPath(filePath);
        MaxDocumentBytes = maxDocumentBytes;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = _path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        _writeGate = WriteGates.GetOrAdd(_path, _ => new SemaphoreSlim(1, 1));
        _ready = new Lazy<Task>(() => Task.Run(CreateSchema));
    }

    public int MaxDocumentBytes { get; }

    public string FilePath => _path;

    private void CreateSchema()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            if (_replacedWhenDamaged is not null && Damage() is { } damage)
            {
                string kept = SetAside();
                _replacedWhenDamaged($"The document database {_path} is damaged ({damage}); it was moved to {kept} and a new one was started.");
            }
            using var connection = Open();
            Execute(connection, """
                PRAGMA journal_mode = WAL;
                CREATE TABLE IF NOT EXISTS documents (
                    collection TEXT NOT NULL,
                    id TEXT NOT NULL,
                    version INTEGER NOT NULL,
                    body TEXT NOT NULL,
                    PRIMARY KEY (collection, id)
                ) WITHOUT ROWID;
                CREATE TABLE IF NOT EXISTS settings (
                    name TEXT NOT NULL PRIMARY KEY,
                    value TEXT NOT NULL
                );
                CREATE TABLE IF NOT EXISTS applied_updates (
                    id TEXT NOT NULL PRIMARY KEY,
                    applied_at INTEGER NOT NULL
                ) WITHOUT ROWID;
                """);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new CloudException($"The document database {_path} can't be opened: {ex.Message}", innerException: ex);
        }
    }

    /// <summary>What is wrong with the file, or null when it reads (or does not exist yet).</summary>
    private string? Damage()
    {
        if (!File.Exists(_path) || new FileInfo(_path).Length == 0) return null;
        try
        {
            using var connection = Open();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check;";
            var result = check.ExecuteScalar() as string;
            return string.Equals(result, "ok", StringComparison.OrdinalIgnoreCase) ? null : "integrity check: " + result;
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is 11 or 26) // SQLITE_CORRUPT, SQLITE_NOTADB
        {
            return ex.Message;
        }
    }

    // Keeps the damaged file (and its log) beside the new one: nothing is deleted.
    private string SetAside()
    {
        SqliteConnection.ClearAllPools();
        string kept = $"{_path}.damaged-{DateTime.UtcNow:yyyyMMdd'T'HHmmss}";
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            if (File.Exists(_path + suffix)) File.Move(_path + suffix, kept + suffix, overwrite: true);
        }
        return kept;
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        // WAL with NORMAL sync never corrupts the file; a power cut may lose the last commits only.
        Execute(connection, "PRAGMA synchronous = NORMAL;");
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private async Task<T> RunAsync<T>(Func<SqliteConnection, T> work, bool write, CancellationToken cancellationToken)
    {
        await _ready.Value.ConfigureAwait(false);
        return await Task.Run(() =>
        {
            var connection = _idle.TryTake(out var idle) ? idle : Open();
            try
            {
                var result = work(connection);
                if (_disposed) connection.Dispose();
                else _idle.Add(connection);
                return result;
            }
            catch (SqliteException ex)
            {
                // A connection that failed is not trusted again.
                connection.Dispose();
                throw new CloudException($"The document database {_path} failed: {ex.Message}", innerException: ex);
            }
            catch
            {
                connection.Dispose();
                throw;
            }
        }, cancellationToken).ConfigureAwait(false);
    }

    /// <summary>
    /// One write, run by the writer with the others that are waiting, in one transaction (one commit for
    /// all): each in a savepoint of its own, kept when it answers Keep, undone otherwise, so one write's
    /// refusal or failure never touches another's. Its task ends once the transaction is committed.
    /// </summary>
    /// <param name="oneStatement">
    /// The work changes the file with at most one statement, and only when it answers Keep: SQLite
    /// applies a statement whole or not at all, so it needs no savepoint of its own.
    /// </param>
    private Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, (T Result, bool Keep)> work, CancellationToken cancellationToken,
        bool oneStatement = false)
    {
        cancellationToken.ThrowIfCancellationRequested();
        ObjectDisposedException.ThrowIf(_disposed, this);
        var job = new WriteJob<T>(work, oneStatement);
        _writes.Enqueue(job);
        if (_ready.Value.IsCompleted && Thread.CurrentThread.IsThreadPoolThread)
        {
            // A worker of the pool (a server request) writes at once when no one else is writing:
            // no hand-over to another thread and back.
            WriteQueued();
        }
        else
        {
            // Anyone else (the game's own thread) never waits on the file; nor does anyone before it is ready.
            _ready.Value.ContinueWith(static (_, store) => ThreadPool.UnsafeQueueUserWorkItem(
                static s => ((SqliteDocumentStore)s!).WriteQueued(), store), this, CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
        return job.Task;
    }

    private interface IWriteJob
    {
        /// <summary>Runs inside the batch's transaction; a failure is kept for <see cref="Complete"/>.</summary>
        void Run(SqliteDocumentStore store, SqliteConnection connection, SqliteTransaction transaction);

        void Complete(Exception? batchFailure, string path);
    }

    private sealed class WriteJob<T>(Func<SqliteConnection, SqliteTransaction, (T Result, bool Keep)> work, bool oneStatement) : IWriteJob
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? _result;
        private Exception? _failure;

        public Task<T> Task => _done.Task;

        public void Run(SqliteDocumentStore store, SqliteConnection connection, SqliteTransaction transaction)
        {
            if (oneStatement)
            {
                try
                {
                    _result = work(connection, transaction).Result;
                }
                catch (Exception ex)
                {
                    _failure = ex;
                    // Some failures (a full disk, an I/O error) end the whole transaction: then the batch fails.
                    if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) != 0)
                    {
                        throw;
                    }
                }
                return;
            }
            store.Prepared(connection, transaction, "SAVEPOINT write").ExecuteNonQuery();
            try
            {
                var (result, keep) = work(connection, transaction);
                if (!keep) store.Prepared(connection, transaction, "ROLLBACK TO SAVEPOINT write").ExecuteNonQuery();
                store.Prepared(connection, transaction, "RELEASE SAVEPOINT write").ExecuteNonQuery();
                _result = result;
            }
            catch (Exception ex)
            {
                _failure = ex;
                store.Prepared(connection, transaction, "ROLLBACK TO SAVEPOINT write").ExecuteNonQuery();
                store.Prepared(connection, transaction, "RELEASE SAVEPOINT write").ExecuteNonQuery();
            }
        }

        public void Complete(Exception? batchFailure, string path)
        {
            var failure = batchFailure ?? (_failure is SqliteException sqlite
                ? new CloudException($"The document database {path} failed: {sqlite.Message}", innerException: sqlite)
                : _failure);
            if (failure is null) _done.TrySetResult(_result!);
            else _done.TrySetException(failure);
        }
    }

    /// <summary>
    /// Becomes the writer unless someone else is, and commits what is waiting, batch after batch, until
    /// nothing is; a write queued just as the writer lets go is taken by the next look.
    /// </summary>
    private void WriteQueued()
    {
        while (!_writes.IsEmpty && _writer.Wait(0))
        {
            try
            {
                while (!_writes.IsEmpty)
                {
                    WriteBatch();
                }
            }
            finally
            {
                _writer.Release();
            }
        }
    }

    /// <summary>Only the writer calls it.</summary>
    private void WriteBatch()
    {
        var batch = new List<IWriteJob>(Math.Min(MaxBatch, 16));
        while (batch.Count < MaxBatch && _writes.TryDequeue(out var job)) batch.Add(job);
        if (batch.Count == 0)
        {
            return;
        }
        Exception? failure = null;
        if (_closed)
        {
            failure = new ObjectDisposedException(nameof(SqliteDocumentStore));
        }
        else
        {
            try
            {
                // Schema failures end here, as the batch's failure.
                _ready.Value.GetAwaiter().GetResult();
                // Another store of this process on the same file writes in turn rather than meet SQLite's busy lock.
                _writeGate.Wait();
                try
                {
                    var connection = _writerConnection ??= Open();
                    using var transaction = connection.BeginTransaction(deferred: false);
                    foreach (var job in batch) job.Run(this, connection, transaction);
                    transaction.Commit();
                }
                finally
                {
                    _writeGate.Release();
                }
            }
            catch (Exception ex)
            {
                // The whole batch is undone: its writes fail with the reason, and the connection is made anew.
                _writerConnection?.Dispose();
                _writerConnection = null;
                failure = ex is SqliteException sqlite
                    ? new CloudException($"The document database {_path} failed: {sqlite.Message}", innerException: sqlite)
                    : ex;
            }
        }
        foreach (var job in batch) job.Complete(failure, _path);
    }

    public Task<StoredDocument?> GetAsync(string collection, string id, CancellationToken cancellationToken = default) =>
        RunAsync(connection => Read(connection, null, collection, id), write: false, cancellationToken);

    public Task<WriteResult> SetAsync(string collection, string id, Dictionary<string, object?> fields, long? ifVersion,
        CancellationToken cancellationToken = default) =>
        WriteAsync((connection, transaction) =>
        {
            var body = WireFormat.SerializeFields(fields);
            if (body.Length > MaxDocumentBytes)
            {
                return (TooLarge(body.Length), false);
            }
            var current = ReadVersion(connection, transaction, collection, id);
            if (ifVersion is { } expected && current != expected)
            {
                return (Conflict(collection, id, expected, current), false);
            }
            var version = current + 1;
            Write(connection, transaction, collection, id, version, body);
            return (WriteResult.Written(version), true);
        }, cancellationToken, oneStatement: true);

    public Task<WriteResult> UpdateAsync(string collection, string id, IReadOnlyList<FieldUpdate> updates, long? ifVersion,
        string? updateId = null, CancellationToken cancellationToken = default) =>
        WriteAsync((connection, transaction) =>
        {
            if (updateId is not null && !ClaimUpdateId(connection, transaction, updateId))
            {
                // Applied before: the answer of that time was lost, the change must not happen twice.
                return (WriteResult.Written(ReadVersion(connection, transaction, collection, id)), false);
            }
            if (IncrementInPlace(connection, transaction, collection, id, updates, ifVersion) is { } written)
            {
                return (WriteResult.Written(written), true);
            }
            var current = Read(connection, transaction, collection, id);
            if (current is null)
            {
                return (new WriteResult(WriteStatus.NotFound, Error: $"Document {collection}/{id} does not exist."), false);
            }
            if (ifVersion is { } expected && current.Version != expected)
            {
                return (Conflict(collection, id, expected, current.Version), false);
            }
            var error = DocumentUpdates.Apply(current.Fields, updates);
            if (error is not null)
            {
                return (new WriteResult(WriteStatus.Invalid, Error: error), false);
            }
            var body = WireFormat.SerializeFields(current.Fields);
            if (body.Length > MaxDocumentBytes)
            {
                return (TooLarge(body.Length), false);
            }
            var version = current.Version + 1;
            Write(connection, transaction, collection, id, version, body);
            return (WriteResult.Written(version), true);
        }, cancellationToken, oneStatement: updateId is null);

    /// <summary>True when the id is new (and now taken, with the transaction); false when it was applied before.</summary>
    private bool ClaimUpdateId(SqliteConnection connection, SqliteTransaction transaction, string updateId)
    {
        var command = Prepared(connection, transaction,
            "INSERT INTO applied_updates (id, applied_at) VALUES ($id, $at) ON CONFLICT (id) DO NOTHING", "$id", "$at");
        command.Parameters[0].Value = updateId;
        command.Parameters[1].Value = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        return command.ExecuteNonQuery() == 1;
    }

    // The writer's statements, prepared once on its connection and used again with new values; only
    // the writer uses them, one write at a time. A new connection (after a failure) prepares them anew.
    private readonly Dictionary<string, SqliteCommand> _prepared = new(StringComparer.Ordinal);
    private SqliteConnection? _preparedFor;

    private SqliteCommand Prepared(SqliteConnection connection, SqliteTransaction transaction, string sql, params ReadOnlySpan<string> parameters)
    {
        if (!ReferenceEquals(_preparedFor, connection))
        {
            foreach (var stale in _prepared.Values) stale.Dispose();
            _prepared.Clear();
            _preparedFor = connection;
        }
        if (!_prepared.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var name in parameters)
            {
                command.Parameters.Add(new SqliteParameter { ParameterName = name });
            }
            _prepared.Add(sql, command);
        }
        command.Transaction = transaction;
        return command;
    }

    /// <summary>
    /// The common case, one whole-number increment of a whole number (a club's points), done by SQLite
    /// in place: no read, parse and rewrite of the document here. Null when the update is anything
    /// else, or the field is missing or no whole number well inside the 64-bit range; then the general
    /// path does it (and says why not).
    /// </summary>
    private long? IncrementInPlace(SqliteConnection connection, SqliteTransaction transaction, string collection, string id,
        IReadOnlyList<FieldUpdate> updates, long? ifVersion)
    {
        if (updates is not [{ IsIncrement: true, Value: long amount } update] || Math.Abs(amount) >= 1L << 40)
        {
            return null;
        }
        if (JsonPath(update) is not { } path)
        {
            return null;
        }
        var command = Prepared(connection, transaction, IncrementSql, "$path", "$amount", "$floor", "$collection", "$id", "$ifVersion");
        command.Parameters[0].Value = path;
        command.Parameters[1].Value = amount;
        command.Parameters[2].Value = update.Floor ?? long.MinValue;
        command.Parameters[3].Value = collection;
        command.Parameters[4].Value = id;
        command.Parameters[5].Value = ifVersion is { } v ? v : DBNull.Value;
        return command.ExecuteScalar() is long version ? version : null;
    }

    // SQLite's JSON path of a field path ("MADRID.points" is $."MADRID"."points"), made once for each of
    // the few paths that are incremented; only the writer uses it.
    private readonly Dictionary<string, string> _jsonPaths = new(StringComparer.Ordinal);
    private const int MaxJsonPaths = 1024;

    /// <summary>Null for a path SQLite's JSON functions can't name safely (a quote or backslash in it).</summary>
    private string? JsonPath(FieldUpdate update)
    {
        if (_jsonPaths.TryGetValue(update.Path, out var known))
        {
            return known;
        }
        var path = new StringBuilder("$", 32);
        foreach (var segment in update.Segments)
        {
            if (segment.Contains('"') || segment.Contains('\\')) return null;
            path.Append(".\"").Append(segment).Append('"');
        }
        var made = path.ToString();
        if (_jsonPaths.Count < MaxJsonPaths)
        {
            _jsonPaths[update.Path] = made;
        }
        return made;
    }

    private const string IncrementSql = """
        UPDATE documents
        SET body = json_set(body, $path, max($floor, json_extract(body, $path) + $amount)), version = version + 1
        WHERE collection = $collection AND id = $id AND ($ifVersion IS NULL OR version = $ifVersion)
          AND json_type(body, $path) = 'integer' AND abs(json_extract(body, $path)) < 4611686018427387904
        RETURNING version
        """;

    public Task<long> ForgetUpdateIdsAsync(DateTimeOffset before, CancellationToken cancellationToken = default) =>
        WriteAsync((connection, transaction) =>
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "DELETE FROM applied_updates WHERE applied_at < $before";
            command.Parameters.AddWithValue("$before", before.ToUnixTimeSeconds());
            return ((long)command.ExecuteNonQuery(), true);
        }, cancellationToken);

    public async IAsyncEnumerable<(string Collection, string Id, StoredDocument Document)> ListAsync(
        [EnumeratorCancellation] CancellationToken cancellationToken = default)
    {
        var rows = await RunAsync(connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT collection, id, version, body FROM documents ORDER BY collection, id";
            using var reader = command.ExecuteReader();
            var list = new List<(string, string, StoredDocument)>();
            while (reader.Read())
            {
                var (collection, id) = (reader.GetString(0), reader.GetString(1));
                list.Add((collection, id, Parse(collection, id, reader.GetInt64(2), reader.GetString(3))));
            }
            return list;
        }, write: false, cancellationToken).ConfigureAwait(false);
        foreach (var row in rows)
        {
            yield return row;
        }
    }

    /// <summary>A small named value kept beside the documents (the embedded backend's user id).</summary>
    public Task<string> GetOrAddSettingAsync(string name, Func<string> create, CancellationToken cancellationToken = default) =>
        WriteAsync((connection, transaction) =>
        {
            using var select = connection.CreateCommand();
            select.Transaction = transaction;
            select.CommandText = "SELECT value FROM settings WHERE name = $name";
            select.Parameters.AddWithValue("$name", name);
            if (select.ExecuteScalar() is string existing)
            {
                return (existing, false);
            }
            var value = create();
            using var insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = "INSERT INTO settings (name, value) VALUES ($name, $value)";
            insert.Parameters.AddWithValue("$name", name);
            insert.Parameters.AddWithValue("$value", value);
            insert.ExecuteNonQuery();
            return (value, true);
        }, cancellationToken);

    private StoredDocument? Read(SqliteConnection connection, SqliteTransaction? transaction, string collection, string id)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT version, body FROM documents WHERE collection = $collection AND id = $id";
        command.Parameters.AddWithValue("$collection", collection);
        command.Parameters.AddWithValue("$id", id);
        using var reader = command.ExecuteReader();
        return reader.Read() ? Parse(collection, id, reader.GetInt64(0), reader.GetString(1)) : null;
    }

    private StoredDocument Parse(string collection, string id, long version, string body)
    {
        try
        {
            return new StoredDocument(WireFormat.ParseFields(Encoding.UTF8.GetBytes(body)), version);
        }
        catch (WireFormatException ex)
        {
            throw new CloudException($"Document {collection}/{id} in {_path} is damaged: {ex.Message}");
        }
    }

    private long ReadVersion(SqliteConnection connection, SqliteTransaction transaction, string collection, string id)
    {
        var command = Prepared(connection, transaction, "SELECT version FROM documents WHERE collection = $collection AND id = $id", "$collection", "$id");
        command.Parameters[0].Value = collection;
        command.Parameters[1].Value = id;
        return command.ExecuteScalar() is long version ? version : 0;
    }

    private void Write(SqliteConnection connection, SqliteTransaction transaction, string collection, string id,
        long version, byte[] body)
    {
        var command = Prepared(connection, transaction, """
            INSERT INTO documents (collection, id, version, body) VALUES ($collection, $id, $version, $body)
            ON CONFLICT (collection, id) DO UPDATE SET version = excluded.version, body = excluded.body
            """, "$collection", "$id", "$version", "$body");
        command.Parameters[0].Value = collection;
        command.Parameters[1].Value = id;
        command.Parameters[2].Value = version;
        command.Parameters[3].Value = Encoding.UTF8.GetString(body);
        command.ExecuteNonQuery();
    }

    private WriteResult TooLarge(int bytes) =>
        new(WriteStatus.TooLarge, Error: $"The document would take {bytes} bytes; the limit is {MaxDocumentBytes}.");

    private static WriteResult Conflict(string collection, string id, long expected, long current) =>
        new(WriteStatus.Conflict, Error: expected == 0
            ? $"Document {collection}/{id} already exists."
            : current == 0
                ? $"Document {collection}/{id} no longer exists (expected version {expected})."
                : $"Document {collection}/{id} changed: it is at version {current}, not {expected}.");

    public async ValueTask DisposeAsync()
    {
        _disposed = true;
        // What was queued before is still written; anything later is refused.
        await _writer.WaitAsync().ConfigureAwait(false);
        try
        {
            while (!_writes.IsEmpty)
            {
                WriteBatch();
            }
            _closed = true;
            _writerConnection?.Dispose();
            _writerConnection = null;
        }
        finally
        {
            _writer.Release();
        }
        while (_idle.TryTake(out var idle))
        {
            idle.Dispose();
        }
        // Let go of pooled handles so the file can be moved or deleted once we are done with it.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
