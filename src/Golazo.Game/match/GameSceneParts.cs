using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

/// <summary>
/// What the match scene's builder made that later work builds on: the panels of the sequence, the
/// empty reward containers of the three post-match panels (the rewards, the club's points and the
/// store offer are put there by their own builders) and the continue buttons.
/// </summary>
public sealed class GameSceneParts
{
    public required Canvas canvas;

    /// <summary>One per <see cref="GameState"/>, as the sequencer holds them.</summary>
    public required PanelTween[] panels;

    /// <summary>Reward area of the player-progress panel, under the match result.</summary>
    public required RectTransform playerProgressContent;

    /// <summary>Reward area of the club panel.</summary>
    public required RectTransform teamProgressContent;

    /// <summary>Offer area of the store-visit panel.</summary>
    public required RectTransform visitStoreContent;

    /// <summary>Continue button of each panel, by <see cref="GameState"/>; none for the in-game panel.</summary>
    public required Button?[] continueButtons;

    public required QuestionDisplayer questionDisplayer;
    public required MatchResultsPanel results;

    /// <summary>The always-active object with the match's services (controller, sequencer, rival, recorder, profile, bank).</summary>
    public required GameObject services;
}
