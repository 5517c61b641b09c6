using System.Numerics;

namespace Golazo.Engine;

/// <summary>
/// Where input comes from: the window's mouse and keyboard, or a script in tests. Read once at the start
/// of every frame; <see cref="Input"/> works out what went down or up since the last frame.
/// </summary>
public interface IInputBackend
{
    /// <summary>Pointer position in window pixels (origin top-left, y down).</summary>
    Vector2 PointerPosition { get; }

    /// <summary>0 = left (the finger), 1 = right, 2 = middle.</summary>
    bool IsButtonDown(int button);

    /// <summary>
    /// The button went down since the last frame, also when it came up again before this frame (a
    /// quick tap of a touchpad); read once per frame.
    /// </summary>
    bool WasButtonPressed(int button) => false;

    /// <summary>Wheel movement since the last frame, in notches; positive y scrolls up.</summary>
    Vector2 WheelDelta { get; }

    bool IsKeyDown(KeyCode key);

    /// <summary>
    /// The key went down since the last frame, also when it came up again before this frame (a quick
    /// tap during a slow frame); read once per frame.
    /// </summary>
    bool WasKeyPressed(KeyCode key) => false;

    /// <summary>True on frames where a held key repeats (for editing keys such as Backspace).</summary>
    bool IsKeyRepeated(KeyCode key);

    /// <summary>Appends the characters typed since the last frame (already composed: á, ñ, ¿…).</summary>
    void ReadTypedText(System.Text.StringBuilder into);

    /// <summary>True while a gamepad is connected (the first one is read).</summary>
    bool IsGamepadAvailable => false;

    bool IsGamepadButtonDown(GamepadButton button) => false;

    /// <summary>The left stick, each axis −1 … 1, y up.</summary>
    Vector2 GamepadLeftStick => Vector2.Zero;
}
