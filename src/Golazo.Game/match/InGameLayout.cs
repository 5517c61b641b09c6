namespace Golazo.Match;

/// <summary>Where the in-game panel's pieces sit, in the 1080 × 1920 layout, top to bottom.</summary>
internal static class InGameLayout
{
    public const float BOARD_Y = 24;
    public const float GOAL_X = 190, GOAL_Y = 292, GOAL_W = 700, GOAL_H = 300;
    public const float CARD_Y = 612, CARD_BOTTOM = 1262;
    public const float GRID_Y = 1284, GRID_W = 490, GRID_H = 160, GRID_GAP = 20;
    public const float LINE_Y = 1330, LINE_W = 235, LINE_H = 200, LINE_GAP = 20;
    public const float BALL = 100;
    public const float BOTTOM_Y = 1660;
}
