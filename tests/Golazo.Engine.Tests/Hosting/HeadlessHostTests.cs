/*
 * Tests what surrounds the game when it runs without a window: the frame loop, shutdown, start-up
 * through HostStartup.Prepare, and the log sinks. Most tests let the inherited Host run frames and
 * then look at static engine state such as Application, SceneManager and Log. Prepare is called
 * with parsed options as a real start would, and a Host.Step after it lets the asked scene open.
 * Log files and stores are written below DataDir and read back from disk.
 */
using Golazo.Engine.Hosting;
using Golazo.Engine.Tests.Support;

namespace Golazo.Engine.Tests.Hosting;

[Collection(RuntimeCollection.Name)]
public sealed class HeadlessHostTests : RuntimeTest
{
    /// <summary>
    /// The condition is tested before the first frame, so target 0 runs none. Target 1000 is out of
    /// reach: 50 frames run and the result is false.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(1000, 50)]
    public void RunUntil_stops_as_soon_as_the_condition_holds_or_after_the_limit(int target, int expectedFrames)
    {
        bool met = Host.RunUntil(() => Time.frameCount >= target, maxFrames: 50);
        Assert.Equal(target <= 50, met);
        Assert.Equal(expectedFrames, Time.frameCount);
    }

    /// <summary>
    /// One object plays both roles, so it is added to the loop twice and writes to the same list as
    /// Stage.
    /// </summary>
    private sealed class Hook(List<string> order) : IFrameHook, IFrameRenderer
    {
        public void BeforeUpdate() => order.Add("before");
        public void AfterLateUpdate() => order.Add("after");
        public void Render() => order.Add("render");
    }

    public sealed class Stage : MonoBehaviour
    {
        /// <summary>
        /// Static because AddComponent creates the component and cannot pass it a list; while it is
        /// null a Stage records nothing.
        /// </summary>
        public static List<string>? Order;
        protected override void Update() => Order?.Add("update");
        protected override void LateUpdate() => Order?.Add("late");
    }

    [Fact]
    public void Hooks_and_renderers_run_at_their_places_in_the_frame()
    {
        var order = new List<string>();
        Stage.Order = order;
        var hook = new Hook(order);
        Host.Loop.AddHook(hook);
        Host.Loop.AddRenderer(hook);
        new GameObject("s").AddComponent<Stage>();
        Host.Step();
        Assert.Equal(new[] { "before", "update", "late", "after", "render" }, order);
        Stage.Order = null;
    }

    [Fact]
    public void Shutdown_raises_quitting_and_commits_the_store()
    {
        bool quitting = false;
        Application.quitting += () =>
        {
            // Written while quitting is raised, so the store must commit after the handlers have
            // run or this value is lost.
            quitting = true;
            PlayerPrefs.SetInt("saved at exit", 1);
        };
        Host.Dispose();
        Assert.True(quitting);
        Assert.False(Application.isPlaying);
        // The reset reopens the store in the same folder, so the value read next comes from disk.
        Runtime.ResetForTests(DataDir);
        Assert.Equal(1, PlayerPrefs.GetInt("saved at exit"));
    }

    [Fact]
    public void Quit_asks_the_host_to_stop()
    {
        Assert.False(Application.isQuitting);
        Application.Quit();
        Assert.True(Application.isQuitting);
    }

    [Fact]
    public void OpenURL_goes_to_the_device()
    {
        var device = new HeadlessDeviceBridge();
        Application.device = device;
        Application.OpenURL("https://example.org/privacidad");
        // An empty address is dropped: the device sees only the first call.
        Application.OpenURL("");
        Assert.Equal(new[] { "https://example.org/privacidad" }, device.OpenedUrls);
    }

    [Fact]
    public void Prepare_takes_the_hosts_identity_and_data_folder_and_opens_the_asked_scene_or_the_first_registered()
    {
        // The short name "juego" gives both the log file juego.log and, in capitals, the variable
        // JUEGO_FONT checked below.
        var identity = new AppIdentity("org.example.juego", "juego") { AdTexts = new("Anuncio", "Faltan {0} s", "Hecho", "Prueba", "Vale") };
        SceneManager.RegisterScene("Scenes/Splash", _ => new GameObject("splash"));
        SceneManager.RegisterScene("Scenes/Menu", _ => new GameObject("menu"));
        // Nothing here creates this folder; the log file found in it later shows that Prepare did.
        string dir = Path.Combine(DataDir, "custom");
        HostStartup.Prepare(HostOptions.Parse(["--data-dir", dir]), identity, consoleLog: false);
        Host.Step();
        Assert.Equal(Path.GetFullPath(dir), Application.persistentDataPath);
        // No --scene was given, so the scene registered first wins.
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);
        Assert.True(File.Exists(Path.Combine(dir, "juego.log")));
        Assert.Equal("org.example.juego", Application.identifier);
        Assert.Equal("Prueba", Golazo.Engine.Ads.HouseAdCreative.Plain.Title);
        Assert.Equal("JUEGO_FONT", Golazo.Engine.UI.Typography.FontLocator.FontVariable);

