using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Golazo.Engine;

/// <summary>
/// The key-value store on disk: a SQLite file in WAL mode with full sync, read whole at open and kept
/// in memory. Writes wait in memory until <see cref="Commit"/>, which the frame loop calls at the end of
/// every frame that made one: one transaction per frame, so after a kill the file holds every frame
/// that ended and nothing half-written. A damaged file is logged and set aside; every value that can
/// still be read from it is copied into the new one. A value stored as another kind than the one asked
/// for, or beyond the range of the one asked for, is logged (once per key) and never read as garbage.
/// </summary>
internal sealed class PrefsStore : IDisposable
{
    public const string FileName = "prefs.db";

    private enum Kind : long { Int = 0, Float = 1, String = 2 }

    private readonly record struct Value(Kind Kind, long Int, double Float, string? Text);

    private readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Value?> pending = new(StringComparer.Ordinal);
    private bool pendingDeleteAll;
    private readonly string path;
    private SqliteConnection? connection;
    private SqliteCommand? upsert, delete, deleteAll;
    private bool failureReported;
    private readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);

    private PrefsStore(string path) => this.path = path;

    /// <summary>What opening the store had to do about a damaged file; <see cref="PrefsRecovery.None"/> when nothing.</summary>
    public PrefsRecovery Recovery { get; private set; }

    public void AcknowledgeRecovery() => Recovery = PrefsRecovery.None;

    /// <summary>How many values a salvage kept and how many it could not read.</summary>
    public (int kept, int lost) Salvaged { get; private set; }

    /// <summary>True while writes do not reach the disk (no file could be made, or the last commit failed).</summary>
    public bool SavingFails => connection is null || failureReported || diskTrouble;

    public string FilePath => path;

    /// <summary>True when the store could not be kept on disk and lives in memory only.</summary>
    public bool InMemoryOnly => connection is null;

    public static PrefsStore Open(string folder)
    {
        var store = new PrefsStore(Path.Combine(folder, FileName));
        store.OpenFile(folder);
        return store;
    }

    private void OpenFile(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            Debug.LogError($"The data folder {folder} cannot be created ({e.Message}); settings will not be kept.");
            return;
        }
        bool wasEmpty = File.Exists(path) && new FileInfo(path).Length == 0;
        try
        {
            Connect();
            Load();
            if (wasEmpty)
            {
                // Nothing to keep: whatever the file held is gone, and the player is told so.
                Recovery = PrefsRecovery.SetAside;
                Debug.LogWarning($"The stored settings file {path} was empty (0 bytes); starting with no stored settings.");
            }
        }
        catch (SqliteException e) when (IsDiskTrouble(e))
        {
            // A read-only folder or a full disk is no damage: the file is kept as it is, read as far as the
            // disk allows, and written again once the disk takes writes.
            Close();
            values.Clear();
            diskTrouble = true;
            ReadWithoutWriting();
            Debug.LogError($"The settings file {path} cannot be written ({e.Message}); what it holds is read, and changes are kept in memory until the disk takes them.");
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or FormatException)
        {
            Close();
            values.Clear();
            var (rescued, lost) = Salvage();
            string kept = SetAside();
            try
            {
                Connect();
                foreach (var (key, value) in rescued)
                {
                    values[key] = value;
                    pending[key] = value;
                }
                Commit();
            }
            catch (SqliteException e2)
            {
                Close();
                Debug.LogError($"A new settings file cannot be made at {path} ({e2.Message}); settings will not be kept.");
            }
            Salvaged = (rescued.Count, lost);
            Recovery = rescued.Count > 0 ? PrefsRecovery.Salvaged : PrefsRecovery.SetAside;
            Debug.LogError(rescued.Count > 0
                ? $"The stored settings file {path} is damaged ({e.Message}); {rescued.Count} stored values were kept in a new file, {lost} could not be read; the damaged file was moved to {kept}."
                : $"The stored settings file {path} is damaged ({e.Message}); no stored value could be read; it was moved to {kept} and a new one was started.");
        }
    }

    /// <summary>Primary result codes of a disk that refuses writes, as opposed to a damaged file.</summary>
    private static bool IsDiskTrouble(SqliteException e) => e.SqliteErrorCode is 3 or 5 or 6 or 8 or 10 or 13 or 14 or 15;

    private bool diskTrouble;
    private int reconnectCountdown;

    /// <summary>Loads the file read-only (without its write-ahead log's lock files when they cannot be made).</summary>
    private void ReadWithoutWriting()
    {
        string wal = path + "-wal";
        bool walHasData = File.Exists(wal) && new FileInfo(wal).Length > 0;
        string[] sources = walHasData ? [path] : [path, $"file:{path}?immutable=1"];
        foreach (var source in sources)
        {
            try
            {
                var cs = new SqliteConnectionStringBuilder { DataSource = source, Pooling = false, Mode = SqliteOpenMode.ReadOnly, DefaultTimeout = 2 }.ToString();
                connection = new SqliteConnection(cs);
                connection.Open();
                Load();
                Close();
                return;
            }
            catch (SqliteException)
            {
                Close();
                values.Clear();
            }
        }
    }

    /// <summary>After disk trouble: opens the file for writing again and keeps both what it holds and what changed since.</summary>
    private bool TryReconnect()
    {
        if (--reconnectCountdown > 0) return false;
        reconnectCountdown = 120; // about two seconds of frames between attempts
        var changed = new Dictionary<string, Value>(values, StringComparer.Ordinal);
        try
        {
            Connect();
            values.Clear();
            if (!pendingDeleteAll) Load();
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or FormatException)
        {
            Close();
            values.Clear();
            foreach (var (k, v) in changed) values[k] = v;
            return false;
        }
        // What the disk holds, then what the game changed while it could not write.
        foreach (var (key, value) in pending)
        {
            if (value is { } v) values[key] = v;
            else values.Remove(key);
        }
        foreach (var (key, value) in changed)
            if (!values.ContainsKey(key) && !(pending.TryGetValue(key, out var p) && p is null)) values[key] = value;
        foreach (var (key, value) in values) pending[key] = value;
        diskTrouble = false;
        failureReported = true; // so the commit that follows says saving works again
        return true;
    }

    /// <summary>
    /// Reads every row of a damaged file that still reads, from both ends of the table (a bad page in the
    /// middle stops one pass, not the other). Returns them and how many rows the file claims beyond them.
    /// </summary>
    private (Dictionary<string, Value> rows, int lost) Salvage()
    {
        var rows = new Dictionary<string, Value>(StringComparer.Ordinal);
        int claimed = -1;
        try
        {
            var cs = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadOnly, DefaultTimeout = 2 }.ToString();
            using var c = new SqliteConnection(cs);
            c.Open();
            foreach (var order in new[] { "ASC", "DESC" })
            {
                try
                {
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = $"SELECT key, kind, value FROM prefs ORDER BY rowid {order}";
                    using var reader = cmd.ExecuteReader();
                    while (reader.Read())
                    {
                        if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.IsDBNull(2)) continue;
                        var key = reader.GetString(0);
                        var value = (Kind)reader.GetInt64(1) switch
                        {
                            Kind.Int => new Value(Kind.Int, reader.GetInt64(2), 0, null),
                            Kind.Float => new Value(Kind.Float, 0, reader.GetDouble(2), null),
                            Kind.String => new Value(Kind.String, 0, 0, reader.GetString(2)),
                            _ => (Value?)null,
                        };
                        if (value is { } v) rows.TryAdd(key, v);
                    }
                }
                catch (Exception e) when (e is SqliteException or InvalidCastException or FormatException)
                {
                    // This pass stops at the first row that does not read; the other pass starts from the other end.
                }
            }
            try
            {
                using var count = c.CreateCommand();
                count.CommandText = "SELECT max(count(*), coalesce(max(rowid), 0)) FROM prefs";
                claimed = Convert.ToInt32(count.ExecuteScalar(), CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is SqliteException or InvalidCastException or FormatException or OverflowException)
            {
            }
        }
        catch (SqliteException)
        {
            // Not even a database any more: nothing to salvage.
        }
        return (rows, Math.Max(0, claimed - rows.Count));
    }

    private void Connect()
    {
        // Another copy of the game holding the file must not freeze this one for long: a busy file fails
        // the commit after two seconds and the frame's writes are retried on the next frame.
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate, DefaultTimeout = 2 }.ToString();
        connection = new SqliteConnection(cs);
        connection.Open();
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=FULL;");
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check;";
            var result = check.ExecuteScalar() as string;
            if (!string.Equals(result, "ok", StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException($"integrity check: {result}");
        }
        Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");

        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsert.Parameters.Add("$k", SqliteType.Text);
        upsert.Parameters.Add("$t", SqliteType.Integer);
        // No declared type: each value is stored as what it is (integer, real or text).
        var value = upsert.CreateParameter();
        value.ParameterName = "$v";
        upsert.Parameters.Add(value);
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $k";
        delete.Parameters.Add("$k", SqliteType.Text);
        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM prefs";
    }

    private void Exec(string sql)
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private void Load()
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = (Kind)reader.GetInt64(1);
            if (reader.IsDBNull(2))
            {
                Debug.LogWarning($"Stored setting '{key}' has no value; ignored.");
                continue;
            }
            switch (kind)
            {
                case Kind.Int: values[key] = new Value(kind, reader.GetInt64(2), 0, null); break;
                case Kind.Float: values[key] = new Value(kind, 0, reader.GetDouble(2), null); break;
                case Kind.String: values[key] = new Value(kind, 0, 0, reader.GetString(2)); break;
                default: Debug.LogWarning($"Stored setting '{key}' has an unknown kind {(long)kind}; ignored."); break;
            }
        }
    }

    // Keeps the damaged file next to the new one, so nothing the player had is thrown away.
    private string SetAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        string kept = $"{path}.damaged-{stamp}";
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            try
            {
                if (File.Exists(path + suffix)) File.Move(path + suffix, kept + suffix, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                try { File.Delete(path + suffix); } catch (Exception) { /* nothing more we can do */ }
            }
        }
        return kept;
    }

    private void Close()
    {
        upsert?.Dispose();
        delete?.Dispose();
        deleteAll?.Dispose();
        upsert = delete = deleteAll = null;
        connection?.Dispose();
        connection = null;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback)
    {
        if (!values.TryGetValue(key, out var v)) return fallback;
        if (v.Kind != Kind.Int)
        {
            ReportKind(key, v, "a whole number", fallback.ToString(CultureInfo.InvariantCulture));
            return fallback;
        }
        if (v.Int is >= int.MinValue and <= int.MaxValue) return (int)v.Int;
        int clamped = v.Int > int.MaxValue ? int.MaxValue : int.MinValue;
        if (reportedKeys.Add(key))
            Debug.LogWarning($"Stored setting '{key}' holds {v.Int.ToString(CultureInfo.InvariantCulture)}, beyond the 32-bit range; it is read as {clamped.ToString(CultureInfo.InvariantCulture)}.");
        return clamped;
    }

    public float GetFloat(string key, float fallback)
    {
        if (!values.TryGetValue(key, out var v)) return fallback;
        if (v.Kind != Kind.Float)
        {
            ReportKind(key, v, "a number", fallback.ToString(CultureInfo.InvariantCulture));
            return fallback;
        }
        if (double.IsNaN(v.Float) || Math.Abs(v.Float) > float.MaxValue)
        {
            float read = double.IsNaN(v.Float) ? fallback : v.Float > 0 ? float.MaxValue : float.MinValue;
            if (reportedKeys.Add(key))
                Debug.LogWarning($"Stored setting '{key}' holds {v.Float.ToString(CultureInfo.InvariantCulture)}, which is not a usable number; it is read as {read.ToString(CultureInfo.InvariantCulture)}.");
            return read;
        }
        return (float)v.Float;
    }

    public string GetString(string key, string fallback)
    {
        if (!values.TryGetValue(key, out var v)) return fallback;
        if (v.Kind == Kind.String) return v.Text ?? "";
        ReportKind(key, v, "a text", "'" + fallback + "'");
        return fallback;
    }

    // Said before anything can overwrite the value: the line names the key and what it holds.
    private void ReportKind(string key, Value stored, string expected, string used)
    {
        if (!reportedKeys.Add(key)) return;
        Debug.LogWarning($"Stored setting '{key}' holds {Describe(stored)} where {expected} is expected; {used} is used instead.");
    }

    private static string Describe(Value v) => v.Kind switch
    {
        Kind.Int => "the whole number " + v.Int.ToString(CultureInfo.InvariantCulture),
        Kind.Float => "the number " + v.Float.ToString(CultureInfo.InvariantCulture),
        _ => "the text '" + (v.Text is { Length: > 60 } long_ ? long_[..60] + "…" : v.Text) + "'",
    };

    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0, value));

    private void Set(string key, Value value)
    {
        if (values.TryGetValue(key, out var old) && old.Kind != value.Kind && reportedKeys.Add(key))
            Debug.LogWarning($"Stored setting '{key}' held {Describe(old)}; it is replaced by {Describe(value)}.");
        values[key] = value;
        pending[key] = value;
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key) || pending.ContainsKey(key)) pending[key] = null;
    }

    public void DeleteAll()
    {
        values.Clear();
        pending.Clear();
        pendingDeleteAll = true;
    }

    public bool HasPendingWrites => pending.Count > 0 || pendingDeleteAll;

    /// <summary>Writes this frame's changes in one transaction. A failure is logged and retried next frame.</summary>
    public void Commit()
    {
        if (!HasPendingWrites) return;
        if (connection is null && !(diskTrouble && TryReconnect())) return;
        try
        {
            using (var tx = connection!.BeginTransaction())
            {
                if (pendingDeleteAll)
                {
                    deleteAll!.Transaction = tx;
                    deleteAll.ExecuteNonQuery();
                }
                foreach (var (key, value) in pending)
                {
                    if (value is { } v)
                    {
                        upsert!.Transaction = tx;
                        upsert.Parameters[0].Value = key;
                        upsert.Parameters[1].Value = (long)v.Kind;
                        upsert.Parameters[2].Value = v.Kind switch
                        {
                            Kind.Int => v.Int,
                            Kind.Float => v.Float,
                            _ => (object)(v.Text ?? ""),
                        };
                        upsert.ExecuteNonQuery();
                    }
                    else
                    {
                        delete!.Transaction = tx;
                        delete.Parameters[0].Value = key;
                        delete.ExecuteNonQuery();
                    }
                }
                tx.Commit();
            }
            pending.Clear();
            pendingDeleteAll = false;
            if (failureReported) Debug.Log($"Settings are being saved to {path} again.");
            failureReported = false;
        }
        catch (SqliteException e)
        {
            if (e.SqliteErrorCode is 11 or 26 && !IsDiskTrouble(e)) // SQLITE_CORRUPT, SQLITE_NOTADB: the file went bad under us
            {
                ReplaceDamagedFile(e);
                return;
            }
            if (!failureReported)
            {
                failureReported = true;
                Debug.LogError($"Settings could not be written to {path} ({e.Message}); they are kept in memory and written as soon as the disk allows.");
            }
        }
    }

    private void ReplaceDamagedFile(SqliteException e)
    {
        Close();
        string kept = SetAside();
        Debug.LogError($"The stored settings file {path} is damaged ({e.Message}); it was moved to {kept} and the settings in memory were written to a new one.");
        Recovery = PrefsRecovery.Salvaged;
        Salvaged = (values.Count, 0);
        try
        {
            Connect();
            pending.Clear();
            pendingDeleteAll = true;
            foreach (var (key, value) in values) pending[key] = value;
            Commit();
        }
        catch (SqliteException e2)
        {
            Close();
            Debug.LogError($"A new settings file cannot be made at {path} ({e2.Message}); settings will not be kept.");
        }
    }

    public void Dispose()
    {
        Commit();
        Close();
    }
}

/// <summary>What opening the store did about a damaged file.</summary>
public enum PrefsRecovery
{
    None,
    /// <summary>The file was damaged; what could be read was kept in a new file.</summary>
    Salvaged,
    /// <summary>The file was damaged and nothing could be read; a new one was started.</summary>
    SetAside,
}
