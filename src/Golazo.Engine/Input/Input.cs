using System.Numerics;
using Golazo.Engine.UI;

namespace Golazo.Engine;

/// <summary>
/// The pointer (the mouse acting as a finger), the keyboard and typed text, sampled once at the start of
/// each frame so every component sees the same state for the whole frame. Escape is the device back key.
/// </summary>
public static class Input
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private static readonly bool[] keysNow = new bool[KeyCount];
    private static readonly bool[] keysBefore = new bool[KeyCount];
    private static readonly bool[] keysRepeated = new bool[KeyCount];
    private static readonly bool[] buttonsNow = new bool[3];
    private static readonly bool[] buttonsBefore = new bool[3];
    private static readonly System.Text.StringBuilder typed = new();
    private static IInputBackend? backend;
    private static CanvasFit fit = new(CanvasFit.ReferenceWidth, CanvasFit.ReferenceHeight);

    static Input() => Runtime.RegisterReset(Reset);

    /// <summary>The source read by <see cref="NewFrame"/>; null reads as no input at all.</summary>
    public static IInputBackend? Backend
    {
        get => backend;
        set => backend = value;
    }

    /// <summary>How the canvas sits in the window this frame (set by the host, used to map the pointer).</summary>
    public static CanvasFit Fit => fit;

    /// <summary>Pointer in window pixels (origin top-left, y down).</summary>
    public static Vector2 pointerWindowPosition { get; private set; }

    /// <summary>Pointer in canvas space: y up, origin at the canvas centre, as rect transforms use.</summary>
    public static Vector2 pointerPosition { get; private set; }

    /// <summary>Pointer in canvas units from the canvas's lower-left corner (the screen space of a 1080 × 1920 display).</summary>
    public static Vector3 mousePosition => new(pointerPosition.X + fit.CanvasWidth * 0.5f, pointerPosition.Y + fit.CanvasHeight * 0.5f, 0);

    /// <summary>Wheel movement this frame in notches; positive y is away from the user (scroll up).</summary>
    public static Vector2 mouseScrollDelta { get; private set; }

    /// <summary>Text typed this frame, with accents and ñ composed; empty when nothing was typed.</summary>
    public static string inputString { get; private set; } = "";

    public static bool anyKeyDown { get; private set; }

    public static bool GetMouseButton(int button) => (uint)button < 3 && buttonsNow[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && buttonsNow[button] && !buttonsBefore[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && !buttonsNow[button] && buttonsBefore[button];

    public static bool GetKey(KeyCode key) => keysNow[(int)key];
    public static bool GetKeyDown(KeyCode key) => keysNow[(int)key] && !keysBefore[(int)key];
    public static bool GetKeyUp(KeyCode key) => !keysNow[(int)key] && keysBefore[(int)key];

    /// <summary>Pressed this frame, or held and repeating: what text editing reacts to.</summary>
    public static bool GetKeyDownOrRepeat(KeyCode key) => GetKeyDown(key) || (keysNow[(int)key] && keysRepeated[(int)key]);

    /// <summary>Samples the backend; the host calls this once at the start of every frame.</summary>
    public static void NewFrame(in CanvasFit canvasFit)
    {
        fit = canvasFit;
        Array.Copy(keysNow, keysBefore, KeyCount);
        Array.Copy(buttonsNow, buttonsBefore, 3);
        typed.Clear();
        var b = backend;
        anyKeyDown = false;
        if (b is null)
        {
            Array.Clear(keysNow);
            Array.Clear(keysRepeated);
            Array.Clear(buttonsNow);
            mouseScrollDelta = default;
            inputString = "";
            return;
        }
        for (int k = 1; k < KeyCount; k++)
        {
            keysNow[k] = b.IsKeyDown((KeyCode)k);
            keysRepeated[k] = keysNow[k] && b.IsKeyRepeated((KeyCode)k);
            anyKeyDown |= keysNow[k] && !keysBefore[k];
        }
        for (int i = 0; i < 3; i++) buttonsNow[i] = b.IsButtonDown(i);
        pointerWindowPosition = b.PointerPosition;
        pointerPosition = fit.WindowToCanvas(pointerWindowPosition);
        mouseScrollDelta = b.WheelDelta;
        b.ReadTypedText(typed);
        inputString = typed.Length == 0 ? "" : typed.ToString();
    }

    /// <summary>Forgets all state and the backend (tests call it between cases).</summary>
    public static void Reset()
    {
        backend = null;
        Array.Clear(keysNow);
        Array.Clear(keysBefore);
        Array.Clear(keysRepeated);
        Array.Clear(buttonsNow);
        Array.Clear(buttonsBefore);
        typed.Clear();
        inputString = "";
        mouseScrollDelta = default;
        pointerPosition = default;
        pointerWindowPosition = default;
        anyKeyDown = false;
        fit = new CanvasFit(CanvasFit.ReferenceWidth, CanvasFit.ReferenceHeight);
    }
}
