using System.Numerics;
using Golazo.Engine;
using Raylib_cs;

namespace Golazo.Desktop.Input;

/// <summary>The window's mouse and keyboard as the game's input.</summary>
internal sealed class RaylibInputBackend : IInputBackend
{
    private static readonly KeyboardKey[] Map = BuildMap();

    public Vector2 PointerPosition => Raylib.GetMousePosition();

    public bool IsButtonDown(int button) => button switch
    {
        0 => Raylib.IsMouseButtonDown(MouseButton.Left),
        1 => Raylib.IsMouseButtonDown(MouseButton.Right),
        2 => Raylib.IsMouseButtonDown(MouseButton.Middle),
        _ => false,
    };

    // The window library keeps only each button's state at the end of a frame's events, so a press
    // released within the same frame leaves no trace there; its tap gesture, made from the press
    // event itself, does.
    public bool WasButtonPressed(int button) => button switch
    {
        0 => Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsGestureDetected(Gesture.Tap),
        1 => Raylib.IsMouseButtonPressed(MouseButton.Right),
        2 => Raylib.IsMouseButtonPressed(MouseButton.Middle),
        _ => false,
    };

    public Vector2 WheelDelta => Raylib.GetMouseWheelMoveV();

    public bool IsKeyDown(KeyCode key) => Map[(int)key] != KeyboardKey.Null && Raylib.IsKeyDown(Map[(int)key]);

    // As with the buttons: a key's state is kept only at the end of a frame's events, but every press
    // is also queued; the queue is read once per frame.
    private readonly bool[] pressed = new bool[512];
    private int pressedFrame = -1;

    public bool WasKeyPressed(KeyCode key)
    {
        if (pressedFrame != Time.frameCount)
        {
            pressedFrame = Time.frameCount;
            Array.Clear(pressed);
            for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
                if ((uint)k < pressed.Length) pressed[k] = true;
        }
        int mapped = (int)Map[(int)key];
        return mapped != 0 && (uint)mapped < pressed.Length && pressed[mapped];
    }

    public bool IsKeyRepeated(KeyCode key) => Map[(int)key] != KeyboardKey.Null && Raylib.IsKeyPressedRepeat(Map[(int)key]);

    // The first gamepad the window library sees; buttons by position, as it names them.
    public bool IsGamepadAvailable => Raylib.IsGamepadAvailable(0);

    public bool IsGamepadButtonDown(Golazo.Engine.GamepadButton button) => Raylib.IsGamepadButtonDown(0, button switch
    {
        Golazo.Engine.GamepadButton.DPadUp => Raylib_cs.GamepadButton.LeftFaceUp,
        Golazo.Engine.GamepadButton.DPadRight => Raylib_cs.GamepadButton.LeftFaceRight,
        Golazo.Engine.GamepadButton.DPadDown => Raylib_cs.GamepadButton.LeftFaceDown,
        Golazo.Engine.GamepadButton.DPadLeft => Raylib_cs.GamepadButton.LeftFaceLeft,
        Golazo.Engine.GamepadButton.FaceNorth => Raylib_cs.GamepadButton.RightFaceUp,
        Golazo.Engine.GamepadButton.FaceEast => Raylib_cs.GamepadButton.RightFaceRight,
        Golazo.Engine.GamepadButton.FaceSouth => Raylib_cs.GamepadButton.RightFaceDown,
        Golazo.Engine.GamepadButton.FaceWest => Raylib_cs.GamepadButton.RightFaceLeft,
        Golazo.Engine.GamepadButton.Start => Raylib_cs.GamepadButton.MiddleRight,
        _ => Raylib_cs.GamepadButton.MiddleLeft,
    });

    // The library's y axis points down; ours up.
    public Vector2 GamepadLeftStick => new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));

    public void ReadTypedText(System.Text.StringBuilder into)
    {
        // GLFW hands over composed codepoints (dead keys and compose already applied).
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp is >= 0x20 and not (>= 0x7F and < 0xA0) and <= 0x10FFFF && !(cp is >= 0xD800 and <= 0xDFFF))
                into.Append(char.ConvertFromUtf32(cp));
        }
    }

    private static KeyboardKey[] BuildMap()
    {
        var map = new KeyboardKey[Enum.GetValues<KeyCode>().Length];
        void Set(KeyCode k, KeyboardKey r) => map[(int)k] = r;
        Set(KeyCode.Backspace, KeyboardKey.Backspace);
        Set(KeyCode.Tab, KeyboardKey.Tab);
        Set(KeyCode.Return, KeyboardKey.Enter);
        Set(KeyCode.KeypadEnter, KeyboardKey.KpEnter);
        Set(KeyCode.Escape, KeyboardKey.Escape);
        Set(KeyCode.Space, KeyboardKey.Space);
        Set(KeyCode.Delete, KeyboardKey.Delete);
        Set(KeyCode.UpArrow, KeyboardKey.Up);
        Set(KeyCode.DownArrow, KeyboardKey.Down);
        Set(KeyCode.LeftArrow, KeyboardKey.Left);
        Set(KeyCode.RightArrow, KeyboardKey.Right);
        Set(KeyCode.Home, KeyboardKey.Home);
        Set(KeyCode.End, KeyboardKey.End);
        Set(KeyCode.PageUp, KeyboardKey.PageUp);
        Set(KeyCode.PageDown, KeyboardKey.PageDown);
        Set(KeyCode.LeftShift, KeyboardKey.LeftShift);
        Set(KeyCode.RightShift, KeyboardKey.RightShift);
        Set(KeyCode.LeftControl, KeyboardKey.LeftControl);
        Set(KeyCode.RightControl, KeyboardKey.RightControl);
        Set(KeyCode.LeftAlt, KeyboardKey.LeftAlt);
        Set(KeyCode.RightAlt, KeyboardKey.RightAlt);
        for (int i = 0; i < 26; i++) Set(KeyCode.A + i, KeyboardKey.A + i);
        for (int i = 0; i < 10; i++) Set(KeyCode.Alpha0 + i, KeyboardKey.Zero + i);
        for (int i = 0; i < 12; i++) Set(KeyCode.F1 + i, KeyboardKey.F1 + i);
        return map;
    }
}
