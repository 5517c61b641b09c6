/*
 * Tests PlayerPrefs against the real SQLite file in the test's own folder. Writes are gathered
 * during a frame and committed when it ends or on Save, so the tests step the Host, then either
 * reopen the store or look at the file through a separate connection. Other tests damage the file
 * between two openings and check the recovery. The kill test runs this assembly as a child process
 * that writes frame after frame, ends it abruptly, and then reads the child's store here.
 */
using System.Diagnostics;
using Golazo.Engine.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Golazo.Engine.Tests.Storage;

[Collection(RuntimeCollection.Name)]
public sealed class PlayerPrefsTests : RuntimeTest
{
    private string StoreFile => Path.Combine(DataDir, PrefsStore.FileName);

    /// <summary>
    /// Resets the runtime on the same folder, so later reads must come from the file. Step a frame
    /// first, as that is what commits the writes.
    /// </summary>
    private void Reopen() => Runtime.ResetForTests(DataDir);

    [Fact]
    public void Values_of_each_type_come_back_after_the_store_is_reopened()
    {
        PlayerPrefs.SetInt("coins", 250);
        PlayerPrefs.SetFloat("volume", 0.75f);
        PlayerPrefs.SetString("name", "Íñigo «el 9»");
        PlayerPrefs.SetInt("negative", int.MinValue);
        Host.Step();
        Reopen();

        Assert.Equal(250, PlayerPrefs.GetInt("coins"));
        Assert.Equal(0.75f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("Íñigo «el 9»", PlayerPrefs.GetString("name"));
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("negative"));
    }

    /// <summary>
    /// A string is not converted when asked for as a number: "text" reads as 0 or as the default
    /// passed in.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("text")]
    public void A_missing_key_or_one_of_another_type_reads_as_the_default(string key)
    {
        PlayerPrefs.SetString("text", "hola");
        if (key == "text")
        {
            Assert.Equal(0, PlayerPrefs.GetInt(key));
            Assert.Equal(7, PlayerPrefs.GetInt(key, 7));
            Assert.Equal(1.5f, PlayerPrefs.GetFloat(key, 1.5f));
        }
        else
        {
            Assert.Equal(0, PlayerPrefs.GetInt(key));
            Assert.Equal(0f, PlayerPrefs.GetFloat(key));
            Assert.Equal("", PlayerPrefs.GetString(key));
            Assert.Equal("x", PlayerPrefs.GetString(key, "x"));
        }
    }

    [Fact]
    public void HasKey_DeleteKey_and_DeleteAll_hold_across_a_reopen()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        PlayerPrefs.SetInt("c", 3);
        Host.Step();
        PlayerPrefs.DeleteKey("a");
        // The deletion is visible at once, before the frame that commits it.
        Assert.False(PlayerPrefs.HasKey("a"));
        Host.Step();
        Reopen();
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.True(PlayerPrefs.HasKey("b"));

