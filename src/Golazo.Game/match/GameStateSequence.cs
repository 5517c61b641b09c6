namespace Golazo.Match;

/// <summary>The order of the match panels, without the scene.</summary>
public static class GameStateSequence
{
    public static readonly int PanelCount = Enum.GetValues<GameState>().Length;

    /// <summary>
    /// The panel after <paramref name="current"/>, or null when the sequence is over and the scene goes
    /// to the menu. A continue on the store-visit panel, the last one, leaves at once: there is no
    /// sixth panel to wait on.
    /// </summary>
    public static GameState? Next(GameState current)
    {
        int next = (int)current + 1;
        return next >= PanelCount ? null : (GameState)next;
    }
}
