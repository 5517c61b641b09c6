namespace Golazo.Engine.Hosting;

/// <summary>
/// Who the running game is, as its host tells the runtime before the first frame: the package identifier
/// (store and rate links), the name of its data folder (and of its log file), and the texts of the house
/// ads' own frame in the game's language. The runtime itself names no game.
/// </summary>
public sealed record AppIdentity(string PackageId, string FolderName)
{
    /// <summary>What the runtime uses until a host says otherwise (tests, tools).</summary>
    public static AppIdentity Unnamed { get; } = new("org.example.app", "app");

    /// <summary>The texts of the house ads' frame: the tag, the reward countdown, the plain creative.</summary>
    public Ads.HouseAdTexts AdTexts { get; init; } = Ads.HouseAdTexts.Default;

    /// <summary>The log file's name in the data folder.</summary>
    public string LogFileName => FolderName + ".log";
}
