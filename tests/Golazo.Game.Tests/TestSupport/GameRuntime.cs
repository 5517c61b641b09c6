using Golazo.Engine;

namespace Golazo.Game.Tests.TestSupport;

/// <summary>
/// A fresh runtime for one test (objects, scenes, time, store, the game's class-level services all
/// reset, random source seeded, log captured), with resources read from the repository's content
/// folder or from a temporary folder the test fills. Dispose it at the end of the test.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    private readonly string dataFolder;
    private readonly string? ownContentFolder;

    private GameRuntime(string? contentFolder, bool ownsContent, int seed)
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "golazo-game-tests", Guid.NewGuid().ToString("N"));
        Log = Runtime.ResetForTests(dataFolder, seed);
        if (ownsContent)
        {
            ownContentFolder = Path.Combine(dataFolder, "content");
            Directory.CreateDirectory(ownContentFolder);
            contentFolder = ownContentFolder;
        }
        Resources.ContentRoot = contentFolder;
        ContentFolder = contentFolder!;
    }

    /// <summary>Resources come from the repository's content/ folder.</summary>
    public static GameRuntime WithRepositoryContent(int seed = 12345) => new(RepositoryContent.Folder, false, seed);

    /// <summary>Resources come from an empty temporary folder; add files with <see cref="AddText"/> and <see cref="AddPicture"/>.</summary>
    public static GameRuntime WithEmptyContent(int seed = 12345) => new(null, true, seed);

    /// <summary>Every line the game logged since the reset.</summary>
    public CapturingLogSink Log { get; }

    public string ContentFolder { get; }

    /// <summary>Writes a text resource (UTF-8); <paramref name="fileName"/> includes its extension ("data/players.csv").</summary>
    public GameRuntime AddText(string fileName, string text)
    {
        File.WriteAllText(PathOf(fileName), text);
        Resources.UnloadUnusedAssets();
        return this;
    }

    /// <summary>Writes a 1×1 PNG picture; <paramref name="resourcePath"/> has no extension ("TeamBadges/esc13").</summary>
    public GameRuntime AddPicture(string resourcePath)
    {
        File.WriteAllBytes(PathOf(resourcePath + ".png"), TinyPng);
        Resources.UnloadUnusedAssets();
        return this;
    }

    public void Dispose()
    {
        try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
    }

    private string PathOf(string fileName)
    {
        if (ownContentFolder is null) throw new InvalidOperationException("The repository's content is read-only for tests.");
        var path = Path.Combine(ownContentFolder, fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    private static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNkYPhfDwAChwGA60e6kgAAAABJRU5ErkJggg==");
}
