namespace Golazo.Engine;

/// <summary>
/// A gamepad's buttons by where they sit: the D-pad's four, and the four face buttons (south is A on most
/// pads, east B, west X, north Y), start and select.
/// </summary>
public enum GamepadButton
{
    DPadUp, DPadRight, DPadDown, DPadLeft,
    FaceNorth, FaceEast, FaceSouth, FaceWest,
    Start, Select,
}
