/*
 * Checks the store's texts and price arithmetic by calling StoreRules directly with plain values,
 * then holds the offers in StorePanelLayout to a price range. No scene or runtime is set up, so
 * the class stays outside the runtime collection.
 */
namespace Golazo.Game.Tests.Store;

using Golazo.Store;

public sealed class StoreRulesTests
{
    /// <summary>
    /// A watchAd price overrides both other inputs, so 500 of wildcardX2 and 20 of currency read
    /// the same. With gameCurrency the amount is shown as given and the item picks the name.
    /// </summary>
    [Theory]
    [InlineData(PriceType.watchAd, SaleItemType.wildcardX2, 500, "100", "monedas")]
    [InlineData(PriceType.watchAd, SaleItemType.currency, 20, "100", "monedas")]
    [InlineData(PriceType.gameCurrency, SaleItemType.currency, 250, "250", "monedas")]
    [InlineData(PriceType.gameCurrency, SaleItemType.wildcard50, 3, "3", "Mitad de respuestas")]
    [InlineData(PriceType.gameCurrency, SaleItemType.wildcardDodge, 10, "10", "Saltar pregunta")]
    [InlineData(PriceType.gameCurrency, SaleItemType.wildcardX2, 3, "3", "Doble puntuación")]
    public void An_offer_reads_its_amount_and_what_it_sells(PriceType price, SaleItemType item, int amount, string amountText, string typeText)
        => Assert.Equal((amountText, typeText), StoreRules.ItemTexts(price, item, amount));

    /// <summary>
    /// The fraction is dropped, not rounded: 149.9 gives 149 where rounding would give 150. The
    /// shown text keeps it.
    /// </summary>
    [Theory]
    [InlineData(150f, 150, "150")]
    [InlineData(149.9f, 149, "149.9")]
    [InlineData(2.5f, 2, "2.5")]
    public void A_price_is_paid_in_whole_coins_and_shown_as_set(float price, int coins, string shown)
    {
        Assert.Equal(coins, StoreRules.CoinsOf(price));
        Assert.Equal(shown, StoreRules.PriceText(price));
    }

    [Fact]
    public void The_offers_cost_a_few_matches_each()
    {
        foreach (var offer in Golazo.Store.StorePanelLayout.Offers)
        {
            if (offer.priceType == PriceType.watchAd) continue;
            // The price is measured in won matches, with both ends of the range allowed. Changing
            // either MONEY_PER_WIN or an offer's price can therefore break this test.
            float wins = offer.price / Golazo.Profile.ProfileManager.MONEY_PER_WIN;
            Assert.InRange(wins, 1f, 6f);
        }
    }
}
