using System.Globalization;

namespace Golazo.Store;

using Golazo.Foundation;

/// <summary>The store's rules, kept apart from the components so they are checked without a scene.</summary>
public static class StoreRules
{
    /// <summary>What the amount and type labels of an offer read.</summary>
    public static (string amount, string type) ItemTexts(PriceType priceType, SaleItemType item, int saleItemAmount)
    {
        // An ad always pays the same coins, whatever the offer was set up with.
        if (priceType == PriceType.watchAd) return (StorePanel.MONEY_REWARDED_AD.ToString(CultureInfo.InvariantCulture), "monedas");
        return (saleItemAmount.ToString(CultureInfo.InvariantCulture), TypeText(item));
    }

    public static string TypeText(SaleItemType item) => item switch
    {
        SaleItemType.currency => "monedas",
        // The wildcards by their names, as the match and the store's other texts call them.
        SaleItemType.wildcard50 => "Mitad de respuestas",
        SaleItemType.wildcardDodge => "Saltar pregunta",
        SaleItemType.wildcardX2 => "Doble puntuación",
        _ => "",
    };

    /// <summary>The price in whole coins: the fraction is dropped, so 149.9 costs 149.</summary>
    public static int CoinsOf(float priceAmount) => (int)priceAmount;

    /// <summary>The price as the offer shows it: 150 as "150", 2.5 as "2.5".</summary>
    public static string PriceText(float priceAmount) => priceAmount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The wildcard an offer sells; null for coins.</summary>
    public static WildcardType? WildcardOf(SaleItemType item) => item switch
    {
        SaleItemType.wildcard50 => WildcardType.fiftyPercernt,
        SaleItemType.wildcardDodge => WildcardType.dodge,
        SaleItemType.wildcardX2 => WildcardType.x2score,
        _ => null,
    };
}
