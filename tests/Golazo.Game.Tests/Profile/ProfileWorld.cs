using Golazo.Engine.Hosting;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Profile;

using Golazo.Profile;

/// <summary>
/// A fresh runtime over a real data folder, a headless host and a log of every profile event in the
/// order raised. Dispose removes the folder.
/// </summary>
public sealed class ProfileWorld : IDisposable
{
    public ProfileWorld(string? dataFolder = null, bool ownsFolder = true)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "golazo-profile-" + Guid.NewGuid().ToString("N"));
        this.ownsFolder = ownsFolder;
        Log = Runtime.ResetForTests(DataFolder);
        Resources.ContentRoot = RepositoryContent.Folder;
        Host = new HeadlessHost(0.1f);
    }

    private readonly bool ownsFolder;

    public string DataFolder { get; }

    public CapturingLogSink Log { get; private set; }

    public HeadlessHost Host { get; private set; }

    public List<string> Events { get; } = new();

    public List<Golazo.Foundation.Profile> Uploads { get; } = new();

    /// <summary>Listens to the five profile events and the leaderboard hand-over.</summary>
    public ProfileWorld Listen()
    {
        ProfileManager.AvatarUpdatedEvent += a => Events.Add($"avatar {a.hair} {a.oval} {a.beard} {a.skinColor}");
        ProfileManager.TeamUpdatedEvent += (p, n) => Events.Add($"team {p} {n}");
        ProfileManager.WildcardUpdateEvent += (t, n) => Events.Add($"wildcard {t} {n}");
        ProfileManager.MoneyUpdateEvent += n => Events.Add($"money {n}");
        ProfileManager.ExpUpdateEvent += n => Events.Add($"exp {n}");
        ProfileManager.SendPlayerRanking = p => Uploads.Add(p);
        return this;
    }

    /// <summary>Puts a profile store in the scene, as a scene builder would; it loads or makes the profile at once.</summary>
    public ProfileManager StartStore()
    {
        var go = new GameObject("ProfileManager");
        return go.AddComponent<ProfileManager>();
    }

    /// <summary>
    /// Ends the frame (the store commits) and starts over as a new process would: a fresh runtime
    /// reading the same data folder. Listeners and the profile in memory are gone.
    /// </summary>
    public void Restart()
    {
        Host.Step();
        Host.Dispose();
        Events.Clear();
        Uploads.Clear();
        Log = Runtime.ResetForTests(DataFolder);
        Resources.ContentRoot = RepositoryContent.Folder;
        Host = new HeadlessHost(0.1f);
    }

    public void Dispose()
    {
        Host.Dispose();
        Runtime.ResetForTests();
        if (!ownsFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
