/*
 * Checks the tree of game objects: searching it, ordering and moving children, world and local
 * positions, replacing a transform, and sending messages upwards. Most tests build a small tree
 * with Child, change it and compare names, references or component order. Where hooks or messages
 * matter, the components write lines to Trace and the test compares the whole sequence; refused or
 * failed operations are looked up in Log.
 */
using System.Numerics;
using Golazo.Engine.Tests.Support;

namespace Golazo.Engine.Tests.Core;

[Collection(RuntimeCollection.Name)]
public sealed class HierarchyTests : RuntimeTest
{
    public sealed class Marker : MonoBehaviour
    {
    }

    public sealed class OtherMarker : MonoBehaviour
    {
    }

    /// <summary>
    /// The new object goes after the children already there, so the order of the calls in a test is
    /// the sibling order it expects.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        return go;
    }

    /// <summary>
    /// ActiveRoot needs no step in the switch below, since a new object starts active.
    /// InactiveParent is the one case that puts the marker on a child, whose own active flag stays
    /// on while its parent is switched off.
    /// </summary>
    public enum Where { ActiveRoot, InactiveSelf, InactiveParent, Persistent, DisabledComponent }

    [Theory]
    [InlineData(Where.ActiveRoot, true)]
    [InlineData(Where.InactiveSelf, false)]
    [InlineData(Where.InactiveParent, false)]
    [InlineData(Where.Persistent, true)]
    [InlineData(Where.DisabledComponent, true)]
    public void FindObjectOfType_finds_only_components_on_objects_active_in_the_hierarchy(Where where, bool found)
    {
        var root = new GameObject("root");
        var holder = where is Where.InactiveParent ? Child(root, "holder") : root;
        var marker = holder.AddComponent<Marker>();
        switch (where)
        {
            case Where.InactiveSelf: holder.SetActive(false); break;
            case Where.InactiveParent: root.SetActive(false); break;
            case Where.Persistent: Object.DontDestroyOnLoad(root); break;
            case Where.DisabledComponent: marker.enabled = false; break;
        }
        Assert.Equal(found, Object.FindObjectOfType<Marker>() == marker);
        Assert.Equal(found ? 1 : 0, Object.FindObjectsOfType<Marker>().Length);
        // With inactive objects included the marker turns up in every case, which shows that the
        // plain search skipped it and that it had not been lost.
        Assert.Same(marker, Object.FindObjectOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public void FindObjectOfType_ignores_destroyed_objects_and_returns_null_when_there_is_none()
    {
        Assert.Null(Object.FindObjectOfType<Marker>());
        var go = new GameObject("a");
        go.AddComponent<Marker>();
        Object.DestroyImmediate(go);
        Assert.Null(Object.FindObjectOfType<Marker>());
    }

    /// <summary>
    /// A parent comes before its children, and a branch is finished before the next sibling. An
    /// inactive object hides its whole subtree: h1 is active itself but drops out along with
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(false, "root,a,a1,a2,b,b1")]
    [InlineData(true, "root,a,a1,a2,b,hidden,h1,b1")]
    public void GetComponentsInChildren_walks_depth_first_in_child_order(bool includeInactive, string expected)
    {
        var root = new GameObject("root");
        var a = Child(root, "a");
        Child(a, "a1");
        Child(a, "a2");
        var b = Child(root, "b");
        var hidden = Child(b, "hidden");
        Child(hidden, "h1");
        Child(b, "b1");
        hidden.SetActive(false);
        // Every object has a Transform, so this reaches all eight, and the inactive ones must be
        // included or hidden and h1 would get no marker.
        foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true)) t.gameObject.AddComponent<Marker>();

        var names = root.GetComponentsInChildren<Marker>(includeInactive).Select(m => m.name);
        Assert.Equal(expected, string.Join(",", names));
    }

    [Fact]
    public void GetComponentInChildren_looks_at_the_object_itself_first_and_skips_inactive_children()
    {
        var root = new GameObject("root");
        var hidden = Child(root, "hidden");
        var hiddenMarker = hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var deeper = Child(Child(root, "x"), "deeper").AddComponent<Marker>();

        // The search goes past hidden and then past x, which has no marker, down to the second
        // level.
        Assert.Same(deeper, root.GetComponentInChildren<Marker>());
        Assert.Same(hiddenMarker, root.GetComponentInChildren<Marker>(includeInactive: true));
        var own = root.AddComponent<Marker>();
        Assert.Same(own, root.GetComponentInChildren<Marker>());
    }

    [Fact]
    public void GetComponentInParent_finds_the_nearest_ancestor_including_itself()
    {
        var top = new GameObject("top");
        var topMarker = top.AddComponent<Marker>();
        var mid = Child(top, "mid");
        var leaf = Child(mid, "leaf");
        Assert.Same(topMarker, leaf.GetComponentInParent<Marker>());
        var midMarker = mid.AddComponent<Marker>();
        Assert.Same(midMarker, leaf.GetComponentInParent<Marker>());
        Assert.Null(leaf.GetComponentInParent<OtherMarker>());
    }

    /// <summary>
    /// A bare name matches direct children only, so "b1" gives null while "b/b1" finds it. b1 is
    /// inactive, so the path lookup does not filter by active state.
    /// </summary>
    [Theory]
    [InlineData("b", "b")]
    [InlineData("b1", null)]
    [InlineData("b/b1", "b1")]
    [InlineData("missing", null)]
    [InlineData("", null)]
    public void Find_finds_a_direct_child_by_name_or_a_path(string query, string? expected)
    {
        var root = new GameObject("root");
        Child(root, "a");
        var b = Child(root, "b");
        Child(b, "b1").SetActive(false);
        Assert.Equal(expected, root.transform.Find(query)?.name);
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed()
    {
        var root = new GameObject("root");
        var a = Child(root, "a");
        var b = Child(root, "b");
        var c = Child(root, "c");
        // The order goes from a,b,c to b,c,a, then b,a,c with a at index 1, and last c,b,a once c
        // is put first. An index counts positions after the moved child has been taken out.
        a.transform.SetAsLastSibling();
        Assert.Equal("b,c,a", string.Join(",", root.transform.Cast<Transform>().Select(t => t.name)));
        a.transform.SetSiblingIndex(1);
        Assert.Equal("b,a,c", string.Join(",", Enumerable.Range(0, 3).Select(i => root.transform.GetChild(i).name)));
        Assert.Equal(2, c.transform.GetSiblingIndex());
        c.transform.SetAsFirstSibling();
        Assert.Equal(0, c.transform.GetSiblingIndex());
        Assert.Equal(3, root.transform.childCount);
        Assert.Same(a.transform, root.transform.GetChild(2));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_deactivates_and_back_reactivates()
    {
        var off = new GameObject("off");
        off.SetActive(false);
        var go = new GameObject("go");
        go.AddComponent<Recorder>();
        // Drops the Awake and OnEnable lines from adding the Recorder, so that just the effect of
        // the move is compared.
        Trace.Clear();
        go.transform.SetParent(off.transform);
        Assert.False(go.activeInHierarchy);
        // The object's own flag is untouched; it is the parent that makes it inactive. That is why
        // detaching it is enough to bring it back, with OnEnable and no second Awake.
        Assert.True(go.activeSelf);
        Assert.Equal(new[] { "go.OnDisable" }, Trace.Take());
        go.transform.SetParent(null);
        Assert.Equal(new[] { "go.OnEnable" }, Trace.Take());
        Assert.Contains(go, SceneManager.GetActiveScene().GetRootGameObjects());
    }

    /// <summary>
    /// Accepting the move would make a loop of a and b, and a walk up the parents would never end.
    /// Both links must be as before, and an error is logged.
    /// </summary>
    [Fact]
    public void A_parent_inside_the_objects_own_subtree_is_refused()
    {
        var a = new GameObject("a");
        var b = Child(a, "b");
        a.transform.SetParent(b.transform);
        Assert.Null(a.transform.parent);
        Assert.Same(a.transform, b.transform.parent);
        Assert.Contains(Log.Errors, e => e.Message.Contains("descendant"));
    }

    /// <summary>
    /// With false the local value (10, 0) is kept and the object moves in the world. With true the
    /// world position (10, 0) is kept, so the local one becomes (10 - 2, 0 - 4) = (8, -4).
    /// </summary>
    [Theory]
    [InlineData(false, 10f, 0f)]
    [InlineData(true, 8f, -4f)]
    public void SetParent_keeps_local_values_or_the_world_position(bool worldPositionStays, float expectedLocalX, float expectedLocalY)
    {
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector3(2, 4, 0);
        var go = new GameObject("go");
        go.transform.localPosition = new Vector3(10, 0, 0);
        go.transform.SetParent(parent.transform, worldPositionStays);
        Assert.Equal(expectedLocalX, go.transform.localPosition.X, 4);
        Assert.Equal(expectedLocalY, go.transform.localPosition.Y, 4);
    }

    [Fact]
    public void World_position_follows_parent_scale_and_rotation()
    {
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(2, 2, 1);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        parent.transform.localPosition = new Vector3(100, 0, 0);
        var go = Child(parent, "go");
        go.transform.localPosition = new Vector3(1, 0, 0);
        var p = go.transform.position;
        // Scale comes first, then rotation, then the parent's position: (1, 0) becomes (2, 0), a
        // quarter turn puts it on the Y axis at distance 2, and 100 is added to X. The test leaves
        // the sign of Y open.
        Assert.Equal(100f, p.X, 3);
        Assert.Equal(2f, MathF.Abs(p.Y), 3);
    }

    public class WideTransform : Transform
    {
        public int extra = 7;
    }

    [Fact]
    public void A_transform_subclass_in_the_constructor_replaces_the_plain_transform()
    {
        var go = new GameObject("w", typeof(WideTransform), typeof(Marker));
        Assert.IsType<WideTransform>(go.transform);
        Assert.Same(go.transform, go.GetComponent<Transform>());
        // The count of two is the wide transform and the marker; a plain Transform left beside
        // them would make it three.
        Assert.Equal(2, go.GetComponents<Component>().Length);
        Assert.NotNull(go.GetComponent<Marker>());
    }

    /// <summary>
    /// The object's transform is swapped for another instance, so the links from both sides must be
    /// redirected: the kid's parent and the parent's child slot. References to the old transform
    /// taken earlier would not be the object's transform any more.
    /// </summary>
    [Fact]
    public void Adding_a_transform_subclass_later_keeps_parent_children_and_values()
    {
        var parent = new GameObject("parent");
        var go = Child(parent, "go");
        var kid = Child(go, "kid");
        go.transform.localPosition = new Vector3(3, 4, 0);
        var wide = go.AddComponent<WideTransform>();
        Assert.Same(wide, go.transform);
        Assert.Same(parent.transform, wide.parent);
        Assert.Same(wide, kid.transform.parent);
        Assert.Same(wide, parent.transform.GetChild(0));
        Assert.Equal(new Vector3(3, 4, 0), wide.localPosition);
    }

    public sealed class Listener : MonoBehaviour
    {
        public string Tag = "";
        /// <summary>
        /// Found by name when a message is sent, so being private is no obstacle and nothing in the
        /// code calls it directly.
        /// </summary>
        private void OnGoal() => Trace.Add($"{Tag}.OnGoal");
        private void OnScore(int points) => Trace.Add($"{Tag}.OnScore({points})");
    }

    public sealed class Thrower : MonoBehaviour
    {
        private void OnGoal() => throw new InvalidOperationException("listener broke");
    }

    [Fact]
    public void SendMessageUpwards_calls_the_object_then_each_ancestor_nearest_first()
    {
        var top = new GameObject("top");
        top.AddComponent<Listener>().Tag = "top";
        var mid = Child(top, "mid");
        mid.AddComponent<Listener>().Tag = "mid1";
        // Sits between two listeners on the same object, so the mid2 line proves that an exception
        // in one receiver is logged and the rest are still called.
        mid.AddComponent<Thrower>();
        mid.AddComponent<Listener>().Tag = "mid2";
        var leaf = Child(mid, "leaf");
        leaf.AddComponent<Listener>().Tag = "leaf";
        // A child of the sender, which must not appear in the trace because the message travels
        // upwards only.
        Child(leaf, "below").AddComponent<Listener>().Tag = "below";

        leaf.SendMessageUpwards("OnGoal");
        Assert.Equal(new[] { "leaf.OnGoal", "mid1.OnGoal", "mid2.OnGoal", "top.OnGoal" }, Trace.Take());
        Assert.Contains(Log.Errors, e => e.Message.Contains("listener broke"));

        // Thrower has no OnScore and is passed over. The argument reaches each receiver.
        leaf.SendMessageUpwards("OnScore", 2);
        Assert.Equal(new[] { "leaf.OnScore(2)", "mid1.OnScore(2)", "mid2.OnScore(2)", "top.OnScore(2)" }, Trace.Take());
    }

    [Theory]
    [InlineData(SendMessageOptions.RequireReceiver, 1)]
    [InlineData(SendMessageOptions.DontRequireReceiver, 0)]
    public void A_message_nobody_receives_is_an_error_only_when_a_receiver_is_required(SendMessageOptions options, int errors)
    {
        new GameObject("a").SendMessageUpwards("Nobody", null, options);
        Assert.Equal(errors, Log.Errors.Count);
    }

    [RequireComponent(typeof(Marker))]
    public sealed class NeedsMarker : MonoBehaviour
    {
    }

    /// <summary>
    /// The order in the component list matters: the required Marker must stand before the component
    /// that asked for it.
    /// </summary>
    [Fact]
    public void RequireComponent_adds_the_missing_component_first()
    {
        var go = new GameObject("a");
        go.AddComponent<NeedsMarker>();
        var comps = go.GetComponents<MonoBehaviour>();
        Assert.IsType<Marker>(comps[0]);
        Assert.IsType<NeedsMarker>(comps[1]);
    }
}
