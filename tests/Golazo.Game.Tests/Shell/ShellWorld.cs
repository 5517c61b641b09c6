using System.Numerics;
using Golazo.Engine.Hosting;
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Shell;

using Golazo.Shell;
using Golazo.Startup;

/// <summary>
/// One launch of the game for the shell's tests: a fresh runtime over a data folder (kept between
/// launches when the test passes the same one), the repository's content, the game's scenes, a
/// headless host with the UI and a scripted pointer and keyboard on a canvas-sized window.
/// </summary>
public sealed class ShellWorld : IDisposable
{
    private readonly bool ownsFolder;

    public ShellWorld(string? dataFolder = null, float frameTime = 1f / 60f, string country = "ES", int seed = 12345)
    {
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? NewDataFolder();
        Log = Runtime.ResetForTests(DataFolder, seed);
        Resources.ContentRoot = RepositoryContent.Folder;
        HostOptions.Current = HostOptions.Empty;
        Device = new HeadlessDeviceBridge { CountryCode = country };
        Application.device = Device;
        Host = new HeadlessHost(frameTime);
        UiFrameHook.Attach(Host.Loop, new RecordingDrawBackend { Record = false });
        Input.Backend = Keys;
        GameScenes.RegisterAll();
        SceneManager.sceneLoaded += (scene, _) => Loaded.Add(scene.name);
    }

    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "golazo-shell-tests", Guid.NewGuid().ToString("N"));

    public string DataFolder { get; }
    public CapturingLogSink Log { get; }
    public HeadlessDeviceBridge Device { get; }
    public HeadlessHost Host { get; }
    public ScriptedInput Keys { get; } = new();

    /// <summary>Names of the scenes loaded, in order.</summary>
    public List<string> Loaded { get; } = new();

    public string Active => SceneManager.GetActiveScene().name;

    public SceneLoader Loader => SceneLoader.Ref!;

    public TransitionInOutPanel Curtain => TransitionInOutPanel.Ref!;

    /// <summary>Opens a scene as a launch with <c>--scene</c> would, and steps into it.</summary>
    public void Open(string path)
    {
        SceneManager.LoadScene(path);
        Host.Step();
    }

    public bool RunUntil(Func<bool> condition, int maxFrames = 3000) => Host.RunUntil(condition, maxFrames);

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds / Host.FrameTime));

    /// <summary>An active object by name (in any loaded scene).</summary>
    public static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no active object '{name}'");

    public static T Find<T>(string name) where T : Component =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    /// <summary>A finger's tap on the middle of the button, through the input layer.</summary>
    public void Tap(Component button)
    {
        var rt = (RectTransform)button.transform;
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        Keys.Tap(Host, new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
    }

    public void Tap(GameObject target) => Tap(target.transform);

    /// <summary>The device's back key, pressed for one frame.</summary>
    public void PressBack() => PressKey(KeyCode.Escape);

    public void PressKey(KeyCode key)
    {
        Keys.KeyDown(key);
        Host.Step();
        Keys.KeyUp(key);
        Host.Step();
    }

    public void Dispose()
    {
        // The persistent services start cloud work (sign-in, rival downloads); let it end in this
        // test's runtime rather than fail later in another's, over a data folder deleted meanwhile.
        try { CloudWork.Settle(Host); }
        catch (TimeoutException) { }
        Host.Dispose();
        if (!ownsFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
