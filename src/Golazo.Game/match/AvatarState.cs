namespace Golazo.Match;

/// <summary>Values of the avatar animator's integer parameter "Status".</summary>
public enum AvatarState
{
    idle = 0,
    draw = 1,
    winning = 2,
    losing = 3,
    endDraw = 4,
    victory = 5,
    defeat = 6,
}
