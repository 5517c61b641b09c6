/*
 * Covers Singleton, whose Ref gives the one live instance of a service, and DontDestroy, which
 * keeps an object across scene loads. The helper components count their set-ups and write to the
 * shared Trace, which shows both what ran and what must not have run. Scenes are registered as
 * builder callbacks, then loaded by name, and a Host.Step follows before the outcome is checked.
 * Registration is static state, so the tests rely on the runtime being reset between them.
 */
using Golazo.Engine.Tests.Support;

namespace Golazo.Engine.Tests.Foundation;

using Golazo.Foundation;

public sealed class ServiceA : Singleton<ServiceA>
{
    /// <summary>
    /// Counted per instance and raised before the possible throw, so a failed set-up counts as
    /// well.
    /// </summary>
    public int SetUps;
    /// <summary>
    /// Static because AddComponent leaves no moment to set an instance field before Awake; it
    /// outlives a test, hence the reset in the SingletonTests constructor.
    /// </summary>
    public static bool Fail;

    protected override void InheritedAwake()
    {
        SetUps++;
        Trace.Add($"{name}.svc.InheritedAwake");
        if (Fail) throw new InvalidOperationException("set-up failed");
    }

    /// <summary>
    /// The object's name starts each line, so tests can tell the instances apart by prefix.
    /// </summary>
    protected override void OnEnable() => Trace.Add($"{name}.svc.OnEnable");
    protected override void Update() => Trace.Add($"{name}.svc.Update");
}

/// <summary>
/// Never created here: its Ref must stay null while a ServiceA is registered, which shows that each
/// service type has its own slot.
/// </summary>
public sealed class ServiceB : Singleton<ServiceB>
{
}

/// <summary>Reads ServiceA.Ref in its Awake, as a scene object that needs a service would.</summary>
public sealed class EarlyReader : MonoBehaviour
{
    /// <summary>
    /// Keeps what Ref gave during Awake; a later registration does not change it.
    /// </summary>
    public ServiceA? Seen;
    protected override void Awake() => Seen = ServiceA.Ref;
}

