/*
 * Checks what Object.Instantiate copies and when the copy wakes up. Template builds an inactive
 * object with a child and fills the fields of ClubButton; the tests clone it and compare values,
 * references and the hook lines in Trace. References to objects inside the cloned tree must point
 * at their clones, while those to objects outside stay the same.
 */
using System.Numerics;
using Golazo.Engine.Tests.Support;

namespace Golazo.Engine.Tests.Core;

[Collection(RuntimeCollection.Name)]
public sealed class InstantiateTests : RuntimeTest
{
    public sealed class Label : MonoBehaviour
    {
        public string text = "";
    }

    /// <summary>
    /// Holds one member for each copying case. Public fields, the private field marked
    /// SerializeField and the auto property Scale are copied; the plain private field notCopied is
    /// not. The label fields test references held singly, in a list and in an array.
    /// </summary>
    public sealed class ClubButton : MonoBehaviour
    {
        public int club;
        [SerializeField] private string badge = "";
        public float Scale { get; set; }
        public Label? label;
        public GameObject? outside;
        public List<Label> labels = new();
        public Label[] labelArray = Array.Empty<Label>();
        public int awakeSawClub = -1;
        private int notCopied;

        public string Badge { get => badge; set => badge = value; }
        public int NotCopied { get => notCopied; set => notCopied = value; }

        protected override void Awake()
        {
            // Saves the club as Awake found it. The copied value 7 shows that the fields were
            // filled first; 0 would mean Awake ran too early.
            awakeSawClub = club;
            Trace.Add($"{name}.Awake");
        }

        protected override void OnEnable() => Trace.Add($"{name}.OnEnable");
    }

    private static (GameObject Template, ClubButton Button, Label Label) Template(GameObject outside)
    {
        var template = new GameObject("ClubButton");
        // Switched off before the component is added, so Awake does not run until a test activates
        // the template, after the fields are set.
        template.SetActive(false);
        var button = template.AddComponent<ClubButton>();
        var child = new GameObject("Label");
        child.transform.SetParent(template.transform);
        child.transform.localPosition = new Vector3(5, 6, 0);
        var label = child.AddComponent<Label>();
        label.text = "Real Madrid";
        button.club = 7;
        button.Badge = "TeamBadges/MADRID";
        button.Scale = 1.5f;
        button.label = label;
        button.outside = outside;
        button.labels.Add(label);
        button.labelArray = [label];
        button.NotCopied = 99;
        return (template, button, label);
    }

    [Fact]
    public void A_clone_has_the_same_designer_state_with_inner_references_pointing_at_the_clones()
    {
        var outside = new GameObject("outside");
        var (template, button, label) = Template(outside);
        template.SetActive(true);
        // Activating the template wrote its own Awake and OnEnable lines; they are dropped here.
        Trace.Clear();

        var clone = Object.Instantiate(template);
        var cb = clone.GetComponent<ClubButton>()!;
        Assert.Equal("ClubButton(Clone)", clone.name);
        Assert.NotSame(button, cb);
        Assert.Equal(7, cb.club);
        Assert.Equal("TeamBadges/MADRID", cb.Badge);
        Assert.Equal(1.5f, cb.Scale);
        // The template holds 99, so 0 means the clone kept the default of a new component.
        Assert.Equal(0, cb.NotCopied);
        Assert.Same(outside, cb.outside);
        var clonedLabel = clone.transform.Find("Label")!.GetComponent<Label>()!;
        Assert.NotSame(label, clonedLabel);
        Assert.Equal("Real Madrid", clonedLabel.text);
        Assert.Same(clonedLabel, cb.label);
        Assert.Same(clonedLabel, Assert.Single(cb.labels));
        // The list itself must be a new one, or adding to the clone's list would change the
        // template's as well.
        Assert.NotSame(button.labels, cb.labels);
        Assert.Same(clonedLabel, Assert.Single(cb.labelArray));
        Assert.Equal(new Vector3(5, 6, 0), clonedLabel.transform.localPosition);
        // The template must keep pointing at its own label after the cloning.
        Assert.Same(label, button.label);
    }

    [Fact]
    public void Awake_and_OnEnable_run_after_the_copy_before_Instantiate_returns()
    {
        var (template, _, _) = Template(new GameObject("outside"));
        template.SetActive(true);
        Trace.Clear();
        var clone = Object.Instantiate(template);
        Assert.Equal(7, clone.GetComponent<ClubButton>()!.awakeSawClub);
        Assert.Equal(new[] { "ClubButton(Clone).Awake", "ClubButton(Clone).OnEnable" }, Trace.Take());
    }

    [Fact]
    public void A_clone_of_an_inactive_template_is_inactive_and_asleep()
    {
        var (template, _, _) = Template(new GameObject("outside"));
        var clone = Object.Instantiate(template);
        Assert.False(clone.activeSelf);
        // Neither the template nor the clone has been active, so no hook has run for either.
        Assert.Empty(Trace.Take());
        clone.SetActive(true);
        Assert.Equal(new[] { "ClubButton(Clone).Awake", "ClubButton(Clone).OnEnable" }, Trace.Take());
    }

    [Fact]
    public void Instantiating_a_component_under_a_parent_gives_the_clones_component()
    {
        var (template, button, _) = Template(new GameObject("outside"));
        template.SetActive(true);
        button.enabled = false;
        template.transform.localPosition = new Vector3(10, 20, 0);
        var container = new GameObject("Grid");
        container.transform.localPosition = new Vector3(100, 0, 0);

        var clone = Object.Instantiate(button, container.transform);
        Assert.NotSame(button, clone);
        Assert.Same(container.transform, clone.transform.parent);
        // The local position is kept under the new parent. Keeping the world position would have
        // given (-90, 20, 0), because the container stands at X 100.
        Assert.Equal(new Vector3(10, 20, 0), clone.transform.localPosition);
        Assert.False(clone.enabled);
        Assert.False(clone.isActiveAndEnabled);
    }

    public sealed class Listeners : ICopiedOnInstantiate
    {
        public List<Object?> Targets = new();

        /// <summary>
        /// Builds a new object and passes each target through remap, which gives the clone for
        /// something inside the copied tree and the same object for anything else.
        /// </summary>
        public object CopyForInstantiate(Func<Object?, Object?> remap)
            => new Listeners { Targets = Targets.Select(remap).ToList() };
    }

    public sealed class Clicky : MonoBehaviour
    {
        public Listeners onClick = new();
    }

    [Fact]
    public void A_value_that_copies_itself_is_given_the_remapping()
    {
        var go = new GameObject("b");
        var c = go.AddComponent<Clicky>();
        var outside = new GameObject("o");
        // One target inside the copied tree and one outside, to see both answers of remap.
        c.onClick.Targets.Add(c);
        c.onClick.Targets.Add(outside);
        var clone = Object.Instantiate(c);
        Assert.NotSame(c.onClick, clone.onClick);
        Assert.Same(clone, clone.onClick.Targets[0]);
        Assert.Same(outside, clone.onClick.Targets[1]);
    }
}
