/*
 * Checks that the money and experience labels fill in when activated, follow the store's changes
 * while active and keep their last text once inactive.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.Progression;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Store;

using Golazo.Profile;

[Collection(RuntimeCollection.Name)]
public sealed class CounterDisplayTests
{
    [Fact]
    public void The_counters_show_the_profile_and_follow_it_while_shown()
    {
        using var world = new RewardsWorld(experience: 12, money: 340);
        var moneyObject = RewardsWorld.Closed("Money");
        var moneyLabel = moneyObject.AddComponent<Text>();
        var money = moneyObject.AddComponent<MoneyDisplay>(); // finds the label on its own object
        var expObject = RewardsWorld.Closed("Exp");
        var exp = expObject.AddComponent<ExpAmountDisplay>();
        exp.myTextLabel = RewardsWorld.Label(expObject, "Label");
        // Activation comes after the labels are in place, and no frame is stepped before the
        // comparison, so the texts must be set by the activation itself.
        moneyObject.SetActive(true);
        expObject.SetActive(true);
        Assert.Equal(("340", "12"), (moneyLabel.text, exp.myTextLabel.text));

        world.Store.AddMoney(60);
        world.Store.AddExp(5);
        Assert.Equal(("400", "17"), (moneyLabel.text, exp.myTextLabel.text));

        // A display still following the profile would go on to 300 and 22; the hidden ones must
        // stay at 400 and 17.
        moneyObject.SetActive(false);
        expObject.SetActive(false);
        world.Store.PayMoney(100);
        world.Store.AddExp(5);
        Assert.Equal(("400", "17"), (moneyLabel.text, exp.myTextLabel.text));
        Assert.Same(moneyLabel, money.amountLabel);
    }
}
