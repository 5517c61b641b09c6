namespace Golazo.Engine;

/// <summary>
/// Where the player's data lives, where each platform expects it: $XDG_DATA_HOME/{folder} (else
/// ~/.local/share/{folder}) on Linux, %APPDATA%\{folder} on Windows, ~/Library/Application Support/{folder}
/// on macOS.
/// </summary>
public static class DataFolder
{
    public enum Platform { Linux, Windows, MacOS }

    /// <param name="folderName">The game's own folder name (its <see cref="Hosting.AppIdentity.FolderName"/>).</param>
    public static string Default(string folderName)
    {
        var platform = OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Resolve(folderName, platform, Environment.GetEnvironmentVariable, home);
    }

    /// <summary>The folder for <paramref name="platform"/>, reading the environment through <paramref name="variable"/>.</summary>
    public static string Resolve(string folderName, Platform platform, Func<string, string?> variable, string? home)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folderName);
        ArgumentNullException.ThrowIfNull(variable);
        if (string.IsNullOrEmpty(home)) home = variable("HOME") ?? variable("USERPROFILE") ?? Path.GetTempPath();
        switch (platform)
        {
            case Platform.Windows:
                var appData = variable("APPDATA");
                return Path.Combine(Rooted(appData) ? appData! : Path.Combine(home, "AppData", "Roaming"), folderName);
            case Platform.MacOS:
                return Path.Combine(home, "Library", "Application Support", folderName);
            default:
                var xdg = variable("XDG_DATA_HOME");
                // Only an absolute XDG_DATA_HOME counts; a relative one is passed over.
                return Rooted(xdg) ? Path.Combine(xdg!, folderName) : Path.Combine(home, ".local", "share", folderName);
        }
    }

    private static bool Rooted(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path);
}
