using System.Numerics;
using Golazo.Engine.Tests.Support;
using Golazo.Engine.UI;

namespace Golazo.Engine.Tests.UI;

/// <summary>A landscape window: the canvas is scaled by 0.5625 and centred, and taps land through the same fit.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class LetterboxTests : RuntimeTest
{
    [Theory]
    [InlineData(960f, 540f, true)]          // the window's centre is the canvas's centre
    [InlineData(960f + 56f, 540f, true)]    // 100 canvas units right = 56.25 pixels
    [InlineData(960f + 60f, 540f, false)]
    [InlineData(300f, 540f, false)]         // in the bar beside the canvas
    public void A_tap_in_window_pixels_reaches_the_widget_drawn_there(float px, float py, bool hits)
    {
        var input = new ScriptedInput();
        Input.Backend = input;
        UiFrameHook.Attach(Host.Loop, new RecordingDrawBackend(1920, 1080));
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var go = new GameObject("Boton", typeof(RectTransform));
        go.transform.SetParent(canvas.transform);
        ((RectTransform)go.transform).sizeDelta = new Vector2(200, 200);
        go.AddComponent<Image>();
        int clicks = 0;
        go.AddComponent<Button>().onClick.AddListener(() => clicks++);
        input.MoveTo(px, py);
        Host.Step();
        input.Press();
        Host.Step();
        input.Release();
        Host.Step();
        Assert.Equal(hits ? 1 : 0, clicks);
    }
}
