using System.Numerics;
using Golazo.Engine.UI;

namespace Golazo.Engine;

/// <summary>
/// An input backend driven by code, for headless tests and tools: move the pointer, press and release,
/// scroll, hold keys and type. Pointer positions are in window pixels; <see cref="MoveToCanvas"/> takes
/// canvas coordinates of the window size given.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] pressedSince = new bool[3];
    private readonly HashSet<KeyCode> keys = new();
    private readonly HashSet<KeyCode> repeats = new();
    private readonly HashSet<KeyCode> keysPressedSince = new();
    private readonly System.Text.StringBuilder typed = new();
    private Vector2 wheel;

    public Vector2 PointerPosition { get; set; }

    public Vector2 WheelDelta
    {
        get
        {
            // A scroll counts for one frame.
            var w = wheel;
            wheel = default;
            return w;
        }
    }

    public bool IsButtonDown(int button) => (uint)button < 3 && buttons[button];
    public bool IsKeyDown(KeyCode key) => keys.Contains(key);

    public bool IsKeyRepeated(KeyCode key) => repeats.Remove(key);

    public void ReadTypedText(System.Text.StringBuilder into)
    {
        into.Append(typed);
        typed.Clear();
    }

    public void MoveTo(float windowX, float windowY) => PointerPosition = new Vector2(windowX, windowY);

    /// <summary>Moves to a point of the canvas (y up, origin at its centre) as shown in a window of the host's size.</summary>
    public void MoveToCanvas(Vector2 canvasPoint, float windowWidth = CanvasFit.ReferenceWidth, float windowHeight = CanvasFit.ReferenceHeight)
    {
        var fit = new CanvasFit(windowWidth, windowHeight);
        PointerPosition = fit.CanvasToWindow.Apply(canvasPoint);
    }

    public void Press(int button = 0) => buttons[button] = true;

    /// <summary>A press and its release between two frames, as a quick touchpad tap gives.</summary>
    public void PressAndReleaseWithinFrame(int button = 0) => pressedSince[button] = true;

    public bool WasButtonPressed(int button)
    {
        if ((uint)button >= 3 || !pressedSince[button]) return false;
        pressedSince[button] = false;
        return true;
    }
    public void Release(int button = 0) => buttons[button] = false;
    public void Scroll(float notchesY, float notchesX = 0) => wheel += new Vector2(notchesX, notchesY);
    public void KeyDown(KeyCode key) => keys.Add(key);
    public void KeyUp(KeyCode key) => keys.Remove(key);

    /// <summary>A key pressed and released between two frames, as a quick tap during a slow frame gives.</summary>
    public void KeyPressAndReleaseWithinFrame(KeyCode key) => keysPressedSince.Add(key);

    public bool WasKeyPressed(KeyCode key) => keysPressedSince.Remove(key);
    public void Repeat(KeyCode key) => repeats.Add(key);
    public void Type(string text) => typed.Append(text);

    /// <summary>A tap at a canvas point: move there, press for a frame, release, each on its own frame of <paramref name="host"/>.</summary>
    public void Tap(Hosting.HeadlessHost host, Vector2 canvasPoint)
    {
        MoveToCanvas(canvasPoint);
        host.Step();
        Press();
        host.Step();
        Release();
        host.Step();
    }

    /// <summary>Press at one canvas point, move in <paramref name="steps"/> frames to another, release there.</summary>
    public void Drag(Hosting.HeadlessHost host, Vector2 from, Vector2 to, int steps = 8)
    {
        MoveToCanvas(from);
        host.Step();
        Press();
        host.Step();
        for (int i = 1; i <= steps; i++)
        {
            MoveToCanvas(from + (to - from) * i / steps);
            host.Step();
        }
        Release();
        host.Step();
    }

    // ---- a scripted gamepad ----

    private readonly HashSet<GamepadButton> pad = new();

    /// <summary>Whether a gamepad is plugged in.</summary>
    public bool GamepadConnected { get; set; }

    public Vector2 LeftStick { get; set; }

    public bool IsGamepadAvailable => GamepadConnected;
    public bool IsGamepadButtonDown(GamepadButton button) => GamepadConnected && pad.Contains(button);
    public Vector2 GamepadLeftStick => GamepadConnected ? LeftStick : Vector2.Zero;

    public void PadDown(GamepadButton button) => pad.Add(button);
    public void PadUp(GamepadButton button) => pad.Remove(button);
}
