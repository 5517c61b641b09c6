/*
 * Drives toggles, toggle groups and text fields through the UiTest rig. Tap and Pointer feed in
 * scripted touches, typed text and keys, and Host.Step or RunFrames runs the frames that deliver
 * them. The tests then compare widget state, what the listeners collected, or the draw calls
 * recorded by Screen. Listeners are added before the input they should observe, because they only
 * collect what is raised after that.
 */
using Golazo.Engine.Tests.Support;
using Golazo.Engine.UI;

namespace Golazo.Engine.Tests.UI;

[Collection(RuntimeCollection.Name)]
public sealed class ToggleTests : UiTest
{
    [Fact]
    public void A_tap_flips_it_and_reports_each_change()
    {
        var toggle = Widget<Toggle>("Música", 0, 0);
        var check = Widget<Image>("Marca", 0, 0, 50, 50, toggle.transform);
        toggle.graphic = check;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        Host.Step();

        Tap(0, 0);
        Tap(0, 0);
        // The toggle starts off, so the first tap reports true and the second false.
        Assert.Equal(new[] { true, false }, seen);
        Assert.False(toggle.isOn);
        Assert.Equal(0f, check.m_FadeAlpha);

        // Setting the state this way updates the check mark's alpha but skips the listeners, so
        // the count stays at 2.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(2, seen.Count);
        Assert.Equal(1f, check.m_FadeAlpha);
    }

    [Fact]
    public void Tabs_in_a_group_keep_exactly_one_on()
    {
        var group = Canvas.gameObject.AddComponent<ToggleGroup>();
        var tabs = new[] { Widget<Toggle>("Clubes", -300, 0), Widget<Toggle>("Jugadores", 0, 0), Widget<Toggle>("Tienda", 300, 0) };
        var log = new List<string>();
        foreach (var t in tabs)
        {
            t.group = group;
            var name = t.name;
            t.onValueChanged.AddListener(on => log.Add($"{name}:{on}"));
        }
        tabs[0].isOn = true;
        Host.Step();
        // Switching the first tab on may already have been logged; clearing here leaves only what
        // the tap causes.
        log.Clear();

        Tap(0, 0);        // second tab
        Assert.Equal(new[] { false, true, false }, tabs.Select(t => t.isOn));
        // The order matters too: the tab that closes reports before the one that opens.
        Assert.Equal(new[] { "Clubes:False", "Jugadores:True" }, log);

        Tap(0, 0);        // tapping the open tab keeps it open
        Assert.True(tabs[1].isOn);
        Assert.Same(tabs[1], group.GetFirstActiveToggle());

        // With switching off allowed, the same tap that was ignored above now leaves the group
        // with no tab on.
        group.allowSwitchOff = true;
        Tap(0, 0);
        Assert.False(group.AnyTogglesOn());
    }
}

[Collection(RuntimeCollection.Name)]
public sealed class InputFieldTests : UiTest
{
    private readonly InputField field;
    private readonly Text label;
    private readonly Text hint;

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with an empty, unfocused field
    /// that has its label and hint attached.
    /// </summary>
    public InputFieldTests()
    {
        field = Widget<InputField>("Nombre", 0, 0, 600, 120);
        label = Rect("Texto", field.transform, 0, 0, 560, 100).gameObject.AddComponent<Text>();
        hint = Rect("Pista", field.transform, 0, 0, 560, 100).gameObject.AddComponent<Text>();
        hint.text = "Escribe tu nombre";
        field.textComponent = label;
        field.placeholder = hint;
        Host.Step();
    }

    [Fact]
    public void Typing_after_a_tap_puts_accented_letters_and_enye_in_the_text()
    {
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        Tap(0, 0);
        Assert.True(field.isFocused);

        Pointer.Type("Iñaki Ñúñez");
        Host.Step();
        Assert.Equal("Iñaki Ñúñez", field.text);
        Assert.Equal("Iñaki Ñúñez", label.text);
        Assert.False(hint.enabled);
        Assert.Equal("Iñaki Ñúñez", changes.Last());

        // The key is released for a frame between presses so that the second counts as a new
        // press. Two presses take off "z" and then "e".
        Pointer.KeyDown(KeyCode.Backspace); Host.Step(); Pointer.KeyUp(KeyCode.Backspace); Host.Step();
        Pointer.KeyDown(KeyCode.Backspace); Host.Step(); Pointer.KeyUp(KeyCode.Backspace); Host.Step();
        Assert.Equal("Iñaki Ñúñ", field.text);

        // Home moves the caret to the start, so the next character goes in front of the text
        // instead of after it.
        Pointer.KeyDown(KeyCode.Home); Host.Step(); Pointer.KeyUp(KeyCode.Home);
        Pointer.Type("¿");
        Host.Step();
        Assert.Equal("¿Iñaki Ñúñ", field.text);
    }

    [Fact]
    public void Nothing_is_typed_without_the_focus_and_the_limit_holds()
    {
        Pointer.Type("Hola");
        Host.Step();
        Assert.Equal("", field.text);
        Assert.True(hint.enabled);

        field.characterLimit = 5;
        Tap(0, 0);
        // The text is longer than the limit: only the first five characters stay, and the tab and
        // newline at the end add nothing.
        Pointer.Type("Begoña García\t\n");
        Host.Step();
        Assert.Equal("Begoñ", field.text);
    }

    [Fact]
    public void Return_or_a_tap_elsewhere_ends_the_edit()
    {
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        Tap(0, 0);
        Pointer.Type("<b>Ana</b>");
        Host.Step();
        Pointer.KeyDown(KeyCode.Return);
        Host.Step();
        Pointer.KeyUp(KeyCode.Return);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "<b>Ana</b>" }, ended);
        Assert.False(label.supportRichText); // typed tags show as typed

        // The field is 120 high and centred on 0, so it spans -60 to 60 and a tap at y = 600
        // misses it. The edit ends and reports again although the text has not changed.
        Tap(0, 0);
        Tap(0, 600);
        Assert.False(field.isFocused);
        Assert.Equal(2, ended.Count);
    }

    [Fact]
    public void A_focused_field_draws_a_caret()
    {
        Tap(0, 0);
        Pointer.Type("Leo");
        Host.RunFrames(2);
        var caret = field.transform.Find("Caret")!;
        Assert.True(caret.gameObject.GetComponent<Image>()!.enabled);
        var glyphs = Screen.Calls.Where(c => c.Kind == RecordingDrawBackend.Kind.Glyph).ToList();
        // The hint's text is taken out first, so the comparison holds whether or not the recording
        // still contains it.
        Assert.Equal("Leo", Screen.DrawnText().Replace("Escribe tu nombre", ""));
        // The caret stands just after the last letter.
        var caretRect = Screen.Calls.Last(c => c.Kind == RecordingDrawBackend.Kind.Rect);
        Assert.InRange(caretRect.X - (glyphs.Last().X), 5, 60);
    }
}
