namespace Golazo.Match;

/// <summary>The panels of the match scene, in the order they are shown; also their index in the panel list.</summary>
public enum GameState
{
    intro = 0,
    in_game = 1,
    player_progress = 2,
    team_progress = 3,
    visit_store = 4,
}
