namespace Golazo.Engine;

/// <summary>
/// The persistent key-value store: integers, floats and strings by key, in the player's data folder
/// (<see cref="Application.persistentDataPath"/>). Every write is durable by the end of the frame in
/// which it was made, whether or not <see cref="Save"/> is called; a kill at any moment keeps what
/// earlier frames stored. Reading a key stored with another type gives the default. Main thread only.
/// </summary>
public static class PlayerPrefs
{
    private static PrefsStore? s_store;
    private static readonly object s_opening = new();

    private static PrefsStore Store => Volatile.Read(ref s_store) ?? OpenStore();

    private static PrefsStore OpenStore()
    {
        lock (s_opening) return s_store ??= PrefsStore.Open(Application.persistentDataPath);
    }

    /// <summary>
    /// Opens the store now, from any thread (a host does it on a worker while its window opens), so the
    /// first read in a frame finds it open. Reads and writes stay on the main thread.
    /// </summary>
    public static void Open() => _ = Store;

    public static int GetInt(string key) => GetInt(key, 0);
    public static int GetInt(string key, int defaultValue) => Store.GetInt(Check(key), defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(Check(key), value);

    public static float GetFloat(string key) => GetFloat(key, 0f);
    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(Check(key), defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(Check(key), value);

    public static string GetString(string key) => GetString(key, "");
    public static string GetString(string key, string defaultValue) => Store.GetString(Check(key), defaultValue);
    public static void SetString(string key, string? value) => Store.SetString(Check(key), value ?? "");

    public static bool HasKey(string key) => Store.HasKey(Check(key));
    public static void DeleteKey(string key) => Store.DeleteKey(Check(key));
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>True while what the game stores does not reach the disk (a read-only folder, a full disk).</summary>
    public static bool SavingFails => Store.SavingFails;

    /// <summary>
    /// What opening the store had to do about a damaged file, with how many values it kept and could not
    /// read; reported once: later calls answer <see cref="PrefsRecovery.None"/>.
    /// </summary>
    public static (PrefsRecovery recovery, int kept, int lost) TakeRecovery()
    {
        var store = Store;
        var answer = (store.Recovery, store.Salvaged.kept, store.Salvaged.lost);
        store.AcknowledgeRecovery();
        return answer;
    }

    /// <summary>Writes pending changes now rather than at the end of the frame.</summary>
    public static void Save() => Store.Commit();

    private static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));

    /// <summary>End of frame: commit what the frame wrote. Cheap when nothing was written.</summary>
    internal static void CommitFrame() => s_store?.Commit();

    internal static string? StoreFilePath => s_store?.FilePath;

    /// <summary>Commits and closes the store; the next use opens it again from the data folder.</summary>
    internal static void Close()
    {
        PrefsStore? store;
        lock (s_opening)
        {
            store = s_store;
            s_store = null;
        }
        store?.Dispose();
    }
}
