/*
 * Checks how PlayerProgressPanel pays the player's match reward and reveals it over time. Each
 * test builds a RewardsWorld with a stored profile, plays the score with PlayTo, then makes a
 * Panel and opens it; the score has to be in place before Open, because opening is what grants the
 * reward. From there the tests count host frames of 0.1 s against the panel's timeline and read
 * labels, tweens, sounds and the stored profile at each point.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Progression;

using Golazo.Profile;
using Golazo.Progression;
using Golazo.Shell;

[Collection(RuntimeCollection.Name)]
public sealed class PlayerProgressPanelTests
{
    /// <summary>
    /// Wires a PlayerProgressPanel by hand on a switched-off object, so its fields are filled
    /// before the component wakes in Open.
    /// </summary>
    private sealed class Panel
    {
        public readonly PlayerProgressPanel component;
        public readonly Button button;

        public Panel()
        {
            var go = RewardsWorld.Closed("PlayerProgress");
            component = go.AddComponent<PlayerProgressPanel>();
            component.totalExpLabel = RewardsWorld.Label(go, "TotalExp");
            component.addedExpLabel = RewardsWorld.Label(go, "AddedExp");
            component.addedExpTween = RewardsWorld.Tween(go, "AddedExpTween");
            component.totalMoneyLabel = RewardsWorld.Label(go, "TotalMoney");
            component.addedMoneyLabel = RewardsWorld.Label(go, "AddedMoney");
            component.addedMoneyTween = RewardsWorld.Tween(go, "AddedMoneyTween");
            component.continueButton = button = RewardsWorld.ContinueButton(go);
            component.newRankPanel = RewardsWorld.Tween(go, "NewRank");
            component.newRankName = RewardsWorld.Label(go, "NewRankName");
            component.newRankIcon = new GameObject("NewRankIcon", typeof(RectTransform)).AddComponent<Image>();
        }

        public void Open() => component.gameObject.SetActive(true);
    }

    [Fact]
    public void Rewards_are_stored_at_once_and_revealed_at_half_a_second_and_a_second_and_a_half()
    {
        // A 2-1 win pays 10 experience and 100 money, so 40 becomes 50 and 70 becomes 170.
        using var world = new RewardsWorld(experience: 40, money: 70, match: true);
        world.PlayTo(2, 1);
        var panel = new Panel();
        panel.Open();

        // Stored from the first moment, shown only later.
        Assert.Equal((50, 170), (world.Me.experience, world.Me.money));
        // The profile in memory and the saved preferences must agree already, so leaving during
        // the animation loses nothing.
        Assert.Equal((50, 170), (PlayerPrefs.GetInt(ProfileManager.experienceKey), PlayerPrefs.GetInt(ProfileManager.moneyKey)));
        var c = panel.component;
        Assert.Equal(("40", "70", "+10", "+100"), (c.totalExpLabel!.text, c.totalMoneyLabel!.text, c.addedExpLabel!.text, c.addedMoneyLabel!.text));
        Assert.False(panel.button.interactable);

        world.Host.RunFrames(4); // 0.4 s
        Assert.Equal("40", c.totalExpLabel.text);
        Assert.False(c.addedExpTween!.IsOpen);
        world.Host.Step();       // 0.5 s
        Assert.Equal("50", c.totalExpLabel.text);
        Assert.True(c.addedExpTween.IsOpen);
        Assert.True(world.Played(Sound.Increase));
        Assert.Equal("70", c.totalMoneyLabel.text);

        world.Host.RunFrames(9); // 1.4 s
        Assert.Equal("70", c.totalMoneyLabel.text);
        Assert.False(c.addedMoneyTween!.IsOpen);
        world.Host.Step();       // 1.5 s
        Assert.Equal("170", c.totalMoneyLabel.text);
        Assert.True(c.addedMoneyTween.IsOpen);
        Assert.True(world.Played(Sound.Coins));

        world.Host.RunFrames(9); // 2.4 s: the continue button is still unusable
        Assert.False(panel.button.interactable);
        world.Host.Step();       // 2.5 s
        Assert.True(panel.button.interactable);
        // Going from 40 to 50 reaches no new rank, so the card stays shut at the moment it would
        // otherwise open.
        Assert.False(c.newRankPanel!.IsOpen);
        Assert.False(world.Played(Sound.Celebration));
    }

    /// <summary>
    /// A 1-0 win adds 10, taking 25 to 35; a 0-2 defeat adds 5, taking 95 to exactly 100, which
    /// shows that landing on the threshold counts as reaching the rank.
    /// </summary>
    [Theory]
    [InlineData(25, 1, 0, 35, "VETERANO", "RankBadges/veterano")]
    [InlineData(95, 0, 2, 100, "PROFESIONAL", "RankBadges/profesional")]
    public void A_reward_that_crosses_a_rank_opens_the_new_rank_after_two_and_a_half_seconds(
        int experience, int player, int rival, int after, string name, string badge)
    {
        using var world = new RewardsWorld(experience: experience, match: true);
        world.PlayTo(player, rival);
        var panel = new Panel();
        panel.Open();

        Assert.Equal(after, world.Me.experience);
        var c = panel.component;
        Assert.Equal(name, c.newRankName!.text);
        Assert.Same(Resources.Load<Sprite>(badge), c.newRankIcon!.sprite);
        // 24 frames make 2.4 s, the last moment before the card opens; the single step after it
        // reaches 2.5 s.
        world.Host.RunFrames(24);
        Assert.False(c.newRankPanel!.IsOpen);
        world.Host.Step();
        Assert.True(c.newRankPanel.IsOpen);
        Assert.True(world.Played(Sound.Celebration));
    }

    /// <summary>
    /// Runs 3 s, past the whole timeline, so a second grant in a later step would show as more than
    /// a 0-1 defeat's 5 and 50.
    /// </summary>
    [Fact]
    public void Each_opening_grants_once()
    {
        using var world = new RewardsWorld(experience: 0, money: 0, match: true);
        world.PlayTo(0, 1);
        var panel = new Panel();
        panel.Open();
        world.Host.RunFrames(30);
        Assert.Equal((5, 50), (world.Me.experience, world.Me.money));
    }
}