        PlayerPrefs.DeleteAll();
        // Set in the same frame as DeleteAll, so the commit must keep the order of the two or "d"
        // would be lost.
        PlayerPrefs.SetInt("d", 4);
        Host.Step();
        Reopen();
        Assert.False(PlayerPrefs.HasKey("b"));
        Assert.False(PlayerPrefs.HasKey("c"));
        Assert.Equal(4, PlayerPrefs.GetInt("d"));
    }

    [Fact]
    public void A_write_is_on_disk_at_the_end_of_its_frame_without_Save()
    {
        new GameObject("w").AddComponent<WriteInUpdate>();
        // The component exists but no frame has run, so its Update has written nothing.
        Assert.Null(ReadFromDisk("written"));
        Host.Step();
        // SQLite gives integers back as long, hence 1L; the value is the number of the frame that
        // wrote it.
        Assert.Equal(1L, ReadFromDisk("written"));
        Host.Step();
        Assert.Equal(2L, ReadFromDisk("written"));
    }

    [Fact]
    public void Values_are_stored_as_their_own_kinds()
    {
        PlayerPrefs.SetInt("i", 3);
        PlayerPrefs.SetFloat("f", 0.5f);
        PlayerPrefs.SetString("s", "x");
        PlayerPrefs.Save();
        // Pooling is off so that disposing the connection really closes the file, which otherwise
        // could stay open and hinder later steps.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StoreFile, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        // typeof names the storage class SQLite used for each value, so a number saved as text
        // would show up here.
        cmd.CommandText = "SELECT key || ':' || typeof(value) FROM prefs ORDER BY key";
        using var r = cmd.ExecuteReader();
        var kinds = new List<string>();
        while (r.Read()) kinds.Add(r.GetString(0));
        Assert.Equal(new[] { "f:real", "i:integer", "s:text" }, kinds);
    }

    [Fact]
    public void Save_writes_at_once()
    {
        PlayerPrefs.SetInt("now", 9);
        // No frame is run in this test: Save alone has to reach the disk.
        PlayerPrefs.Save();
        Assert.Equal(9L, ReadFromDisk("now"));
    }

    [Fact]
    public void The_store_file_uses_the_write_ahead_log()
    {
        PlayerPrefs.SetInt("x", 1);
        Host.Step();
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StoreFile, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        // Write-ahead mode is recorded in the database file, so a fresh connection reports what
        // the store chose.
        cmd.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", cmd.ExecuteScalar() as string);
    }

    public enum Damage { Garbage, ZeroedHeader, Truncated, GarbledPages, Empty }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.ZeroedHeader)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.GarbledPages)]
    [InlineData(Damage.Empty)]
    public void A_damaged_store_file_is_logged_set_aside_and_replaced(Damage damage)
    {
        // Values of over 100 characters, 400 times, make more than 40,000 bytes, enough pages for
        // the cuts and garbling below to hit.
        for (int i = 0; i < 400; i++) PlayerPrefs.SetString("key" + i, new string('x', 100) + i);
        Host.Step();
        // The order counts: close the store, then move the log into the main file. Otherwise the
        // bytes damaged below would lack data still held in the log.
        PlayerPrefs.Close();
        Checkpoint();
        var bytes = File.ReadAllBytes(StoreFile);
        switch (damage)
        {
            case Damage.Garbage: bytes = System.Text.Encoding.ASCII.GetBytes("this is not a database at all, sorry" + new string('!', 5000)); break;
            // The first 100 bytes of a SQLite file are its header.
            case Damage.ZeroedHeader: Array.Clear(bytes, 0, 100); break;
            case Damage.Truncated: bytes = bytes[..(bytes.Length / 3)]; break;
            // The first and last 4096 bytes stay intact, so the header still looks right and the
            // damage lies further in. The fixed seed gives the same garbage on each run.
            case Damage.GarbledPages: new System.Random(3).NextBytes(bytes.AsSpan(4096, bytes.Length - 4096 * 2)); break;
            case Damage.Empty: break;
        }
        if (damage == Damage.Empty) File.WriteAllBytes(StoreFile, Array.Empty<byte>());
        else File.WriteAllBytes(StoreFile, bytes);

        var log = Runtime.ResetForTests(DataDir);
        bool readable = true;
        try
        {
            // Reads every key because damage inside the file may not show until its page is
            // needed. Values may be gone, but no read may throw.
            for (int i = 0; i < 400; i++) PlayerPrefs.GetString("key" + i);
        }
        catch (Exception)
        {
            readable = false;
        }
        Assert.True(readable);
        PlayerPrefs.SetInt("after", 5);
        // The write must also survive a frame and another reopening, which shows the replacement
        // store works.
        using (var host = new Golazo.Engine.Hosting.HeadlessHost()) host.Step();
        Runtime.ResetForTests(DataDir);
        Assert.Equal(5, PlayerPrefs.GetInt("after"));

        if (damage != Damage.Empty)
        {
            // An empty file is a valid new database; anything else is reported and kept aside.
            Assert.Contains(log.Errors, e => e.Message.Contains("damaged"));
            // The name ends in a part that varies, hence the wildcard.
            Assert.NotEmpty(Directory.GetFiles(DataDir, PrefsStore.FileName + ".damaged-*"));
        }
    }

    // A host opens the store on a worker while its window opens; the frames then read, write and report
    // through that same store, a damaged file's recovery included.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_store_opened_ahead_on_another_thread_is_the_one_the_frames_use(bool damaged)
    {
        PlayerPrefs.SetInt("coins", 250);
        Host.Step();
        PlayerPrefs.Close();
        Checkpoint();
        if (damaged) File.WriteAllText(StoreFile, "this is not a database at all" + new string('!', 5000));
        // Reset after the file is damaged, so the worker's Open is the first to meet it.
        var log = Runtime.ResetForTests(DataDir);

        // Runs on a pool thread and is awaited, so the reads below begin once the store is open.
        await Task.Run(PlayerPrefs.Open);
        // A damaged store is replaced by an empty one, so "coins" falls back to 0.
        Assert.Equal(damaged ? 0 : 250, PlayerPrefs.GetInt("coins"));
        Assert.Equal(damaged ? PrefsRecovery.SetAside : PrefsRecovery.None, PlayerPrefs.TakeRecovery().recovery);
        Assert.Equal(damaged, log.Errors.Any(e => e.Message.Contains("damaged")));
        PlayerPrefs.SetInt("after", 5);
        using (var host = new Golazo.Engine.Hosting.HeadlessHost()) host.Step();
        Runtime.ResetForTests(DataDir);
        Assert.Equal(5, PlayerPrefs.GetInt("after"));
    }

    [Fact]
    public void A_kill_right_after_a_frame_loses_none_of_that_frames_writes()
    {
        // The child gets a folder of its own, apart from the store this test's runtime uses.
        string dir = Path.Combine(DataDir, "child");
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dotnet host runs this test assembly as a program; the mode argument leads its Main
        // to the writer.
        psi.ArgumentList.Add(typeof(PrefsWriterChild).Assembly.Location);
        psi.ArgumentList.Add(PrefsWriterChild.Mode);
        psi.ArgumentList.Add(dir);
        using var child = Process.Start(psi)!;
        int reported = 0;
        string? line;
        // The child prints "frame N" for each frame it has ended. A null line means its output
        // closed early, which the check on reported then catches.
        while ((line = child.StandardOutput.ReadLine()) is not null)
        {
            reported = int.Parse(line["frame ".Length..]);
            if (reported >= 40) break;
        }
        child.Kill(); // SIGKILL: no chance to close anything
        // Waits until the process is gone, so it no longer holds the store's files.
        child.WaitForExit();
        Assert.True(reported >= 40, "the child stopped early: " + child.StandardError.ReadToEnd());

        var log = Runtime.ResetForTests(dir);
        int last = PlayerPrefs.GetInt("last");
        // More than reported is fine: the child kept running between its last line read here and
        // the kill.
        Assert.True(last >= reported, $"frame {reported} had ended, but the store holds frames up to {last} only");
        // Each frame wrote three values of different types; for frame 3 they are k3 = 3, f3 = 3.5
        // and s3 = "frame 3 ñ".
        for (int f = 1; f <= last; f++)
        {
            Assert.Equal(f, PlayerPrefs.GetInt($"k{f}"));
            Assert.Equal(f + 0.5f, PlayerPrefs.GetFloat($"f{f}"));
            Assert.Equal($"frame {f} ñ", PlayerPrefs.GetString($"s{f}"));
        }
        // Nothing of a frame that had not ended: frames are all or nothing.
        Assert.False(PlayerPrefs.HasKey($"k{last + 1}"));
        // An abrupt end is not damage: opening the store must recover from the log without setting
        // the file aside.
        Assert.DoesNotContain(log.Errors, e => e.Message.Contains("damaged"));
    }

    /// <summary>
    /// Finds the program to start the child with: the path the SDK names if that file exists, then
    /// this process if it is dotnet itself, and last whatever "dotnet" the search path gives.
    /// </summary>
    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    /// <summary>
    /// Copies the write-ahead log into the main file and empties it. Call it after
    /// PlayerPrefs.Close, since another open connection can keep the checkpoint from finishing.
    /// </summary>
    private void Checkpoint()
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StoreFile, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Reads past PlayerPrefs, so it sees committed values only. Null means there is no file, no
    /// such row, or a query that failed, for instance because the table does not exist yet.
    /// </summary>
    private object? ReadFromDisk(string key)
    {
        // Needed because a read-only connection does not create the file, and Open would throw
        // outside the try below.
        if (!File.Exists(StoreFile)) return null;
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StoreFile, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        try { return cmd.ExecuteScalar(); }
        catch (SqliteException) { return null; }
    }

    /// <summary>
    /// Writes the frame number in each Update and never calls Save, so only the end of the frame
    /// can bring it to disk.
    /// </summary>
    public sealed class WriteInUpdate : MonoBehaviour
    {
        protected override void Update() => PlayerPrefs.SetInt("written", Time.frameCount);
    }
}
