/*
 * Pins down how scenes are registered, loaded, replaced and torn down. A test registers a builder
 * delegate under a path, asks for a load and steps the host, because LoadScene only leaves a
 * request that the next step carries out before its updates. Scene events, builders and components
 * write text lines to the shared trace, so order can be checked by comparing lists. Several tests
 * also look at whether old objects now compare equal to null, which is how destruction shows even
 * while a variable still holds the reference.
 */
using Golazo.Engine.Tests.Support;

namespace Golazo.Engine.Tests.Core;

[Collection(RuntimeCollection.Name)]
public sealed class SceneTests : RuntimeTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so these handlers are in place before the
    /// test body runs and their lines mix with those of builders and components.
    /// </summary>
    public SceneTests()
    {
        SceneManager.activeSceneChanged += (from, to) => Trace.Add($"activeSceneChanged({from.name}->{to.name})");
        SceneManager.sceneLoaded += (scene, mode) => Trace.Add($"sceneLoaded({scene.name},{mode})");
        SceneManager.sceneUnloaded += scene => Trace.Add($"sceneUnloaded({scene.name})");
    }

    /// <summary>
    /// The build line is added when the builder runs, not at registration, so its absence from the
    /// trace shows that a scene was not built.
    /// </summary>
    private static void Register(string path, string objectName)
    {
        SceneManager.RegisterScene(path, scene =>
        {
            Trace.Add($"build({scene.name})");
            new GameObject(objectName).AddComponent<Recorder>();
        });
    }

    [Theory]
    [InlineData("Scenes/Menu", "Menu")]
    [InlineData("Menu", "Menu")]
    [InlineData("Scenes/Sub/GameScene", "GameScene")]
    public void A_scene_is_loaded_by_path_or_name_and_named_after_the_last_segment(string path, string name)
    {
        Register(path, "obj");
        // The scene is asked for by its short name though it was registered by path: for
        // Scenes/Sub/GameScene the last segment, GameScene, has to be enough.
        SceneManager.LoadScene(name);
        Host.Step();
        var scene = SceneManager.GetActiveScene();
        Assert.Equal(name, scene.name);
        Assert.Equal(path, scene.path);
        Assert.True(scene.isLoaded);
        Assert.Equal(new[] { "obj" }, scene.GetRootGameObjects().Select(g => g.name));
    }

    [Fact]
    public void The_load_happens_between_frames_not_in_the_frame_that_asked()
    {
        Register("Scenes/Menu", "menuObject");
        var asker = new GameObject("asker").AddComponent<CallInUpdate>();
        string? sceneDuringFrame = null;
        asker.Action = () =>
        {
            SceneManager.LoadScene("Menu");
            asker.Action = null;
            sceneDuringFrame = SceneManager.GetActiveScene().name;
        };
        var late = new GameObject("late").AddComponent<CallInUpdate>();
        late.Action = () => sceneDuringFrame ??= "late ran first";
        Host.Step();
        Assert.Equal("", sceneDuringFrame);
        Assert.Equal("", SceneManager.GetActiveScene().name);
        // The first step has ended and the request is still waiting, so the load belongs to the
        // start of the next step, not to the end of this one.
        Assert.True(SceneManager.isLoadPending);
        Assert.DoesNotContain("build(Menu)", Trace.Lines);
        Assert.True(asker != null);

        Host.Step();
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.True(asker == null);
    }

    [Fact]
    public void A_single_load_runs_its_steps_in_order()
    {
        Register("Scenes/First", "first");
        Register("Scenes/Second", "second");
        SceneManager.LoadScene("First");
        Host.Step();
        // Drops the lines from loading First, so the comparison below covers the switch alone.
        Trace.Clear();

        SceneManager.LoadScene("Scenes/Second");
        Host.Step();
        // The old object is gone before the builder runs, the new one wakes before the last two
        // scene events, and Start to LateUpdate follow in the same step. Code in a sceneLoaded
        // handler can thus count on Awake but not on Start.
        Assert.Equal(new[]
        {
            "first.OnDisable", "first.OnDestroy", "sceneUnloaded(First)",
            "build(Second)", "second.Awake", "second.OnEnable",
            "activeSceneChanged(First->Second)", "sceneLoaded(Second,Single)",
            "second.Start", "second.Update", "second.LateUpdate",
        }, Trace.Take());
    }

    public sealed class Configured : MonoBehaviour
    {
        public string label = "unset";
        protected override void Awake() => Trace.Add("Awake sees " + label);
    }

    [Fact]
    public void A_builder_sets_designer_fields_before_Awake_runs()
    {
        SceneManager.RegisterScene("Scenes/Menu", _ =>
        {
            var c = new GameObject("x").AddComponent<Configured>();
            // Must come before the Awake line: inside a builder, waking is held back until it
            // returns, so the assignment after AddComponent is in time.
            Trace.Add("added");
            c.label = "set by builder";
        });
        SceneManager.LoadScene("Menu");
        Host.Step();
        Assert.Equal(new[] { "added", "Awake sees set by builder" }, Trace.Take().Where(l => !l.Contains("scene", StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void Persistent_objects_survive_a_load_and_others_do_not()
    {
        Register("Scenes/Menu", "menu");
        var keep = new GameObject("keep");
        var child = new GameObject("child");
        child.transform.SetParent(keep.transform);
        // Moves the whole subtree: child is never passed in, yet ends up in the persistent scene
        // with its parent.
        Object.DontDestroyOnLoad(keep);
        var nonRoot = new GameObject("nonRootParent");
        var nonRootChild = new GameObject("nonRoot");
        nonRootChild.transform.SetParent(nonRoot.transform);
        // Not a root, so the call must only warn and leave the object in its scene, where the load
        // destroys it.
        Object.DontDestroyOnLoad(nonRootChild);
        var lose = new GameObject("lose");

        SceneManager.LoadScene("Menu");
        Host.Step();
        Assert.True(keep != null);
        Assert.True(child != null);
        Assert.Equal("DontDestroyOnLoad", keep.scene.name);
        Assert.Equal("DontDestroyOnLoad", child.scene.name);
        Assert.True(lose == null);
        Assert.True(nonRootChild == null);
        Assert.Contains(Log.Warnings, w => w.Message.Contains("root"));
    }

    [Fact]
    public void An_unknown_scene_is_an_error_and_nothing_changes()
    {
        var stay = new GameObject("stay");
        SceneManager.LoadScene("Nowhere");
        Host.Step();
        Assert.True(stay != null);
        Assert.Contains(Log.Errors, e => e.Message.Contains("Nowhere"));
        Assert.False(SceneManager.isLoadPending);
    }

    [Fact]
    public void Of_several_requests_in_one_frame_the_last_wins()
    {
        Register("Scenes/A", "a");
        Register("Scenes/B", "b");
        SceneManager.LoadScene("A");
        // Replaces the pending request instead of queuing behind it, so A is never built.
        SceneManager.LoadScene("B");
        Host.Step();
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.DoesNotContain("build(A)", Trace.Lines);
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene()
    {
        Register("Scenes/A", "a");
        Register("Scenes/Extra", "extra");
        SceneManager.LoadScene("A");
        Host.Step();
        SceneManager.LoadScene("Extra", LoadSceneMode.Additive);
        Host.Step();
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.Contains("sceneLoaded(Extra,Additive)", Trace.Lines);
        Assert.NotNull(Object.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_the_scene_still_loads()
    {
        SceneManager.RegisterScene("Scenes/Broken", _ =>
        {
            // The fault comes partway through the build; the load must still finish, make the
            // scene active and raise sceneLoaded.
            new GameObject("made before the fault");
            throw new FormatException("bad layout");
        });
        SceneManager.LoadScene("Broken");
        Host.Step();
        Assert.Equal("Broken", SceneManager.GetActiveScene().name);
        Assert.Contains(Log.Errors, e => e.Exception is FormatException);
        Assert.Contains("sceneLoaded(Broken,Single)", Trace.Lines);
    }

    [Fact]
    public void A_handler_that_throws_does_not_keep_the_next_from_running()
    {
        Register("Scenes/A", "a");
        // An ordinary multicast delegate call stops at the first handler that throws, so the
        // handlers have to be called and guarded one by one for the next to run.
        SceneManager.sceneLoaded += (_, _) => throw new InvalidOperationException("handler broke");
        SceneManager.sceneLoaded += (s, _) => Trace.Add("after " + s.name);
        SceneManager.LoadScene("A");
        Host.Step();
        Assert.Contains("after A", Trace.Lines);
        Assert.Contains(Log.Errors, e => e.Message.Contains("handler broke"));
    }

    [Fact]
    public void A_replaced_scene_is_no_longer_loaded()
    {
        Register("Scenes/A", "a");
        Register("Scenes/B", "b");
        SceneManager.LoadScene("A");
        Host.Step();
        var a = SceneManager.GetActiveScene();
        SceneManager.LoadScene("B");
        Host.Step();
        Assert.False(a.isLoaded);
        Assert.Equal(1, SceneManager.sceneCount);
    }
    [Fact]
    public void An_object_a_builder_moves_to_the_persistent_scene_still_wakes()
    {
        SceneManager.RegisterScene("Scenes/Boot", _ =>
        {
            var managers = new GameObject("managers");
            managers.AddComponent<Recorder>();
            // Leaves the scene being built before its components have woken; the delayed waking
            // must still find it.
            Object.DontDestroyOnLoad(managers);
        });
        SceneManager.LoadScene("Boot");
        Host.Step();
        Assert.Contains("managers.Awake", Trace.Lines);
        Assert.Contains("managers.Update", Trace.Lines);
        Assert.Equal("DontDestroyOnLoad", GameObject.Find("managers")!.scene.name);
    }

    [Fact]
    public void A_builder_that_switches_off_a_live_object_gets_its_OnDisable_at_once()
    {
        var keep = new GameObject("keep");
        keep.AddComponent<Recorder>();
        Object.DontDestroyOnLoad(keep);
        SceneManager.RegisterScene("Scenes/Quiet", _ =>
        {
            // This object was live before the builder started, so the delay that applies to newly
            // built objects must not hold back its OnDisable.
            keep.SetActive(false);
            Trace.Add("after switch-off");
        });
        Trace.Clear();
        SceneManager.LoadScene("Quiet");
        Host.Step();
        var lines = Trace.Take();
        Assert.Contains("keep.OnDisable", lines);
        Assert.True(Array.IndexOf(lines, "keep.OnDisable") < Array.IndexOf(lines, "after switch-off"));
        Assert.DoesNotContain("keep.Update", lines);
    }
    [Fact]
    public void Built_objects_wake_in_hierarchy_order_after_the_builder_returns()
    {
        SceneManager.RegisterScene("Scenes/Tree", _ =>
        {
            var second = new GameObject("second");
            second.AddComponent<Recorder>();
            var first = new GameObject("first");
            first.AddComponent<Recorder>();
            var child = new GameObject("child");
            child.AddComponent<Recorder>();
            child.transform.SetParent(first.transform);
            // Puts first ahead of second although it was created later, so creation order and
            // hierarchy order give different results.
            first.transform.SetAsFirstSibling();
            Trace.Add("built");
        });
        SceneManager.LoadScene("Tree");
        Host.Step();
        var wakes = Trace.Take().Where(l => l == "built" || l.EndsWith(".Awake") || l.EndsWith(".OnEnable"));
        // Depth first: first, then its child, then second, with OnEnable directly after Awake for
        // each object.
        Assert.Equal(new[]
        {
            "built", "first.Awake", "first.OnEnable", "child.Awake", "child.OnEnable", "second.Awake", "second.OnEnable",
        }, wakes);
    }
}
