/*
 * Damages a stored profile, settings file, cloud database or disk, then launches the menu on it
 * and checks the data, the log and the notice. StoreProfile writes a known profile and closes the
 * store, Apply spoils one file, and ShellWorld opens the menu on the same folder. The disk test
 * instead mounts a small tmpfs through TinyDisk, makes writes fail, and later lets them succeed
 * again. The runtime and the profile are static, so a folder must be closed with ResetForTests
 * before its files are changed or read afresh.
 */
using Golazo.Engine;
using Golazo.Engine.Hosting;
using Golazo.Game.Tests.Shell;
using Golazo.Game.Tests.TestSupport;
using Microsoft.Data.Sqlite;

namespace Golazo.Game.Tests.Profile;

using Golazo.Foundation;
using Golazo.Menu;
using Golazo.Online;
using Golazo.Profile;

/// <summary>
/// A real data folder, damaged the way players' folders were found, then a launch on it: what was kept,
/// what the log says and what the menu shows.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class DamagedDataTests
{
    /// <summary>
    /// A value needs a case in Apply, which makes the damage, and one in the test's second switch,
    /// which checks what survived.
    /// </summary>
    public enum Damage
    {
        /// <summary>The store's index page is garbage, so the integrity check fails, but every row reads.</summary>
        IndexPageGarbled,
        /// <summary>A text under the experience key.</summary>
        TextUnderNumberKey,
        /// <summary>Coins of 2^31, beyond the 32-bit range.</summary>
        NumberBeyondRange,
        /// <summary>The store file cut to 0 bytes.</summary>
        StoreCutToZero,
        /// <summary>settings.json's "cloud" is a number, null or a list.</summary>
        CloudSettingIsNumber,
        CloudSettingIsNull,
        CloudSettingIsList,
        /// <summary>A club number that names no club.</summary>
        UnknownClub,
        /// <summary>The embedded cloud database is garbage.</summary>
        CloudDatabaseGarbage,
        /// <summary>The club ranking document holds entries that cannot be read.</summary>
        RankingEntriesUnreadable,
    }

    /// <summary>
    /// Each row gives the damage, a fragment the log must contain, and the notice the menu must
    /// show, where null means no notice.
    /// </summary>
    [Theory]
    [InlineData(Damage.IndexPageGarbled, "stored values were kept in a new file, 0 could not be read", SaveNotice.SALVAGED_TEXT)]
    [InlineData(Damage.TextUnderNumberKey, "Stored setting 'E4C1' holds the text '430' where a whole number is expected", null)]
    [InlineData(Damage.NumberBeyondRange, "Stored setting 'E3A2' holds 2147483648, beyond the 32-bit range; it is read as 2147483647", null)]
    [InlineData(Damage.StoreCutToZero, "was empty (0 bytes)", SaveNotice.SET_ASIDE_TEXT)]
    [InlineData(Damage.CloudSettingIsNumber, "\"cloud\" holds a number where a server address", null)]
    [InlineData(Damage.CloudSettingIsNull, "\"cloud\" holds null where a server address", null)]
    [InlineData(Damage.CloudSettingIsList, "\"cloud\" holds a list where a server address", null)]
    [InlineData(Damage.UnknownClub, "Stored club 999 is not a known club", null)]
    [InlineData(Damage.CloudDatabaseGarbage, "cloud.sqlite is damaged", null)]
    [InlineData(Damage.RankingEntriesUnreadable, "were missing or could not be read and were made again: ", null)]
    public void A_damaged_data_folder_keeps_what_can_be_kept_and_says_what_happened(Damage damage, string logged, string? notice)
    {
        string folder = ShellWorld.NewDataFolder();
        StoreProfile(folder);
        // The store is closed by now, so the files can be edited directly before the launch opens
        // them.
        Apply(damage, folder);

        using var world = new ShellWorld(dataFolder: folder, country: "US");
        world.Open("Scenes/Menu");
        // Seeding of the club ranking runs in the background, so frames are run until it ends; the
        // cloud cases depend on its result.
        Assert.True(CloudWork.RunUntil(world.Host, () => CloudService.Seeding.IsCompleted));
        world.Host.RunFrames(10);

        Assert.Contains(world.Log.Entries, e => e.Message.Contains(logged, StringComparison.Ordinal));
        // Lines of a .NET stack trace start with this indented text, so damage must be reported as
        // a plain message without a trace.
        Assert.DoesNotContain(world.Log.Entries, e => e.Message.Contains("   at ", StringComparison.Ordinal));
        var shown = ShellWorld.Find<SaveNotice>("AvisoGuardado").Shown;
        Assert.Equal(notice, shown);

        var profile = ProfileManager.myProfile;
        switch (damage)
        {
            case Damage.IndexPageGarbled:
                // These are the values StoreProfile wrote, so garbage in the index costs no row.
                Assert.Equal(("Carla", 430, 4300), (profile.name, profile.experience, profile.money));
                // The damaged file is kept beside the new one under a name with a suffix.
                Assert.NotEmpty(Directory.GetFiles(folder, "prefs.db.damaged-*"));
                break;
            case Damage.TextUnderNumberKey:
            case Damage.CloudSettingIsNumber:
            case Damage.CloudSettingIsNull:
            case Damage.CloudSettingIsList:
                Assert.Equal(("Carla", 4300), (profile.name, profile.money));
                break;
            case Damage.NumberBeyondRange:
                // The stored 2147483648 is one above int.MaxValue and is read as int.MaxValue.
                Assert.Equal(int.MaxValue, profile.money);
                ProfileManager.Ref!.AddMoney(100);
                Assert.Equal(int.MaxValue, profile.money); // stops at the top, never wraps round
                break;
            case Damage.StoreCutToZero:
                Assert.Equal(0, profile.experience);
                break;
            case Damage.CloudDatabaseGarbage:
                // The wait above also ends when seeding fails, so success is checked separately
                // here.
                Assert.True(CloudService.Seeding.IsCompletedSuccessfully, "the club ranking was not seeded in the new database");
                Assert.NotEmpty(Directory.GetFiles(folder, "cloud.sqlite.damaged-*"));
                // Read from the file itself: the new database must hold the ranking document
                // exactly once.
                Assert.Equal(1, Scalar(Path.Combine(folder, "cloud.sqlite"), "SELECT count(*) FROM documents WHERE collection = 'teams' AND id = 'teams'"));
                Assert.Equal(("Carla", 4300), (profile.name, profile.money));
                break;
            case Damage.RankingEntriesUnreadable:
            {
                Golazo.Rankings.TeamRankingManager.GetTeamRankingData(); // starts a download of what is stored now
                // Lets the download finish, so the second call returns the stored ranking and not
                // what was held before.
                CloudWork.Settle(world.Host);
                var clubs = Golazo.Rankings.TeamRankingManager.GetTeamRankingData();
                Assert.Equal(new Golazo.Rankings.TeamRankingData(77, 12), clubs[Team.BETIS]); // readable: kept
                // Apply stored a text for this club, so a player count above zero can come only
                // from a new entry.
                Assert.True(clubs[Team.SEVILLA].players > 0, "the unreadable entry was not made again");
                // Clubs that Apply left out of the document must have been added too.
                Assert.Equal(TeamTools.currentTeams.Count, clubs.Count);
                break;
            }
            case Damage.UnknownClub:
                Assert.Equal(999, PlayerPrefs.GetInt(ProfileManager.teamKey)); // kept as stored
                // The menu shows the text for having no club, although the number 999 stays in the
                // store.
                Assert.Equal("Sin club", ShellWorld.Find<Golazo.Engine.UI.Text>("TeamName").text);
                break;
        }

        // The recovery is said once: the next menu is quiet.
        world.Open("Scenes/Menu");
        world.Host.RunFrames(10);
        Assert.Null(ShellWorld.Find<SaveNotice>("AvisoGuardado").Shown);
    }

    public enum DiskTrouble { Full, ReadOnly }

    /// <summary>
    /// Runs in three stages: writes are refused and the menu says so, the disk recovers and the
    /// notice goes away, then the folder is opened again to prove that the coins earned in between
    /// reached the disk.
    /// </summary>
    [FullDiskTheory]
    [InlineData(DiskTrouble.Full)]
    [InlineData(DiskTrouble.ReadOnly)]
    public void When_the_disk_refuses_writes_the_menu_says_progress_is_not_saved_until_it_takes_them_again(DiskTrouble trouble)
    {
        string mount = Path.Combine(Path.GetTempPath(), "golazo-full-disk", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(mount);
        // A disk of 1 MiB fills quickly and leaves the machine's real disk alone.
        Assert.True(TinyDisk.Mount(mount, "1m"), "tmpfs mount failed");
        try
        {
            string folder = Path.Combine(mount, "data");
            // The profile must be stored before the trouble starts, because nothing can be written
            // afterwards.
            StoreProfile(folder);
            string filler = Path.Combine(mount, "filler");
            if (trouble == DiskTrouble.Full) FillDisk(filler);
            else Assert.True(TinyDisk.Remount(mount, readOnly: true), "read-only remount failed");

            int moneyAfter;
            using (var world = new ShellWorld(dataFolder: folder, country: "US"))
            {
                world.Open("Scenes/Menu");
                world.Host.RunFrames(30);
                var notice = ShellWorld.Find<SaveNotice>("AvisoGuardado");
                Assert.Equal(SaveNotice.SAVING_FAILS_TEXT, notice.Shown);
                Assert.Equal(("Carla", 4300), (ProfileManager.myProfile.name, ProfileManager.myProfile.money)); // read, not set aside
                // A disk that refuses writes must not be taken for a damaged store, so no file is
                // set aside.
                Assert.Empty(Directory.GetFiles(folder, "prefs.db.damaged-*"));

                ProfileManager.Ref!.AddMoney(50);
                world.Host.RunFrames(300);
                // Over 300 frames of failing saves the warning appears once, not once for each
                // attempt.
                Assert.Single(world.Log.Entries, e => e.Message.Contains("cannot be written", StringComparison.Ordinal));

                // Ends the trouble the way it began: the filler is deleted, or the disk is made
                // writable again.
                if (trouble == DiskTrouble.Full) File.Delete(filler);
                else Assert.True(TinyDisk.Remount(mount, readOnly: false), "read-write remount failed");
                // No further change is made to the profile here, so the game has to notice by
                // itself, within 600 frames, that the disk takes writes again.
                Assert.True(world.RunUntil(() => notice.Shown is null, 600), "the notice stayed after the disk had room again");
                Assert.Single(world.Log.Entries, e => e.Message.Contains("being saved to", StringComparison.Ordinal));
                // Taken while the world is alive, since the profile is static and the reset below
                // starts the runtime afresh.
                moneyAfter = ProfileManager.myProfile.money;
            }
            // Opens the folder anew, so the values below come from the disk and not from memory:
            // 4300 + 50 = 4350.
            Runtime.ResetForTests(folder);
            Assert.Equal(4350, moneyAfter);
            Assert.Equal(4350, PlayerPrefs.GetInt(ProfileManager.moneyKey));
            Assert.Equal("Carla", PlayerPrefs.GetString(ProfileManager.nameKey));
            // Moves the runtime to another folder, which closes the store on the small disk before
            // it is unmounted.
            Runtime.ResetForTests(Path.Combine(Path.GetTempPath(), "golazo-full-disk-after"));
        }
        finally
        {
            // Runs after a failed assertion as well, so no mount is left behind on the machine.
            TinyDisk.Unmount(mount);
        }
    }

    /// <summary>
    /// Writes blocks of 64 KiB until the disk refuses one. The IOException is the expected end of
    /// the loop, and the file must stay in place to keep the disk full.
    /// </summary>
    private static void FillDisk(string file)
    {
        using var stream = File.Create(file);
        var block = new byte[64 * 1024];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // the disk is full
        }
        // Flushing can meet the same full disk, so that error is ignored too.
        try { stream.Flush(); } catch (IOException) { }
    }

    /// <summary>A finished profile, written and closed the way the game leaves it.</summary>
    private static void StoreProfile(string folder)
    {
        Runtime.ResetForTests(folder);
        PlayerPrefs.SetInt(ProfileManager.idKey, 4321);
        PlayerPrefs.SetString(ProfileManager.nameKey, "Carla");
        PlayerPrefs.SetInt(ProfileManager.teamKey, (int)Team.SEVILLA);
        PlayerPrefs.SetInt(ProfileManager.experienceKey, 430);
        PlayerPrefs.SetInt(ProfileManager.moneyKey, 4300);
        PlayerPrefs.SetInt("update_accepted", 1);
        PlayerPrefs.SetInt("gdpr_accepted", 1);
        PlayerPrefs.Save();
        Runtime.ResetForTests(folder); // closes the store: the write-ahead log is folded into the file
    }

    /// <summary>
    /// Spoils one thing in a folder whose store is closed. The SQL cases change a single row
    /// through a connection of their own, and the others replace bytes or write a whole file.
    /// </summary>
    private static void Apply(Damage damage, string folder)
    {
        string store = Path.Combine(folder, "prefs.db");
        switch (damage)
        {
            case Damage.IndexPageGarbled:
            {
                // SQLite keeps an index on pages of its own, so spoiling its root page leaves the
                // table rows readable.
                long indexPage = Scalar(store, "SELECT rootpage FROM sqlite_master WHERE type = 'index'");
                long pageSize = Scalar(store, "PRAGMA page_size");
                // Releases pooled connections, so that none holds the file while its bytes are
                // replaced.
                SqliteConnection.ClearAllPools();
                var bytes = File.ReadAllBytes(store);
                // SQLite counts pages from 1, hence the minus one: with pages of 4096 bytes, page
                // 3 starts at byte 8192. The fixed seed gives the same garbage on each run.
                new System.Random(7).NextBytes(bytes.AsSpan((int)((indexPage - 1) * pageSize), (int)pageSize));
                File.WriteAllBytes(store, bytes);
                break;
            }
            case Damage.TextUnderNumberKey:
                // Kind and value change together, so the row reads as a proper text and not as a
                // number with a broken value.
                Exec(store, $"UPDATE prefs SET kind = 2, value = '430' WHERE key = '{ProfileManager.experienceKey}'");
                break;
            case Damage.NumberBeyondRange:
                // Written with SQL because SetInt takes an int, which cannot hold 2147483648.
                Exec(store, $"UPDATE prefs SET value = 2147483648 WHERE key = '{ProfileManager.moneyKey}'");
                break;
            case Damage.StoreCutToZero:
                // The file stays but holds nothing, which is a different case from a first launch
                // with no file.
                File.WriteAllBytes(store, []);
                break;
            case Damage.CloudSettingIsNumber:
                File.WriteAllText(Path.Combine(folder, "settings.json"), "{ \"cloud\": 5080 }");
                break;
            case Damage.CloudSettingIsNull:
                File.WriteAllText(Path.Combine(folder, "settings.json"), "{ \"cloud\": null }");
                break;
            case Damage.CloudSettingIsList:
                File.WriteAllText(Path.Combine(folder, "settings.json"), "{ \"cloud\": [\"http://127.0.0.1:5080\"] }");
                break;
            case Damage.CloudDatabaseGarbage:
                // The text lacks the header that a SQLite file starts with, and the padding makes
                // it longer than 5000 bytes, so it cannot pass for an empty database.
                File.WriteAllText(Path.Combine(folder, "cloud.sqlite"), "not a database at all, sorry" + new string('!', 5000));
                break;
            case Damage.RankingEntriesUnreadable:
                // SEVILLA holds a text instead of a map, and CELTA a list where a count belongs;
                // BETIS is valid and must survive next to them. The other clubs are missing
                // altogether.
                WriteRanking(folder, new Dictionary<string, object?>
                {
                    ["SEVILLA"] = "cuatrocientos",
                    ["BETIS"] = new Dictionary<string, object?> { ["players"] = 77L, ["points"] = 12L },
                    ["CELTA"] = new Dictionary<string, object?> { ["players"] = new List<object?>(), ["points"] = 3L },
                });
                break;
            case Damage.UnknownClub:
                Exec(store, $"UPDATE prefs SET value = 999 WHERE key = '{ProfileManager.teamKey}'");
                break;
        }
        // The options are static, so they are set to empty here to keep earlier ones out of the
        // launch that follows.
        HostOptions.Current = HostOptions.Empty;
    }

    /// <summary>
    /// Writes the ranking through the game's own cloud client, so the document has the real stored
    /// form. The work runs on a pool thread while the caller blocks, and the client is disposed
    /// before the method returns, ahead of the launch.
    /// </summary>
    private static void WriteRanking(string folder, Dictionary<string, object?> fields) => Task.Run(async () =>
    {
        await using var client = Golazo.Cloud.CloudClient.Create(Golazo.Cloud.CloudSettings.Embedded(folder));
        await client.Collection("teams").Document("teams").SetAsync(fields);
    }).GetAwaiter().GetResult();

    /// <summary>
    /// Pooling is off, so disposing the connection really closes the file before the next step
    /// opens or rewrites it.
    /// </summary>
    private static void Exec(string file, string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Opens the file read-only, so a missing database raises an error instead of being created. A
    /// query without rows gives 0, because Convert turns null into 0.
    /// </summary>
    private static long Scalar(string file, string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// A theory that needs a small disk of its own to fill or make read-only: a tmpfs mounted for the test,
/// which takes root (CI runs as root); skipped with the reason elsewhere.
/// </summary>
public sealed class FullDiskTheoryAttribute : TheoryAttribute
{
    /// <summary>
    /// Skip is set when the attribute is created, so the mount probe runs before the theory does.
    /// </summary>
    public FullDiskTheoryAttribute()
    {
        if (!TinyDisk.CanMountDisk) Skip = "needs root and a tmpfs mount to make a full or read-only disk";
    }
}

/// <summary>
/// Mounts, remounts and unmounts a tmpfs by running the system's commands. Failure is returned as
/// false, except in Unmount, which is cleanup and reports nothing.
/// </summary>
public static class TinyDisk
{
    /// <summary>
    /// Tries a real mount, because even root can be refused one, for instance inside a container.
    /// Lazy keeps the answer, so the probe runs once in a process.
    /// </summary>
    private static readonly Lazy<bool> CanMount = new(() =>
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return false;
        // The process id keeps test processes that run side by side from sharing a probe folder.
        string probe = Path.Combine(Path.GetTempPath(), "golazo-mount-probe-" + Environment.ProcessId);
        Directory.CreateDirectory(probe);
        bool ok = Mount(probe, "64k");
        if (ok) Unmount(probe);
        return ok;
    });

    public static bool CanMountDisk => CanMount.Value;

    /// <summary>
    /// Changes the mode of the mounted disk in place, so the files on it stay.
    /// </summary>
    public static bool Remount(string path, bool readOnly) => Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", path);

    public static bool Mount(string path, string size) => Run("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", path);

    /// <summary>
    /// The -l option detaches the mount even while a file on it is open. The empty mount point is
    /// then deleted, and a failure there is ignored since it lies in the temp folder.
    /// </summary>
    public static void Unmount(string path)
    {
        Run("umount", "-l", path);
        try { Directory.Delete(path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// True means the program ended within ten seconds with exit code 0. A program that cannot be
    /// started raises Win32Exception, which counts as false. Arguments are passed one by one, so
    /// paths need no quoting.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(psi)!;
            p.WaitForExit(10_000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
