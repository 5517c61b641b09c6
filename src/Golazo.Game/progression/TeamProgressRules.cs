namespace Golazo.Progression;

using Golazo.Foundation;

/// <summary>The club's award for a match and when the climb is worth a pop-up.</summary>
public static class TeamProgressRules
{
    /// <summary>Only the sign of the difference counts: a lost match still earns a point.</summary>
    public static int AddedPoints(int scoreDifference) =>
        scoreDifference > 0 ? TeamTools.POINTS_PER_VICTORY
        : scoreDifference == 0 ? TeamTools.POINTS_PER_DRAW
        : TeamTools.POINTS_PER_DEFEAT;

    /// <summary>
    /// The club climbed: it has a place after the award (0-based index, −1 for none) and that place is
    /// better than before, or it had none before.
    /// </summary>
    public static bool Climbed(int indexBefore, int indexAfter) =>
        indexAfter >= 0 && (indexBefore < 0 || indexAfter < indexBefore);

    /// <summary>The place shown to the player, counted from 1 as the ranking screens do.</summary>
    public static int ShownPosition(int index) => index + 1;
}
