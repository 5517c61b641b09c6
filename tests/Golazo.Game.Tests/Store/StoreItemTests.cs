/*
 * Puts one offer at a time through TryBuy and checks the profile's money and wildcards, the events
 * raised, PlayerPrefs and the sounds played. A test creates its RewardsWorld with the starting
 * money first, then calls Store for a closed panel with a fully filled offer, and only then
 * activates the panel. Coin offers are settled within TryBuy itself. Ad offers go through
 * StoreRewardedAds.Manager, where the tests put a FakeRewardedAds and decide by hand, through
 * Earn, CloseEarly or Watch, how the ad ends.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.Progression;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Store;

using Golazo.Foundation;
using Golazo.Profile;
using Golazo.Shell;
using Golazo.Store;

[Collection(RuntimeCollection.Name)]
public sealed class StoreItemTests
{
    /// <summary>A store panel (closed) holding one offer with both price displayers.</summary>
    private static (StorePanel panel, StoreItem item) Store(SaleItemType item, int amount, float price, PriceType priceType)
    {
        var panelObject = RewardsWorld.Closed("Store");
        var panel = panelObject.AddComponent<StorePanel>();
        var offer = new GameObject("Offer", typeof(RectTransform));
        // The offer goes under the closed panel before StoreItem is added, so the component starts
        // on an inactive branch and its fields can be filled before the panel opens. Added first,
        // it could wake with them unset.
        offer.transform.SetParent(panelObject.transform);
        var storeItem = offer.AddComponent<StoreItem>();
        storeItem.itemForSale = item;
        storeItem.saleItemAmount = amount;
        storeItem.priceAmount = price;
        storeItem.priceType = priceType;
        storeItem.itemAmountLabel = RewardsWorld.Label(offer, "Amount");
        storeItem.itemTypeLabel = RewardsWorld.Label(offer, "Type");
        var ad = new GameObject("AdPrice", typeof(RectTransform));
        ad.transform.SetParent(offer.transform);
        var coins = new GameObject("CoinPrice", typeof(RectTransform));
        coins.transform.SetParent(offer.transform);
        RewardsWorld.Label(coins, "Price");
        // The order is a contract with the tests below: index 0 is the ad displayer and index 1
        // the coin one. Only the coin displayer carries a price label.
        storeItem.priceDisplayers = new GameObject?[] { ad, coins };
        return (panel, storeItem);
    }

    [Fact]
    public void Short_of_money_nothing_is_bought_and_the_refusal_sounds()
    {
        using var world = new RewardsWorld(money: 120);
        var (panel, item) = Store(SaleItemType.wildcard50, 3, 150, PriceType.gameCurrency);
        panel.gameObject.SetActive(true);
        // Both handlers raise the same counter, so a zero at the end shows that neither money nor
        // wildcards announced a change.
        int events = 0;
        ProfileManager.MoneyUpdateEvent += _ => events++;
        ProfileManager.WildcardUpdateEvent += (_, _) => events++;

        item.TryBuy();

        Assert.Equal(120, world.Me.money);
        Assert.Equal(0, world.Me.wildcards[(int)WildcardType.fiftyPercernt]);
        Assert.Equal(0, events);
        Assert.True(world.Played(Sound.NoPurchase));
        Assert.False(world.Played(Sound.WildcardPurchase));
    }

    /// <summary>
    /// The price is cut to whole coins before it is compared and taken. 149.9 therefore costs 149:
    /// a player with 149 can pay and keeps 0, and one with 200 keeps 51.
    /// </summary>
    [Theory]
    [InlineData(150, 150f, 0)]
    [InlineData(149, 149.9f, 0)]
    [InlineData(200, 149.9f, 51)]
    public void Enough_money_pays_the_whole_coins_and_gives_the_wildcards(int money, float price, int left)
    {
        using var world = new RewardsWorld(money: money);
        var (panel, item) = Store(SaleItemType.wildcard50, 3, price, PriceType.gameCurrency);
        panel.gameObject.SetActive(true);
        // One list takes both events, so it records their order as well as their values. With 200
        // coins it must read "money 51" and then "fiftyPercernt 3"; the other order would fail.
        var raised = new List<string>();
        ProfileManager.MoneyUpdateEvent += m => raised.Add("money " + m);
        ProfileManager.WildcardUpdateEvent += (t, n) => raised.Add($"{t} {n}");

        item.TryBuy();

        Assert.Equal(left, world.Me.money);
        Assert.Equal(3, world.Me.wildcards[(int)WildcardType.fiftyPercernt]);
        Assert.Equal(new[] { "money " + left, "fiftyPercernt 3" }, raised);
        // Both new totals must already be in PlayerPrefs when TryBuy returns, as no save is called
        // here.
        Assert.Equal((left, 3), (PlayerPrefs.GetInt(ProfileManager.moneyKey), PlayerPrefs.GetInt(ProfileManager.wildcard50Key)));
        Assert.True(world.Played(Sound.WildcardPurchase));
    }

    /// <summary>
    /// The other side of the boundary: the price still comes to 149 whole coins, so 148 is one
    /// short and neither money nor wildcards may move.
    /// </summary>
    [Fact]
    public void A_price_of_149_9_is_refused_with_148_coins()
    {
        using var world = new RewardsWorld(money: 148);
        var (panel, item) = Store(SaleItemType.wildcardDodge, 3, 149.9f, PriceType.gameCurrency);
        panel.gameObject.SetActive(true);
        item.TryBuy();
        Assert.Equal((148, 0), (world.Me.money, world.Me.wildcards[(int)WildcardType.dodge]));
    }

    [Theory]
    [InlineData(SaleItemType.wildcardDodge, WildcardType.dodge)]
    [InlineData(SaleItemType.wildcardX2, WildcardType.x2score)]
    public void Each_wildcard_offer_gives_its_own_kind(SaleItemType item, WildcardType kind)
    {
        using var world = new RewardsWorld(money: 1000);
        var (panel, offer) = Store(item, 10, 400, PriceType.gameCurrency);
        panel.gameObject.SetActive(true);
        offer.TryBuy();
        Assert.Equal(600, world.Me.money);
        Assert.Equal(10, world.Me.wildcards[(int)kind]);
        // The sum over all kinds equals the 10 bought, so nothing was credited to another kind by
        // mistake.
        Assert.Equal(10, world.Me.wildcards.Sum());
    }

    [Fact]
    public void An_offer_shows_its_texts_and_the_displayer_of_its_price()
    {
        using var world = new RewardsWorld();
        var (panel, coinOffer) = Store(SaleItemType.wildcardX2, 3, 2.5f, PriceType.gameCurrency);
        panel.gameObject.SetActive(true);
        Assert.Equal(("3", "Doble puntuación"), (coinOffer.itemAmountLabel!.text, coinOffer.itemTypeLabel!.text));
        Assert.False(coinOffer.priceDisplayers[0]!.activeSelf);
        Assert.True(coinOffer.priceDisplayers[1]!.activeSelf);
        // The label keeps the fraction, although a purchase would take only 2 whole coins.
        Assert.Equal("2.5", coinOffer.priceDisplayers[1]!.GetComponentInChildren<Text>()!.text);

        // The ad price overrules what the offer is set to sell: wildcardX2 with an amount of 500
        // must still read "100" and "monedas".
        var (adPanel, adOffer) = Store(SaleItemType.wildcardX2, 500, 0, PriceType.watchAd);
        adPanel.gameObject.SetActive(true);
        Assert.Equal(("100", "monedas"), (adOffer.itemAmountLabel!.text, adOffer.itemTypeLabel!.text));
        Assert.True(adOffer.priceDisplayers[0]!.activeSelf);
        Assert.False(adOffer.priceDisplayers[1]!.activeSelf);
    }

    [Fact]
    public void A_watched_ad_grants_100_once_however_often_the_store_was_opened_and_closed()
    {
        using var world = new RewardsWorld(money: 10);
        var ads = new FakeRewardedAds();
        StoreRewardedAds.Manager = ads;
        var (panel, offer) = Store(SaleItemType.currency, 500, 0, PriceType.watchAd);
        // Each opening adds two listeners and each closing must remove them. If closing left them
        // behind, these four rounds and the opening after them would leave ten, and a single
        // reward would be paid several times over.
        for (int i = 0; i < 4; i++)
        {
            panel.gameObject.SetActive(true);
            panel.gameObject.SetActive(false);
        }
        panel.gameObject.SetActive(true);
        Assert.Equal(2, ads.Listeners);

        offer.TryBuy();
        // The ad has to be requested before it is shown. In the next test the fake starts with
        // loaded set to true, and "show" alone is expected.
        Assert.Equal(new[] { "request", "show" }, ads.calls);
        ads.Earn();
        // 10 + 100: the grant is a fixed 100 and ignores the 500 in saleItemAmount.
        Assert.Equal(110, world.Me.money);
        Assert.True(world.Played(Sound.Coins));
        // This has to be checked before CloseEarly, because the close plays the refusal sound even
        // after a reward. The close must leave the money at 110 all the same.
        Assert.False(world.Played(Sound.NoPurchase));
        ads.CloseEarly(); // the close after the reward
        Assert.Equal(110, world.Me.money);
        Assert.True(world.Played(Sound.NoPurchase));
        Assert.Contains("Rewarded ad completed", world.Log.Messages);
        Assert.Contains("Rewarded ad skipped", world.Log.Messages);
    }

    [Fact]
    public void An_ad_closed_before_the_reward_grants_nothing()
    {
        using var world = new RewardsWorld(money: 10);
        var ads = new FakeRewardedAds { loaded = true };
        StoreRewardedAds.Manager = ads;
        var (panel, offer) = Store(SaleItemType.currency, 100, 0, PriceType.watchAd);
        panel.gameObject.SetActive(true);

        offer.TryBuy();
        // With an ad already loaded no request is made. The early close then has to leave the
        // money alone and play only the refusal.
        Assert.Equal(new[] { "show" }, ads.calls);
        ads.CloseEarly();
        Assert.Equal(10, world.Me.money);
        Assert.True(world.Played(Sound.NoPurchase));
        Assert.False(world.Played(Sound.Coins));
    }

    [Fact]
    public void A_closed_store_ignores_rewards()
    {
        using var world = new RewardsWorld(money: 10);
        var ads = new FakeRewardedAds();
        StoreRewardedAds.Manager = ads;
        var (panel, _) = Store(SaleItemType.currency, 100, 0, PriceType.watchAd);
        panel.gameObject.SetActive(true);
        panel.gameObject.SetActive(false);
        // Closing the panel removes both listeners, so the reward that Watch gives afterwards
        // reaches nobody and the money stays at 10.
        Assert.Equal(0, ads.Listeners);
        ads.Watch();
        Assert.Equal(10, world.Me.money);
    }

    /// <summary>
    /// Manager is not assigned here, so TryBuy has to cope without an ad service: no coins are
    /// granted and nothing is logged as an error.
    /// </summary>
    [Fact]
    public void Without_an_ad_manager_the_ad_offer_does_nothing_but_say_so()
    {
        using var world = new RewardsWorld(money: 10);
        var (panel, offer) = Store(SaleItemType.currency, 100, 0, PriceType.watchAd);
        panel.gameObject.SetActive(true);
        offer.TryBuy();
        Assert.Equal(10, world.Me.money);
        Assert.DoesNotContain(world.Log.Entries, e => e.IsError);
    }
}
