/*
 * Finds the content folder by climbing from the test's base directory to the nearest ancestor that
 * holds both content and Golazo.slnx, so a content folder without the solution file beside it is
 * passed over.
 */
namespace Golazo.Game.Tests.TestSupport;

/// <summary>The repository's content/ folder, found from the test's own folder.</summary>
public static class RepositoryContent
{
    /// <summary>
    /// The search runs once, on first use. Lazy also keeps a failure, so later uses throw the same
    /// exception without searching again.
    /// </summary>
    private static readonly Lazy<string> folder = new(Find);

    public static string Folder => folder.Value;

    public static string PathOf(string relative) => Path.Combine(Folder, relative);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(content) && File.Exists(Path.Combine(dir.FullName, "Golazo.slnx"))) return content;
        }
        throw new DirectoryNotFoundException("No content/ folder next to Golazo.slnx above " + AppContext.BaseDirectory);
    }
}
