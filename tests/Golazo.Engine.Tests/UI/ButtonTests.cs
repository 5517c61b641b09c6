/*
 * Drives buttons through scripted pointer movements and checks clicks, hit order and tints. A test
 * builds its widgets, steps the host once so that they are in place, then taps or moves the
 * pointer and steps on. Clicks are counted by listeners, while tints are read both from the image
 * and from the recorded draw calls.
 */
using Golazo.Engine.Tests.Support;
using Golazo.Engine.UI;

namespace Golazo.Engine.Tests.UI;

[Collection(RuntimeCollection.Name)]
public sealed class ButtonTests : UiTest
{
    [Fact]
    public void A_tap_runs_every_listener_in_order_and_code_can_raise_it_too()
    {
        var button = Widget<Button>("Jugar", 0, 0);
        var calls = new List<string>();
        button.onClick.AddListener(() => calls.Add("a"));
        // The throwing listener sits in the middle on purpose: "c" must still run, and the
        // exception must end up in the log and not in the caller, also when Invoke is called
        // directly below.
        button.onClick.AddListener(() => throw new InvalidOperationException("fallo"));
        button.onClick.AddListener(() => calls.Add("c"));
        Host.Step();

        Tap(10, 10);
        Assert.Equal(new[] { "a", "c" }, calls);
        Assert.Contains(Log.Errors, e => e.Exception is InvalidOperationException);

        button.onClick.Invoke();
        Assert.Equal(new[] { "a", "c", "a", "c" }, calls);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("group not interactable")]
    [InlineData("released elsewhere")]
    [InlineData("tap outside")]
    [InlineData("inactive")]
    public void No_click_when(string why)
    {
        var button = Widget<Button>("Jugar", 0, 0);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // "released elsewhere" and "tap outside" need no setup here; they differ in the pointer
        // movement further down.
        switch (why)
        {
            case "disabled": button.interactable = false; break;
            case "group not interactable": Canvas.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case "inactive": button.gameObject.SetActive(false); break;
        }
        Host.Step();
        if (why == "released elsewhere")
        {
            // Every pointer change gets a frame of its own, so the press is seen on the button and
            // the release at (400, 400), away from it.
            MoveTo(0, 0); Host.Step();
            Pointer.Press(); Host.Step();
            MoveTo(400, 400); Host.Step();
            Pointer.Release(); Host.Step();
        }
        else if (why == "tap outside") Tap(300, 0);
        else Tap(0, 0);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_top_most_widget_takes_the_tap_unless_its_group_lets_the_pointer_through()
    {
        var below = Widget<Button>("Debajo", 0, 0);
        var above = Widget<Button>("Encima", 0, 0); // later sibling: drawn on top
        int b = 0, a = 0;
        below.onClick.AddListener(() => b++);
        above.onClick.AddListener(() => a++);
        Host.Step();

        Tap(0, 0);
        Assert.Equal((0, 1), (b, a));

        // With blocksRaycasts off the upper button no longer stops the pointer, so the second tap
        // adds to b and leaves a at 1.
        above.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Tap(0, 0);
        Assert.Equal((1, 1), (b, a));
    }

    [Fact]
    public void A_label_on_a_button_does_not_swallow_its_tap()
    {
        var button = Widget<Button>("Jugar", 0, 0, 400, 120);
        // The label is a child of the same size as the button, so it covers the whole tap area and
        // would take the tap if it counted as a target of its own.
        var label = Rect("Texto", button.transform, 0, 0, 400, 120).gameObject.AddComponent<Text>();
        label.text = "¡Jugar!";
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Host.Step();
        Tap(0, 0);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Tints_follow_hover_press_and_disable()
    {
        var button = Widget<Button>("Jugar", 0, 0);
        var image = button.GetComponent<Image>()!;
        var cb = ColorBlock.defaultColorBlock;
        cb.highlightedColor = new Color(0.9f, 0.9f, 1f, 1f);
        cb.pressedColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        cb.disabledColor = new Color(1f, 1f, 1f, 0.4f);
        button.colors = cb;
        Host.RunFrames(2);
        Assert.Equal(Selectable.SelectionState.Normal, button.currentSelectionState);

        MoveTo(0, 0);
        // Twelve frames let the colour fade finish; the exact comparison below would fail on a
        // colour halfway through it.
        Host.RunFrames(12);
        Assert.Equal(Selectable.SelectionState.Highlighted, button.currentSelectionState);
        Assert.Equal(cb.highlightedColor, image.m_Tint);

        Pointer.Press();
        Host.RunFrames(12);
        Assert.Equal(Selectable.SelectionState.Pressed, button.currentSelectionState);
        Assert.Equal(cb.pressedColor, image.m_Tint);
        var drawn = Screen.Calls.Single(c => c.Kind == RecordingDrawBackend.Kind.Rect);
        // The tint reaches the drawn colour as a byte: 0.5 * 255 = 127.5, rounded to 128.
        Assert.Equal(128, drawn.Color.R);

        Pointer.Release();
        // The pointer still rests on the button, so this also checks that Disabled wins over
        // Highlighted.
        button.interactable = false;
        Host.RunFrames(12);
        Assert.Equal(Selectable.SelectionState.Disabled, button.currentSelectionState);
        // 0.4 * 255 = 102, read from alpha because the disabled tint differs from white in nothing
        // else.
        Assert.Equal(102, Screen.Calls.Single(c => c.Kind == RecordingDrawBackend.Kind.Rect).Color.A);
    }
}