        // Menu is already registered, so the callback for unknown scenes must not be called; it
        // throws if it is.
        HostStartup.Prepare(HostOptions.Parse(["--scene", "Menu"]), identity, _ => throw new InvalidOperationException("not asked"), consoleLog: false);
        Host.Step();
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
    }

    [Theory]
    [InlineData("--seed", "7", true)]
    [InlineData("--seed", "siete", false)]
    public void A_seed_deals_the_same_draws_on_every_run_and_a_bad_one_is_logged(string option, string value, bool seeded)
    {
        // Goes through a whole Prepare each time, as two runs of the program would. Eight draws
        // out of a million values make a chance match practically impossible.
        int[] Draws()
        {
            HostStartup.Prepare(HostOptions.Parse(["--data-dir", DataDir, option, value]), AppIdentity.Unnamed, consoleLog: false);
            return Enumerable.Range(0, 8).Select(_ => Golazo.Engine.Random.Range(0, 1_000_000)).ToArray();
        }
        var first = Draws();
        var second = Draws();
        Assert.Equal(seeded, first.SequenceEqual(second));
        // "siete" is no number: the start goes on unseeded, and the warning repeats the option as
        // typed.
        Assert.Equal(!seeded, Log.Warnings.Any(w => w.Message.Contains("--seed siete")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_the_game_lacks_is_offered_to_the_host_first_and_one_still_unknown_is_an_error(bool hostHasIt)
    {
        SceneManager.RegisterScene("Scenes/Menu", _ => new GameObject("menu"));
        var offered = new List<string>();
        HostStartup.Prepare(HostOptions.Parse(["--scene", "Extra", "--data-dir", DataDir]), AppIdentity.Unnamed, s =>
        {
            offered.Add(s);
            // Registered under another folder, yet found by the short name "Extra".
            if (hostHasIt) SceneManager.RegisterScene("Review/Extra", _ => new GameObject("extra"));
        }, consoleLog: false);
        Host.Step();
        // Asked exactly once, with the name as typed, whether or not the host can supply it.
        Assert.Equal(new[] { "Extra" }, offered);
        Assert.Equal(hostHasIt, SceneManager.GetActiveScene().name == "Extra");
        Assert.Equal(!hostHasIt, Log.Errors.Any(e => e.Message.Contains("'Extra'")));
    }

    [Fact]
    public void The_log_file_has_every_line_without_colour_tags_while_the_game_sees_them_as_written()
    {
        string path = Path.Combine(DataDir, "juego.log");
        var sink = new FileLogSink(path);
        Debug.AddSink(sink);
        Debug.Log("<color=#FFFF77>FIREBASE READING</color>: teams");
        Debug.Log("plain <b>kept</b> <COLOR=\"blue\">azul</COLOR>");
        Debug.LogException(new InvalidOperationException("kaput"));
        // Closes the file before it is read, so all lines are on disk.
        sink.Dispose();
        var text = File.ReadAllText(path);
        Assert.Contains("[log] FIREBASE READING: teams", text);
        Assert.Contains("[log] plain <b>kept</b> azul", text);
        // Ignoring case matters, since the second message spells its tag in capitals; other tags
        // such as <b> stay.
        Assert.DoesNotContain("color", text, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("[exception] InvalidOperationException: kaput", text);
        // The sink cleans its own copy: other listeners still get the tags.
        Assert.Equal("<color=#FFFF77>FIREBASE READING</color>: teams", Log.Messages[0]);
    }

    [Fact]
    public void The_log_file_is_rotated_each_run_and_when_it_grows_keeping_three_older_ones()
    {
        string path = Path.Combine(DataDir, "juego.log");
        // The limit of 1 MiB is far away, so only opening a sink rotates. After five runs the
        // current file holds run 5, the older ones 4, 3 and 2, and run 1 is gone.
        for (int run = 1; run <= 5; run++)
        {
            using var sink = new FileLogSink(path, maxBytes: 1 << 20);
            sink.Write(new LogEntry(LogType.Log, "run " + run, null, null));
        }
        Assert.Contains("run 5", File.ReadAllText(path));
        Assert.Contains("run 4", File.ReadAllText(FileLogSink.OlderPath(path, 1)));
        Assert.Contains("run 2", File.ReadAllText(FileLogSink.OlderPath(path, 3)));
        Assert.False(File.Exists(FileLogSink.OlderPath(path, 4)));

        using (var big = new FileLogSink(path, maxBytes: 200))
        {
            // Each message has 66 characters, so ten exceed 660 bytes and pass the 200 limit
            // several times.
            for (int i = 0; i < 10; i++) big.Write(new LogEntry(LogType.Log, "line " + i + new string('x', 60), null, null));
        }
        // The bound is above 200 to leave room for an entry that crosses the limit; a file that
        // never rotated would be well over 400.
        Assert.True(new FileInfo(path).Length < 400, "the current file did not start over");
        // The last line may sit on either side of a rotation, so both files are searched.
        Assert.Contains("line 9", File.ReadAllText(path) + File.ReadAllText(FileLogSink.OlderPath(path, 1)));
        Assert.False(File.Exists(FileLogSink.OlderPath(path, 4)));
    }

    [Fact]
    public void The_console_renders_colour_tags_as_terminal_colours()
    {
        // The hex pairs become decimal: FF, FF, 77 give 255, 255, 119. The closing tag becomes the
        // terminal's reset code.
        Assert.Equal("\e[38;2;255;255;119mFIREBASE READING\e[0m: x", ConsoleLogSink.Render("<color=#FFFF77>FIREBASE READING</color>: x"));
        Assert.Equal("plain <b>kept</b>", ConsoleLogSink.Render("plain <b>kept</b>"));
    }
}
