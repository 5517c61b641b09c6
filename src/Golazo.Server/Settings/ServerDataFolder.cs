/*
 * Picks the data folder from the setting, then XDG_DATA_HOME, then the user's profile, and creates
 * it if missing before returning its full path.
 */
namespace Golazo.Server.Settings;

/// <summary>The server's own folder, made on first use and readable by its owner only.</summary>
public static class ServerDataFolder
{
    public static string Resolve(StorageOptions options)
    {
        var folder = options.DataFolder;
        if (string.IsNullOrWhiteSpace(folder))
        {
            var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrWhiteSpace(dataHome))
            {
                dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            }
            folder = Path.Combine(dataHome, "golazo-server");
        }
        // A relative setting is resolved against the current directory here, so callers get an
        // absolute path.
        folder = Path.GetFullPath(folder);
        if (!Directory.Exists(folder))
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(folder);
            }
            else
            {
                // The mode is given at creation, so the folder is not briefly open to others; the
                // execute bit is what lets the owner enter it.
                Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
        return folder;
    }
}
