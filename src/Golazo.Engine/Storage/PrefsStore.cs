using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Golazo.Engine;

/// <summary>
/// The key-value store on disk: a SQLite file in WAL mode with full sync, read whole at open and kept
/// in memory. Writes wait in memory until <see cref="Commit"/>, which the frame loop calls at the end of
/// every frame that made one: one transaction per frame, so after a kill the file holds every frame
/// that ended and nothing half-written. A file that cannot be read is logged, set aside and replaced.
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

    private PrefsStore(string path) => this.path = path;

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
        try
        {
            Connect();
            Load();
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or FormatException)
        {
            Close();
            string kept = SetAside();
            Debug.LogError($"The stored settings file {path} is damaged ({e.Message}); it was moved to {kept} and a new one was started.");
            values.Clear();
            try
            {
                Connect();
            }
            catch (SqliteException e2)
            {
                Close();
                Debug.LogError($"A new settings file cannot be made at {path} ({e2.Message}); settings will not be kept.");
            }
        }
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
        => values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? unchecked((int)v.Int) : fallback;

    public float GetFloat(string key, float fallback)
        => values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? (float)v.Float : fallback;

    public string GetString(string key, string fallback)
        => values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.Text ?? "" : fallback;

    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0, value));

    private void Set(string key, Value value)
    {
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
        if (!HasPendingWrites || connection is null) return;
        try
        {
            using (var tx = connection.BeginTransaction())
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
            failureReported = false;
        }
        catch (SqliteException e)
        {
            if (e.SqliteErrorCode is 11 or 26) // SQLITE_CORRUPT, SQLITE_NOTADB: the file went bad under us
            {
                ReplaceDamagedFile(e);
                return;
            }
            if (!failureReported)
            {
                failureReported = true;
                Debug.LogError($"Settings could not be written to {path} ({e.Message}); retrying each frame.");
            }
        }
    }

    private void ReplaceDamagedFile(SqliteException e)
    {
        Close();
        string kept = SetAside();
        Debug.LogError($"The stored settings file {path} is damaged ({e.Message}); it was moved to {kept} and the settings in memory were written to a new one.");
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