[Collection(RuntimeCollection.Name)]
public sealed class SingletonTests : RuntimeTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this runs before each one.
    /// </summary>
    public SingletonTests() => ServiceA.Fail = false;

    public enum Nothing { Empty, InactiveObject, Destroyed }

    [Theory]
    [InlineData(Nothing.Empty)]
    [InlineData(Nothing.InactiveObject)]
    [InlineData(Nothing.Destroyed)]
    public void Ref_is_null_when_there_is_no_live_active_instance(Nothing situation)
    {
        // Empty has no case: nothing is created for it.
        switch (situation)
        {
            case Nothing.InactiveObject:
                var off = new GameObject("off");
                // Deactivated before the component is added, so ServiceA is never on an active
                // object.
                off.SetActive(false);
                off.AddComponent<ServiceA>();
                break;
            case Nothing.Destroyed:
                var s = new GameObject("gone").AddComponent<ServiceA>();
                // This read proves the instance was registered, so the null below is about a
                // registered instance that died, not one that was never known.
                Assert.Same(s, ServiceA.Ref);
                Object.DestroyImmediate(s.gameObject);
                break;
        }
        // Assert.Null looks at the reference itself, so Ref must give a real null and not a
        // destroyed object that merely compares equal to null.
        Assert.Null(ServiceA.Ref);
    }

    [Fact]
    public void The_first_instance_registers_itself_and_sets_up_once()
    {
        var s = new GameObject("first").AddComponent<ServiceA>();
        Assert.Same(s, ServiceA.Ref);
        Assert.Same(s, ServiceA.Ref);
        // Still one after two reads: reading Ref does not set up a registered instance again.
        Assert.Equal(1, s.SetUps);
        Assert.Null(ServiceB.Ref);
    }

    [Fact]
    public void A_second_instance_removes_only_itself_and_does_nothing_else()
    {
        var first = new GameObject("first").AddComponent<ServiceA>();
        // Drops the first instance's start-up lines, so the counts below cover just the two
        // frames.
        Trace.Clear();
        var secondObject = new GameObject("second");
        secondObject.AddComponent<Recorder>();
        var second = secondObject.AddComponent<ServiceA>();
        Host.RunFrames(2);

        Assert.Same(first, ServiceA.Ref);
        // Compared with the == operator, because the variable still holds the reference to the
        // removed component; Assert.Null would fail on it.
        Assert.True(second == null);
        Assert.True(secondObject != null);
        Assert.Null(secondObject.GetComponent<ServiceA>());
        Assert.NotNull(secondObject.GetComponent<Recorder>());
        // Not even InheritedAwake or OnEnable may have run on the rejected copy.
        Assert.DoesNotContain(Trace.Lines, l => l.StartsWith("second.svc.", StringComparison.Ordinal));
        Assert.Equal(2, Trace.Lines.Count(l => l == "first.svc.Update"));
        // The other component of that object still works.
        Assert.Equal(2, Trace.Lines.Count(l => l == "second.Update"));
    }

    [Fact]
    public void A_Ref_read_that_finds_an_instance_before_its_Awake_registers_it_and_Awake_sets_it_up_again()
    {
        // Creation order matters: the reader comes first, so its Awake reads Ref before the
        // service has woken.
        SceneManager.RegisterScene("Scenes/Match", _ =>
        {
            new GameObject("reader").AddComponent<EarlyReader>();
            new GameObject("service").AddComponent<ServiceA>();
        });
        SceneManager.LoadScene("Match");
        Host.Step();

        var reader = Object.FindObjectOfType<EarlyReader>()!;
        var service = Object.FindObjectOfType<ServiceA>()!;
        Assert.Same(service, reader.Seen);
        Assert.Same(service, ServiceA.Ref);
        // Two set-ups: one when the reader's Ref read found the service, one in the service's own
        // Awake. Code in InheritedAwake must therefore bear being run twice.
        Assert.Equal(2, service.SetUps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_the_registered_instance_went_with_its_scene_Ref_searches_the_loaded_scenes(bool newSceneHasOne)
    {
        SceneManager.RegisterScene("Scenes/A", _ => new GameObject("a").AddComponent<ServiceA>());
        SceneManager.RegisterScene("Scenes/B", _ =>
        {
            // The reader is again created first, so what it sees comes from a search and not from
            // an Awake that already registered "b".
            new GameObject("reader").AddComponent<EarlyReader>();
            if (newSceneHasOne) new GameObject("b").AddComponent<ServiceA>();
        });
        SceneManager.LoadScene("A");
        Host.Step();
        var a = ServiceA.Ref;
        Assert.NotNull(a);

        SceneManager.LoadScene("B");
        Host.Step();
        // The old instance went with scene A, though this variable still refers to it.
        Assert.True(a == null);
        var reader = Object.FindObjectOfType<EarlyReader>()!;
        if (newSceneHasOne)
        {
            Assert.NotNull(reader.Seen);
            Assert.Equal("b", reader.Seen.name);
            Assert.Same(reader.Seen, ServiceA.Ref);
        }
        else
        {
            Assert.Null(reader.Seen);
            Assert.Null(ServiceA.Ref);
        }
    }

    [Fact]
    public void A_failing_set_up_is_logged_and_the_instance_stays_registered()
    {
        ServiceA.Fail = true;
        var s = new GameObject("s").AddComponent<ServiceA>();
        // The exception does not reach the caller of AddComponent; it ends up in the error log,
        // and Ref still gives the instance.
        Assert.Same(s, ServiceA.Ref);
        Assert.Contains(Log.Errors, e => e.Message.Contains("set-up failed"));
    }

    [Fact]
    public void The_base_does_not_keep_its_object_across_a_load()
    {
        // A load needs a target; this one adds nothing that could take the place of "s".
        SceneManager.RegisterScene("Scenes/Empty", _ => { });
        var s = new GameObject("s").AddComponent<ServiceA>();
        SceneManager.LoadScene("Empty");
        Host.Step();
        Assert.True(s == null);
        Assert.Null(ServiceA.Ref);
    }

    [Fact]
    public void The_test_reset_forgets_the_registered_instance()
    {
        new GameObject("s").AddComponent<ServiceA>();
        // The old object is not destroyed first, so a slot that survived the reset would make
        // "fresh" a second instance and remove it.
        Runtime.ResetForTests(DataDir);
        var fresh = new GameObject("fresh").AddComponent<ServiceA>();
        Assert.Same(fresh, ServiceA.Ref);
        Assert.Equal(1, fresh.SetUps);
    }
}

[Collection(RuntimeCollection.Name)]
public sealed class DontDestroyTests : RuntimeTest
{
    /// <summary>
    /// Builds a managers object with a child, each with a Recorder so that any life in either shows
    /// in Trace. The flag swaps the order of DontDestroy and ServiceA, because the result must not
    /// depend on which of them wakes first.
    /// </summary>
    private static GameObject Managers(string name, bool dontDestroyFirst)
    {
        var go = new GameObject(name);
        if (dontDestroyFirst) go.AddComponent<DontDestroy>();
        go.AddComponent<ServiceA>();
        if (!dontDestroyFirst) go.AddComponent<DontDestroy>();
        go.AddComponent<Recorder>();
        var child = new GameObject(name + "-child");
        child.transform.SetParent(go.transform);
        child.AddComponent<Recorder>();
        return go;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_instance_persists_and_a_later_one_destroys_its_whole_object(bool dontDestroyFirst)
    {
        SceneManager.RegisterScene("Scenes/Splash", _ => Managers("managers-splash", dontDestroyFirst));
        SceneManager.RegisterScene("Scenes/Menu", _ => Managers("managers-menu", dontDestroyFirst));
        SceneManager.LoadScene("Splash");
        Host.Step();
        var kept = GameObject.Find("managers-splash")!;
        // A kept object moves to a scene of this name, out of reach of the loads that follow.
        Assert.Equal("DontDestroyOnLoad", kept.scene.name);
        Trace.Clear();

        SceneManager.LoadScene("Menu");
        Host.Step();
        Assert.True(kept != null);
        Assert.Null(GameObject.Find("managers-menu"));
        Assert.Null(GameObject.Find("managers-menu-child"));
        Assert.Same(kept.GetComponent<ServiceA>(), ServiceA.Ref);
        Assert.Equal(1, ServiceA.Ref!.SetUps);
        // The copy went before any of its other parts woke or ran.
        Assert.DoesNotContain(Trace.Lines, l => l.StartsWith("managers-menu", StringComparison.Ordinal) && !l.EndsWith("OnDestroy"));
        // Two are the kept object and its child; a surviving copy would make four.
        Assert.Equal(2, Object.FindObjectsOfType<Recorder>().Length);

        // This copy has the same name as the kept object, so a search by name could not tell them
        // apart; the check counts DontDestroy components instead.
        SceneManager.LoadScene("Splash");
        Host.Step();
        Assert.True(kept != null);
        Assert.Single(Object.FindObjectsOfType<DontDestroy>());
    }

    [Fact]
    public void After_the_first_is_gone_the_next_instance_takes_its_place()
    {
        var first = new GameObject("first");
        first.AddComponent<DontDestroy>();
        // Destroyed at once, with no frame in between, so the next object must already find the
        // place free.
        Object.DestroyImmediate(first);
        var next = new GameObject("next");
        next.AddComponent<DontDestroy>();
        Assert.True(next != null);
        Assert.Equal("DontDestroyOnLoad", next.scene.name);
    }
}
