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
    private static readonly int PadCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly bool[] padNow = new bool[PadCount];
    private static readonly bool[] padBefore = new bool[PadCount];
    private static readonly bool[] stickNow = new bool[4];   // up, right, down, left past the threshold
    private static readonly bool[] stickBefore = new bool[4];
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

    /// <summary>True while a gamepad is connected.</summary>
    public static bool gamepadConnected { get; private set; }

    /// <summary>
    /// While set (a match's question on screen), the gamepad's D-pad and face buttons are left to the
    /// game (they pick answers) and do not act as the navigation keys.
    /// </summary>
    public static bool gamepadClaimedByGame { get; set; }

    public static bool GetGamepadButton(GamepadButton button) => padNow[(int)button];
    public static bool GetGamepadButtonDown(GamepadButton button) => padNow[(int)button] && !padBefore[(int)button];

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
            // As with the buttons: a key released again before this frame is down for this frame.
            keysNow[k] = b.IsKeyDown((KeyCode)k) || (b.WasKeyPressed((KeyCode)k) && !keysBefore[k]);
            keysRepeated[k] = keysNow[k] && b.IsKeyRepeated((KeyCode)k);
            anyKeyDown |= keysNow[k] && !keysBefore[k];
        }
        // A press released again before this frame still counts: down for this frame, up the next.
        for (int i = 0; i < 3; i++) buttonsNow[i] = b.IsButtonDown(i) || (b.WasButtonPressed(i) && !buttonsBefore[i]);
        ReadGamepad(b);
        pointerWindowPosition = b.PointerPosition;
        pointerPosition = fit.WindowToCanvas(pointerWindowPosition);
        mouseScrollDelta = b.WheelDelta;
        b.ReadTypedText(typed);
        inputString = typed.Length == 0 ? "" : typed.ToString();
    }

    // The gamepad, and what it stands for: the D-pad and the left stick are the arrow keys, A (south) is
    // Enter and B (east) is the back key, unless the game has claimed the pad for itself this frame.
    private static void ReadGamepad(IInputBackend b)
    {
        Array.Copy(padNow, padBefore, PadCount);
        Array.Copy(stickNow, stickBefore, 4);
        gamepadConnected = b.IsGamepadAvailable;
        if (!gamepadConnected)
        {
            Array.Clear(padNow);
            Array.Clear(stickNow);
            return;
        }
        for (int i = 0; i < PadCount; i++) padNow[i] = b.IsGamepadButtonDown((GamepadButton)i);
        var stick = b.GamepadLeftStick;
        // Past half-way counts as a press; back under a third lets go, so a resting stick does not flicker.
        stickNow[0] = stick.Y > (stickBefore[0] ? 0.33f : 0.5f);
        stickNow[2] = stick.Y < -(stickBefore[2] ? 0.33f : 0.5f);
        stickNow[1] = stick.X > (stickBefore[1] ? 0.33f : 0.5f);
        stickNow[3] = stick.X < -(stickBefore[3] ? 0.33f : 0.5f);
        Press(KeyCode.UpArrow, stickNow[0]);
        Press(KeyCode.RightArrow, stickNow[1]);
        Press(KeyCode.DownArrow, stickNow[2]);
        Press(KeyCode.LeftArrow, stickNow[3]);
        if (gamepadClaimedByGame) return;
        Press(KeyCode.UpArrow, padNow[(int)GamepadButton.DPadUp]);
        Press(KeyCode.RightArrow, padNow[(int)GamepadButton.DPadRight]);
        Press(KeyCode.DownArrow, padNow[(int)GamepadButton.DPadDown]);
        Press(KeyCode.LeftArrow, padNow[(int)GamepadButton.DPadLeft]);
        Press(KeyCode.Return, padNow[(int)GamepadButton.FaceSouth]);
        Press(KeyCode.Escape, padNow[(int)GamepadButton.FaceEast]);
    }

    private static void Press(KeyCode key, bool down)
    {
        if (!down) return;
        int k = (int)key;
        if (!keysNow[k] && !keysBefore[k]) anyKeyDown = true;
        keysNow[k] = true;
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
        Array.Clear(padNow);
        Array.Clear(padBefore);
        Array.Clear(stickNow);
        Array.Clear(stickBefore);
        gamepadConnected = false;
        gamepadClaimedByGame = false;
        typed.Clear();
        inputString = "";
        mouseScrollDelta = default;
        pointerPosition = default;
        pointerWindowPosition = default;
        anyKeyDown = false;
        fit = new CanvasFit(CanvasFit.ReferenceWidth, CanvasFit.ReferenceHeight);
    }
}
