namespace Golazo.Engine;

/// <summary>Where the player's data lives: $XDG_DATA_HOME/{folder}, else ~/.local/share/{folder}.</summary>
public static class DataFolder
{
    /// <param name="folderName">The game's own folder name (its <see cref="Hosting.AppIdentity.FolderName"/>).</param>
    public static string Default(string folderName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, folderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? Path.GetTempPath();
        return Path.Combine(home, ".local", "share", folderName);
    }
}
