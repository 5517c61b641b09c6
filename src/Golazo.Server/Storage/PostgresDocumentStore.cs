/*
 * Stores versioned documents in PostgreSQL through a pooled data source. Each operation gets its
 * connection from OpenAsync, which first awaits the one-time schema creation, and runs SQL with
 * positional parameters built by Command. SetAsync and UpdateAsync attempt a guarded write: a
 * returned version means success, while no row means a guard stopped it, so they then read the
 * current version to tell a conflict, a missing document and an oversized one apart. An update
 * sent with an id records that id in the same statement, so a repeat is answered as written
 * without being applied again, until ForgetUpdateIdsAsync removes the id.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Golazo.Cloud;
using Golazo.Cloud.Storage;
using Golazo.Cloud.Values;
using Golazo.Cloud.Wire;
using Npgsql;
using NpgsqlTypes;

namespace Golazo.Server.Storage;

/// <summary>
/// Documents as JSONB rows in PostgreSQL. Every write is one parameterised statement, so the row lock
/// makes it atomic: updates (increments included) are applied inside the UPDATE by golazo_apply, and
/// the version guard and size limit sit in its WHERE. Several server instances can share the database.
/// Doubles keep their kind because the wire format always gives them decimals, which JSONB keeps.
/// </summary>
internal sealed class PostgresDocumentStore : IDocumentStore
{
    /// <summary>
    /// The lock holds only between instances that pass the same number, so servers sharing a
    /// database must agree on it.
    /// </summary>
    private const long SchemaLock = 0x60_1A_20_01;

    private readonly NpgsqlDataSource _dataSource;
    private readonly Lazy<Task> _ready;

    public PostgresDocumentStore(string connectionString, int maxDocumentBytes)
    {
        // The few statements the server runs again and again are prepared on each connection once they
        // have been used a few times, unless the connection string says otherwise.
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        if (!settings.ContainsKey("Max Auto Prepare"))
        {
            settings.MaxAutoPrepare = 16;
        }
        _dataSource = NpgsqlDataSource.Create(settings.ConnectionString);
        MaxDocumentBytes = maxDocumentBytes;
        // Lazy starts the schema script on first use and hands the same task to later callers, so
        // it runs once per store and its outcome, success or failure, is kept.
        _ready = new Lazy<Task>(CreateSchemaAsync);
    }

    public int MaxDocumentBytes { get; }

    public Task EnsureReadyAsync() => _ready.Value;

    /// <summary>
    /// Takes no cancellation token because callers share the one task, and one of them giving up
    /// must not stop it for the others.
    /// </summary>
    private async Task CreateSchemaAsync()
    {
        await using var connection = await _dataSource.OpenConnectionAsync().ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync().ConfigureAwait(false);
        // Instances starting together would trip over each other's CREATE OR REPLACE.
        await using (var lockCommand = new NpgsqlCommand("SELECT pg_advisory_xact_lock($1)", connection, transaction))
        {
            lockCommand.Parameters.Add(new NpgsqlParameter { Value = SchemaLock });
            await lockCommand.ExecuteNonQueryAsync().ConfigureAwait(false);
        }
        // The advisory lock belongs to the transaction and ends with its commit or rollback, so
        // the next instance waits until this script is visible in full or undone.
        await using (var schema = new NpgsqlCommand(PostgresSchema.Sql, connection, transaction))
        {
            await schema.ExecuteNonQueryAsync().ConfigureAwait(false);
        }
        await transaction.CommitAsync().ConfigureAwait(false);
    }

    /// <summary>
    /// Every operation comes through here, so none runs before the schema script has finished. The
    /// caller owns the connection and returns it to the pool by disposing it.
    /// </summary>
    private async Task<NpgsqlConnection> OpenAsync(CancellationToken cancellationToken)
    {
        await _ready.Value.ConfigureAwait(false);
        return await _dataSource.OpenConnectionAsync(cancellationToken).ConfigureAwait(false);
    }

    /// <summary>
    /// Values are bound by position: the first becomes $1, the second $2, so their order must
    /// follow the SQL. A null is sent as a bigint because the nullable value passed here is
    /// ifVersion; a null of another type would need its own case.
    /// </summary>
    private static NpgsqlCommand Command(NpgsqlConnection connection, string sql, params object?[] values)
    {
        var command = new NpgsqlCommand(sql, connection);
        foreach (var value in values)
        {
            command.Parameters.Add(value switch
            {
                JsonbText json => new NpgsqlParameter { NpgsqlDbType = NpgsqlDbType.Jsonb, Value = json.Text },
                null => new NpgsqlParameter { NpgsqlDbType = NpgsqlDbType.Bigint, Value = DBNull.Value },
                _ => new NpgsqlParameter { Value = value },
            });
        }
        return command;
    }

    private sealed record JsonbText(string Text);

    /// <summary>
    /// Answers null when there is no such row. Casting the body to text lets Parse read it with the
    /// wire format.
    /// </summary>
    public async Task<StoredDocument?> GetAsync(string collection, string id, CancellationToken cancellationToken = default)
    {
        await using var connection = await OpenAsync(cancellationToken).ConfigureAwait(false);
        await using var command = Command(connection,
            "SELECT version, body::text FROM golazo_documents WHERE collection = $1 AND id = $2", collection, id);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken).ConfigureAwait(false);
        if (!await reader.ReadAsync(cancellationToken).ConfigureAwait(false))
        {
            return null;
        }
        return Parse(collection, id, reader.GetInt64(0), reader.GetString(1));
    }

    public async Task<WriteResult> SetAsync(string collection, string id, Dictionary<string, object?> fields, long? ifVersion,
        CancellationToken cancellationToken = default)
    {
        var body = WireFormat.SerializeFields(fields);
        // Refuses before a connection is opened. The SQL measures again because JSONB prints with
        // spaces: {"a":1} is 7 bytes here but {"a": 1} is 8 in PostgreSQL, so a body can pass this
        // test and fail that one.
        if (body.Length > MaxDocumentBytes)
        {
            return TooLarge();
        }
        var json = new JsonbText(Encoding.UTF8.GetString(body));
        await using var connection = await OpenAsync(cancellationToken).ConfigureAwait(false);
        // Null writes whatever the version, 0 writes only if the document does not exist yet, and
        // a positive number only if the row is still at that version. A stopped write returns no
        // row, so a version comes back just when something was written.
        var sql = ifVersion switch
        {
            null => """
                INSERT INTO golazo_documents AS d (collection, id, version, body)
                SELECT $1, $2, 1, input.body FROM (SELECT $3::jsonb AS body) AS input WHERE octet_length(input.body::text) <= $4
                ON CONFLICT (collection, id) DO UPDATE SET body = excluded.body, version = d.version + 1, updated_at = now()
                RETURNING version
                """,
            0 => """
                INSERT INTO golazo_documents (collection, id, version, body)
                SELECT $1, $2, 1, input.body FROM (SELECT $3::jsonb AS body) AS input WHERE octet_length(input.body::text) <= $4
                ON CONFLICT (collection, id) DO NOTHING
                RETURNING version
                """,
            _ => """
                UPDATE golazo_documents SET body = $3::jsonb, version = version + 1, updated_at = now()
                WHERE collection = $1 AND id = $2 AND version = $5 AND octet_length($3::jsonb::text) <= $4
                RETURNING version
                """,
        };
        await using var command = ifVersion is > 0
            ? Command(connection, sql, collection, id, json, MaxDocumentBytes, ifVersion.Value)
            : Command(connection, sql, collection, id, json, MaxDocumentBytes);
        if (await command.ExecuteScalarAsync(cancellationToken).ConfigureAwait(false) is long version)
        {
            return WriteResult.Written(version);
        }
        // Not written: tell why. The row may change meanwhile; the answer is then only a little stale.
        var current = await CurrentVersionAsync(connection, collection, id, cancellationToken).ConfigureAwait(false);
        // If the expected version still matches, or none was asked for, the size test is the guard
        // left that can have stopped the write.
        return ifVersion is { } expected && current != expected ? Conflict(collection, id, expected, current) : TooLarge();
    }

    /// <summary>
    /// Tries the in-place increment first and golazo_apply second, then works out why nothing was
    /// written. No explicit transaction is open, so a statement that fails is undone alone and the
    /// connection can still run the checks that follow.
    /// </summary>
    public async Task<WriteResult> UpdateAsync(string collection, string id, IReadOnlyList<FieldUpdate> updates, long? ifVersion,
        string? updateId = null, CancellationToken cancellationToken = default)
    {
        await using var connection = await OpenAsync(cancellationToken).ConfigureAwait(false);
        // Holds the new version, or null while nothing has been changed. In the in-place statement
        // a missing floor becomes the smallest long, which cannot raise the sum. With 50 points,
        // an increment of -60 and a floor of 0, greatest(0, -10) stores 0.
        object? written;
        try
        {
            // One whole-number increment (a club's points) is set in place; anything else, or a field
            // that is no whole number well inside the 64-bit range, goes through golazo_apply.
            written = IsPlainIncrement(updates, out var update, out long amount)
                ? await ExecuteOnceAsync(connection, """
                    UPDATE golazo_documents
                    SET body = jsonb_set(body, $3::text[], to_jsonb(greatest($4, (body #>> $3::text[])::bigint + $6))),
                        version = version + 1, updated_at = now()
                    WHERE collection = $1 AND id = $2 AND ($5::bigint IS NULL OR version = $5)
                      AND jsonb_typeof(body #> $3::text[]) = 'number' AND (body #>> $3::text[]) ~ '^-?[0-9]{1,17}$'
                    """, updateId, cancellationToken, collection, id, update!.Segments, update.Floor ?? long.MinValue, ifVersion, amount)
                    .ConfigureAwait(false)
                : null;
            // The fallback runs only if the first statement changed no row, so the two never both
            // apply. It repeats the version and update id guards, because the first may have
            // stopped at one of those and not at the kind of field.
            if (written is not long)
            {
                var json = new JsonbText(Encoding.UTF8.GetString(SerializeUpdates(updates)));
                written = await ExecuteOnceAsync(connection, """
                    UPDATE golazo_documents SET body = golazo_apply(body, $3::jsonb), version = version + 1, updated_at = now()
                    WHERE collection = $1 AND id = $2 AND ($5::bigint IS NULL OR version = $5)
                      AND octet_length(golazo_apply(body, $3::jsonb)::text) <= $4
                    """, updateId, cancellationToken, collection, id, json, MaxDocumentBytes, ifVersion).ConfigureAwait(false);
            }
        }
        catch (PostgresException ex) when (ex.SqlState == PostgresErrorCodes.NumericValueOutOfRange)
        {
            return new WriteResult(WriteStatus.Invalid, Error: "An increment overflows the range of numbers.");
        }
        catch (PostgresException ex) when (ex.SqlState == PostgresErrorCodes.UniqueViolation && updateId is not null)
        {
            // The same update, sent again while the first was being applied: the first counts.
            written = null;
        }
        if (written is long version)
        {
            return WriteResult.Written(version);
        }
        var current = await CurrentVersionAsync(connection, collection, id, cancellationToken).ConfigureAwait(false);
        // Asked before the other reasons: a repeat may carry a version that its first sending has
        // already moved past, and would otherwise be reported as a conflict.
        if (updateId is not null && await WasAppliedAsync(connection, updateId, cancellationToken).ConfigureAwait(false))
        {
            return WriteResult.Written(current);
        }
        if (current == 0)
        {
            return new WriteResult(WriteStatus.NotFound, Error: $"Document {collection}/{id} does not exist.");
        }
        return ifVersion is { } expected && current != expected ? Conflict(collection, id, expected, current) : TooLarge();
    }

    /// <summary>
    /// True for exactly one increment by a whole number smaller in size than 2^40, about 1.1
    /// trillion. The SQL admits stored numbers of at most 17 digits, so the sum stays far below the
    /// bigint limit of about 9.2 × 10^18. An increment of 3 qualifies; 1.5, a plain set or two
    /// updates at once do not.
    /// </summary>
    private static bool IsPlainIncrement(IReadOnlyList<FieldUpdate> updates, out FieldUpdate? update, out long amount)
    {
        update = updates.Count == 1 ? updates[0] : null;
        amount = update is { IsIncrement: true, Value: long a } ? a : 0;
        return update is { IsIncrement: true, Value: long } && Math.Abs(amount) < 1L << 40;
    }

    /// <summary>
    /// Runs the UPDATE (which must not say RETURNING) and answers the new version, or null when no row
    /// was changed. With an update id, in the same statement: nothing is changed when the id was
    /// applied before, and the id is remembered when it is applied now.
    /// </summary>
    private static async Task<object?> ExecuteOnceAsync(NpgsqlConnection connection, string update, string? updateId,
        CancellationToken cancellationToken, params object?[] values)
    {
        string sql;
        if (updateId is null)
        {
            sql = PlainStatements.GetOrAdd(update, static u => u + " RETURNING version");
        }
        else
        {
            // The id takes the number after the last value: $7 for the in-place increment with its
            // 6 values, $6 for golazo_apply with 5. The update text must end inside its WHERE so
            // that AND can follow. As this is one statement, an id insert that hits the unique key
            // undoes the document change too.
            sql = OnceStatements.GetOrAdd(update, static (u, count) => $"""
                WITH changed AS (
                    {u}
                      AND NOT EXISTS (SELECT 1 FROM golazo_applied_updates WHERE id = ${count + 1})
                    RETURNING version),
                remembered AS (INSERT INTO golazo_applied_updates (id) SELECT ${count + 1} FROM changed RETURNING 1)
                SELECT version FROM changed
                """, values.Length);
            values = [.. values, updateId];
        }
        await using var command = Command(connection, sql, values);
        return await command.ExecuteScalarAsync(cancellationToken).ConfigureAwait(false);
    }

    // The statements made of the two updates, the same text each time (also for the prepared statements).
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> PlainStatements = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by the update text alone, though the result also depends on the number of values, so
    /// one text must always come with the same count.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> OnceStatements = new(StringComparer.Ordinal);

    private static async Task<bool> WasAppliedAsync(NpgsqlConnection connection, string updateId, CancellationToken cancellationToken)
    {
        await using var command = Command(connection, "SELECT 1 FROM golazo_applied_updates WHERE id = $1", updateId);
        return await command.ExecuteScalarAsync(cancellationToken).ConfigureAwait(false) is not null;
    }

    /// <summary>
    /// Deletes ids applied strictly before the given moment and returns how many went; a forgotten
    /// id would be applied again if it came back. Npgsql writes a DateTimeOffset only at offset
    /// zero, so pass UTC.
    /// </summary>
    public async Task<long> ForgetUpdateIdsAsync(DateTimeOffset before, CancellationToken cancellationToken = default)
    {
        await using var connection = await OpenAsync(cancellationToken).ConfigureAwait(false);
        await using var command = Command(connection, "DELETE FROM golazo_applied_updates WHERE applied_at < $1", before);
        return await command.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
    }

    /// <summary>
    /// Streams rows as the caller asks for them, so the connection stays in use until the
    /// enumeration ends or is disposed. A damaged document throws and ends the listing.
    /// </summary>
    public async IAsyncEnumerable<(string Collection, string Id, StoredDocument Document)> ListAsync(
        [EnumeratorCancellation] CancellationToken cancellationToken = default)
    {
        await using var connection = await OpenAsync(cancellationToken).ConfigureAwait(false);
        await using var command = Command(connection,
            "SELECT collection, id, version, body::text FROM golazo_documents ORDER BY collection, id");
        await using var reader = await command.ExecuteReaderAsync(cancellationToken).ConfigureAwait(false);
        while (await reader.ReadAsync(cancellationToken).ConfigureAwait(false))
        {
            var (collection, id) = (reader.GetString(0), reader.GetString(1));
            yield return (collection, id, Parse(collection, id, reader.GetInt64(2), reader.GetString(3)));
        }
    }

    private static async Task<long> CurrentVersionAsync(NpgsqlConnection connection, string collection, string id,
        CancellationToken cancellationToken)
    {
        await using var command = Command(connection,
            "SELECT version FROM golazo_documents WHERE collection = $1 AND id = $2", collection, id);
        // Inserts start at version 1, so 0 is free to mean that there is no row; ifVersion 0 in
        // SetAsync relies on the same rule.
        return await command.ExecuteScalarAsync(cancellationToken).ConfigureAwait(false) is long version ? version : 0;
    }

    /// <summary>golazo_apply's input: [{"path": ["a", "b"], "value": v} or {"path": [...], "increment": n, "floor": m?}].</summary>
    private static byte[] SerializeUpdates(IReadOnlyList<FieldUpdate> updates) =>
        WireFormat.Serialize(w =>
        {
            w.WriteStartArray();
            foreach (var update in updates)
            {
                w.WriteStartObject();
                w.WriteStartArray("path");
                foreach (var segment in update.Segments)
                {
                    w.WriteStringValue(segment);
                }
                w.WriteEndArray();
                w.WritePropertyName(update.IsIncrement ? "increment" : "value");
                WireFormat.WriteValue(w, update.Value);
                // Only null leaves the floor out; a floor of 0 is written.
                if (update.Floor is { } floor)
                {
                    w.WriteNumber("floor", floor);
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
        });

    private static StoredDocument Parse(string collection, string id, long version, string body)
    {
        try
        {
            return new StoredDocument(WireFormat.ParseFields(Encoding.UTF8.GetBytes(body)), version);
        }
        catch (WireFormatException ex)
        {
            // Rethrown with the collection and id, so a bad row can be found among many.
            throw new CloudException($"Document {collection}/{id} in PostgreSQL is damaged: {ex.Message}");
        }
    }

    private WriteResult TooLarge() =>
        new(WriteStatus.TooLarge, Error: $"The document would be larger than {MaxDocumentBytes} bytes.");

    /// <summary>
    /// Expected 0 means the caller wanted to create the document, so it is tested first. After that
    /// a current version of 0 means there is no row, and otherwise both versions are given.
    /// </summary>
    private static WriteResult Conflict(string collection, string id, long expected, long current) =>
        new(WriteStatus.Conflict, Error: expected == 0
            ? $"Document {collection}/{id} already exists."
            : current == 0
                ? $"Document {collection}/{id} does not exist (expected version {expected})."
                : $"Document {collection}/{id} changed: it is at version {current}, not {expected}.");

    public ValueTask DisposeAsync() => _dataSource.DisposeAsync();
}
