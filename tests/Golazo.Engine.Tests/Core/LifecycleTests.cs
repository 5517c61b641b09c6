/*
 * Checks the order and timing of behaviour hooks, and how objects are destroyed. Recorder writes a
 * line to Trace for each hook, Host.Step runs one frame, and the tests compare the lines exactly;
 * Trace.Take hands them over and starts afresh, so each comparison covers what happened since the
 * last one. CallInUpdate lets a test act in the middle of a frame, and Thrower fails in a chosen
 * hook.
 */
using Golazo.Engine.Tests.Support;

namespace Golazo.Engine.Tests.Core;

[Collection(RuntimeCollection.Name)]
public sealed class LifecycleTests : RuntimeTest
{
    [Fact]
    public void Adding_to_an_active_object_runs_Awake_then_OnEnable_at_once_and_Start_before_the_first_Update()
    {
        new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Trace.Take());

        Host.Step();
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, Trace.Take());

        Host.Step();
        Assert.Equal(new[] { "a.Update", "a.LateUpdate" }, Trace.Take());
    }

    public enum Inactive { Self, Parent, Grandparent }

    /// <summary>
    /// An object is inactive when it or any ancestor is switched off, so all three levels must hold
    /// back Awake in the same way. The frames run meanwhile must leave no line.
    /// </summary>
    [Theory]
    [InlineData(Inactive.Self)]
    [InlineData(Inactive.Parent)]
    [InlineData(Inactive.Grandparent)]
    public void On_an_inactive_object_Awake_and_OnEnable_wait_for_the_first_activation(Inactive which)
    {
        var top = new GameObject("top");
        var mid = new GameObject("mid");
        mid.transform.SetParent(top.transform);
        var go = new GameObject("a");
        go.transform.SetParent(mid.transform);
        var switchedOff = which switch { Inactive.Self => go, Inactive.Parent => mid, _ => top };
        switchedOff.SetActive(false);

        go.AddComponent<Recorder>();
        Host.RunFrames(2);
        Assert.Empty(Trace.Take());

        switchedOff.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Trace.Take());
        Host.Step();
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, Trace.Take());
    }

    [Fact]
    public void A_disabled_behaviour_gets_Awake_on_activation_but_OnEnable_only_when_enabled()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        // Set while the object is still inactive, so activation finds the behaviour disabled. It
        // gets Awake all the same; OnEnable and Start wait for enabled.
        r.enabled = false;
        go.SetActive(true);
        Assert.Equal(new[] { "a.Awake" }, Trace.Take());
        Host.Step();
        Assert.Empty(Trace.Take());

        r.enabled = true;
        Assert.Equal(new[] { "a.OnEnable" }, Trace.Take());
        Host.Step();
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, Trace.Take());
    }

    [Fact]
    public void Deactivation_calls_OnDisable_and_stops_updates_reactivation_calls_OnEnable_only()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Uses up Start, so the reactivation below can show that it does not run a second time.
        Host.Step();
        Trace.Clear();

        go.SetActive(false);
        Assert.Equal(new[] { "a.OnDisable" }, Trace.Take());
        Assert.False(r.isActiveAndEnabled);
        Host.RunFrames(3);
        Assert.Empty(Trace.Take());

        go.SetActive(true);
        Host.Step();
        Assert.Equal(new[] { "a.OnEnable", "a.Update", "a.LateUpdate" }, Trace.Take());
    }

    [Fact]
    public void Activating_a_hierarchy_wakes_each_object_in_hierarchy_order()
    {
        var root = new GameObject("root");
        root.SetActive(false);
        root.AddComponent<Recorder>();
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        child.AddComponent<Recorder>();
        var grandchild = new GameObject("grandchild");
        grandchild.transform.SetParent(child.transform);
        grandchild.AddComponent<Recorder>();
        var sibling = new GameObject("sibling");
        sibling.transform.SetParent(root.transform);
        sibling.AddComponent<Recorder>();

        root.SetActive(true);
        // Each object gets Awake and OnEnable together before the next one is woken, parent before
        // child and one branch before the next sibling. A child's Awake can thus count on its
        // parent's OnEnable having run.
        Assert.Equal(new[]
        {
            "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable",
            "grandchild.Awake", "grandchild.OnEnable", "sibling.Awake", "sibling.OnEnable",
        }, Trace.Take());
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var victim = new GameObject("victim");
        var recorder = victim.AddComponent<Recorder>();
        var killer = new GameObject("killer").AddComponent<CallInUpdate>();
        // Runs Start before the action is set, so the frame compared later holds nothing but
        // update and destroy lines.
        Host.Step();
        Trace.Clear();
        bool aliveAfterCall = false;
        killer.Action = () =>
        {
            Object.Destroy(victim);
            // Read inside the frame, straight after the call: the object must still compare as
            // alive there, and as null once the frame is over.
            aliveAfterCall = victim != null;
        };

        Host.Step();
        var lines = Trace.Take();
        // It still updates in the frame of the Destroy call, and goes at its end.
        Assert.Equal(new[] { "victim.Update", "victim.LateUpdate", "victim.OnDisable", "victim.OnDestroy" }, lines);
        Assert.True(aliveAfterCall);
        Assert.True(victim == null);
        Assert.True(recorder == null);
        Assert.DoesNotContain(SceneManager.GetActiveScene().GetRootGameObjects(), g => g.name == "victim");
    }

    /// <summary>
    /// Frames are 0.1 s, so 0.5 s takes 5 of them, or 10 at half speed. With no delay the object
    /// goes at the end of the first frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 5)]
    [InlineData(0.5f, 0.5f, 10)]
    [InlineData(0f, 1f, 1)]
    public void Destroy_with_a_delay_waits_for_that_much_game_time(float delay, float timeScale, int expectedFrame)
    {
        Time.timeScale = timeScale;
        var go = new GameObject("x");
        Object.Destroy(go, delay);
        int frame = 0;
        // The null comparison turns true when the engine destroys the object; the limit of 100
        // keeps a failure from looping for ever.
        while (go != null && frame < 100)
        {
            Host.Step();
            frame++;
        }
        Assert.Equal(expectedFrame, frame);
    }

    /// <summary>
    /// Equality, Equals(null) and the conversion to bool all treat a destroyed object as null, for
    /// components too. Only a comparison through object sees the reference that is still held.
    /// </summary>
    [Fact]
    public void A_destroyed_object_compares_equal_to_null()
    {
        var go = new GameObject("x");
        var c = go.AddComponent<Recorder>();
        Object.DestroyImmediate(go);

        Assert.True(go == null);
        Assert.False(go != null);
        Assert.False(go);
        Assert.True(go!.Equals(null));
        Assert.True(c == null);
        Assert.False(c);
        Assert.NotNull((object?)go); // the reference itself is still there
    }

    [Fact]
    public void Destroying_a_parent_destroys_the_children_with_OnDisable_first_and_OnDestroy_parent_first()
    {
        var parent = new GameObject("parent");
        parent.AddComponent<Recorder>();
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>();
        Trace.Clear();

        Object.DestroyImmediate(parent);
        // OnDisable runs through the whole tree before the first OnDestroy, so no object is
        // destroyed while another in the tree is still enabled.
        Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable", "parent.OnDestroy", "child.OnDestroy" }, Trace.Take());
        Assert.True(child == null);
    }

    [Fact]
    public void OnDestroy_is_called_only_for_behaviours_whose_Awake_ran()
    {
        // Inactive before the Recorder is added, so Awake never runs, and neither OnDisable nor
        // OnDestroy may follow.
        var go = new GameObject("never");
        go.SetActive(false);
        go.AddComponent<Recorder>();
        Object.DestroyImmediate(go);
        Assert.Empty(Trace.Take());
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        Trace.Clear();
        Object.Destroy(r);
        Host.Step();
        // The object has had no frame yet, so Start falls into this one as well; the filter
        // removes that line and leaves the updates and the destruction.
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Trace.Take().Where(l => !l.EndsWith("Start")).ToArray());
        Assert.True(go != null);
        Assert.Null(go.GetComponent<Recorder>());
    }

    /// <summary>
    /// An object cannot be without its transform, so the call logs an error and the object lives
    /// on.
    /// </summary>
    [Fact]
    public void Destroying_a_transform_is_refused_with_an_error()
    {
        var go = new GameObject("a");
        Object.Destroy(go.transform);
        Host.Step();
        Assert.True(go != null);
        Assert.Contains(Log.Errors, e => e.Message.Contains("transform", StringComparison.OrdinalIgnoreCase));
    }

    public enum Hook { Awake, OnEnable, Start, Update, LateUpdate }

    [Theory]
    [InlineData(Hook.Awake)]
    [InlineData(Hook.OnEnable)]
    [InlineData(Hook.Start)]
    [InlineData(Hook.Update)]
    [InlineData(Hook.LateUpdate)]
    public void An_exception_escaping_a_hook_is_logged_and_the_frame_goes_on(Hook hook)
    {
        // Must be set before the component is added, because Awake and OnEnable already run inside
        // AddComponent. The names in Hook have to match the strings Thrower passes to Maybe.
        Thrower.Throws = hook.ToString();
        new GameObject("bad").AddComponent<Thrower>();
        // Made after the failing object, so it shows that neither the creation code nor the frame
        // loop stopped: it still gets both updates.
        var good = new GameObject("good");
        good.AddComponent<Recorder>();
        Host.RunFrames(2);

        Assert.Contains(Log.Errors, e => e.Exception is InvalidOperationException && e.Message.Contains("boom in " + hook));
        Assert.Contains("good.LateUpdate", Trace.Lines);
        Assert.Equal(2, Trace.Lines.Count(l => l == "good.Update"));
    }

    [Fact]
    public void A_behaviour_added_during_Update_starts_next_frame_before_its_first_Update()
    {
        var spawner = new GameObject("spawner").AddComponent<CallInUpdate>();
        spawner.Action = () =>
        {
            new GameObject("late").AddComponent<Recorder>();
            spawner.Action = null;
        };
        Host.Step();
        // Awake and OnEnable run at once inside the spawner's Update, but Start and the updates
        // wait for the next frame.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, Trace.Take());
        Host.Step();
        Assert.Equal(new[] { "late.Start", "late.Update", "late.LateUpdate" }, Trace.Take());
    }

    [Fact]
    public void Disabled_behaviours_get_no_Update_and_Start_waits_until_they_are_enabled()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.enabled = false;
        Host.RunFrames(2);
        // AddComponent on an active object has already run Awake and OnEnable, so disabling it
        // gives OnDisable. No Start comes in the two frames after.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable" }, Trace.Take());
        r.enabled = true;
        Host.Step();
        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Trace.Take());
    }

    /// <summary>
    /// The table gives flags for the hooks a type overrides, so a type without any, like Plain,
    /// gets None. A new hook in Recorder must be added to the expected flags here.
    /// </summary>
    [Fact]
    public void Only_overridden_hooks_are_registered()
    {
        Assert.Equal(Hooks.Update, HookTable.For(typeof(CallInUpdate)));
        Assert.Equal(Hooks.Awake | Hooks.OnEnable | Hooks.Start | Hooks.Update | Hooks.LateUpdate | Hooks.OnDisable | Hooks.OnDestroy,
            HookTable.For(typeof(Recorder)));
        Assert.Equal(Hooks.None, HookTable.For(typeof(Plain)));
    }

    [Fact]
    public void Components_are_not_made_with_new()
    {
        Assert.Throws<InvalidOperationException>(() => new Plain());
    }

    /// <summary>
    /// Covers updates, a coroutine and a repeating call together. The first frames are run outside
    /// the measurement, so that one-time allocations such as those of starting up do not count.
    /// </summary>
    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        for (int i = 0; i < 50; i++) new GameObject("r" + i).AddComponent<Recorder>().OnHook = null;
        Trace.Clear();
        var counter = new GameObject("quiet").AddComponent<Counter>();
        counter.StartCoroutine(Ticker());
        counter.InvokeRepeating(nameof(Counter.Tick), 0.1f, 0.2f);
        Host.RunFrames(3);
        // Recorder writes strings; drop them so only the loop itself is measured.
        foreach (var r in Object.FindObjectsOfType<Recorder>()) Object.DestroyImmediate(r);
        Host.RunFrames(3);
        // The counter covers the current thread only, so the frames have to run on the thread that
        // reads it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(100);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        // Proves the loop was really at work: Update and LateUpdate add 2 a frame, which over 3 +
        // 3 + 100 frames makes 212, before the ticks.
        Assert.True(counter.Updates > 200);
    }

    public sealed class Plain : MonoBehaviour
    {
    }

    private static System.Collections.IEnumerator Ticker()
    {
        // Made once and yielded again on each round; a new one per round would show up as an
        // allocation in the steady-frame test.
        var wait = new WaitForSeconds(0.3f);
        while (true)
        {
            yield return null;
            yield return wait;
        }
    }

    public sealed class Counter : MonoBehaviour
    {
        public int Updates;
        public void Tick() => Updates++;
        protected override void Update() => Updates++;
        protected override void LateUpdate() => Updates++;
    }

    public sealed class Thrower : MonoBehaviour
    {
        /// <summary>
        /// Static, so a test can choose the failing hook before any instance exists. It names one
        /// hook, and the others of the same object run normally.
        /// </summary>
        public static string Throws = "";
        private void Maybe(string hook)
        {
            if (Throws == hook) throw new InvalidOperationException("boom in " + hook);
        }
        protected override void Awake() => Maybe("Awake");
        protected override void OnEnable() => Maybe("OnEnable");
        protected override void Start() => Maybe("Start");
        protected override void Update() => Maybe("Update");
        protected override void LateUpdate() => Maybe("LateUpdate");
    }
}

/// <summary>Runs an action in Update.</summary>
public sealed class CallInUpdate : MonoBehaviour
{
    /// <summary>
    /// May be null, and then Update does nothing. An action can set this to null from inside itself
    /// to run just once.
    /// </summary>
    public Action? Action;
    protected override void Update() => Action?.Invoke();
}
