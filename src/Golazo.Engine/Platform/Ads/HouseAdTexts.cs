namespace Golazo.Engine.Ads;

/// <summary>
/// The words of the house ads' own frame, given by the host in the game's language: the tag on every ad
/// (<see cref="AdTag"/>), the rewarded countdown (<see cref="RewardWait"/>, with {0} the seconds left) and
/// its end (<see cref="RewardDone"/>), and the title and button of the plain card shown when the game
/// supplies no creative.
/// </summary>
public sealed record HouseAdTexts(string AdTag, string RewardWait, string RewardDone, string PlainTitle, string PlainCallToAction)
{
    public static HouseAdTexts Default { get; } = new("Ad", "Reward in {0} s", "Reward earned", "Test ad", "OK");
}
