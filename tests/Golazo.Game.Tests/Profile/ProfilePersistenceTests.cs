/*
 * Plays a fixed session on one store and checks that another run finds the same profile. One test
 * restarts the world on its folder; the other copies the database files while the store is still
 * open and starts a second world on the copy. PlayASession and AssertSessionProfile belong
 * together: a changed number in one must be followed in the other.
 */
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Profile;

using Golazo.Foundation;
using Golazo.Profile;

/// <summary>A profile written in one run is read back whole by the next, from the same data folder.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class ProfilePersistenceTests : IDisposable
{
    private readonly ProfileWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Leaves 10 experience, 100 - 30 = 70 coins, and wildcards of 2, 3 - 1 = 2 and 1.
    /// </summary>
    private static void PlayASession(ProfileManager store)
    {
        store.SetTeam(Team.VILLAREALB);
        store.SetAvatarData(new AvatarData(12, 3, 6, 2));
        store.SetName("Señor Gol ⚽ de Cádiz");
        store.AddExp(ProfileManager.EXPERIENCE_PER_WIN);
        store.AddMoney(ProfileManager.MONEY_PER_WIN);
        store.PayMoney(30);
        store.AddWildCardAmount(WildcardType.fiftyPercernt, 2);
        store.AddWildCardAmount(WildcardType.dodge, 3);
        store.SpendWildcard(WildcardType.dodge, new List<int>());
        store.AddWildCardAmount(WildcardType.x2score, 1);
    }

    /// <summary>
    /// The id is passed in because each new profile draws its own.
    /// </summary>
    private static void AssertSessionProfile(int id)
    {
        var me = ProfileManager.myProfile;
        Assert.Equal(id, me.id);
        Assert.Equal("Señor Gol ⚽ de Cádiz", me.name);
        Assert.Equal(Team.VILLAREALB, me.team);
        Assert.Equal(new AvatarData(12, 3, 6, 2), me.avatar);
        Assert.Equal((10, 70), (me.experience, me.money));
        Assert.Equal(new[] { 2, 2, 1 }, me.wildcards);
        Assert.True(ProfileManager.IsProfileConfigured());
    }

    [Fact]
    public void The_next_run_reads_the_whole_profile_back()
    {
        PlayASession(world.StartStore());
        int id = ProfileManager.myProfile.id;

        world.Restart();
        // The restart has emptied the static profile, so whatever is found later was loaded from
        // disk.
        Assert.Equal(0, ProfileManager.myProfile.id);
        world.StartStore();

        AssertSessionProfile(id);
        Assert.Empty(world.Log.Warnings);
    }

    [Fact]
    public void A_run_killed_after_its_frame_ended_leaves_the_whole_profile_on_disk()
    {
        PlayASession(world.StartStore());
        int id = ProfileManager.myProfile.id;
        // Ending the frame is what brings the session to disk; no orderly close follows before the
        // copy.
        world.Host.Step();

        // Copy the files as they are while the store is still open: what a killed process leaves.
        string copy = Path.Combine(Path.GetTempPath(), "golazo-profile-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        // SQLite keeps recent commits in the -wal file until they are folded into the main one, so
        // copying prefs.db alone could lose the session.
        foreach (var suffix in new[] { "", "-wal" })
        {
            string file = Path.Combine(world.DataFolder, "prefs.db" + suffix);
            if (File.Exists(file)) File.Copy(file, Path.Combine(copy, "prefs.db" + suffix));
        }
        using var next = new ProfileWorld(copy);
        next.StartStore();

        AssertSessionProfile(id);
    }
}
