using System.Numerics;
using Golazo.Engine.Tests.Support;
using Golazo.Engine.UI;

namespace Golazo.Engine.Tests.UI;

/// <summary>
/// A fresh runtime with the UI hooked into a headless loop: a scripted pointer and keyboard, a recording
/// draw backend, and a window the size of the canvas (1 pixel = 1 canvas unit, so window = canvas + (540, 960) with y flipped).
/// </summary>
public abstract class UiTest : RuntimeTest
{
    protected readonly ScriptedInput Pointer = new();
    protected readonly RecordingDrawBackend Screen = new();
    protected readonly Canvas Canvas;

    protected UiTest() : base(1f / 60f)
    {
        Input.Backend = Pointer;
        UiFrameHook.Attach(Host.Loop, Screen);
        Canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
    }

    /// <summary>A rect under a parent (the canvas when null), centred at a canvas point.</summary>
    protected static RectTransform Rect(string name, Transform? parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        if (parent is not null) rt.SetParent(parent);
        rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    protected T Widget<T>(string name, float x, float y, float w = 200, float h = 100, Transform? parent = null) where T : Component
    {
        var rt = Rect(name, parent ?? Canvas.transform, x, y, w, h);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = Color.white;
        return typeof(T) == typeof(Image) ? (T)(Component)img : rt.gameObject.AddComponent<T>();
    }

    protected void MoveTo(float x, float y) => Pointer.MoveToCanvas(new Vector2(x, y));

    /// <summary>A tap: move, press for a frame, release, each on its own frame.</summary>
    protected void Tap(float x, float y) => Pointer.Tap(Host, new Vector2(x, y));

    /// <summary>Press at one point, move in steps to another, release there.</summary>
    protected void Drag(float x0, float y0, float x1, float y1, int steps = 8) => Pointer.Drag(Host, new Vector2(x0, y0), new Vector2(x1, y1), steps);
}
