/*
 * Pins the panel order given by GameStateSequence.Next, where each state leads to the one after it
 * and visit_store returns null because nothing follows.
 */
namespace Golazo.Game.Tests.Match;

using Golazo.Match;

public sealed class GameStateSequenceTests
{
    [Theory]
    [InlineData(GameState.intro, GameState.in_game)]
    [InlineData(GameState.in_game, GameState.player_progress)]
    [InlineData(GameState.player_progress, GameState.team_progress)]
    [InlineData(GameState.team_progress, GameState.visit_store)]
    public void Panels_follow_in_order(GameState from, GameState to) => Assert.Equal(to, GameStateSequence.Next(from));

    [Fact]
    public void The_store_visit_panel_is_the_last_one() => Assert.Null(GameStateSequence.Next(GameState.visit_store));
}
