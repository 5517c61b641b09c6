using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Store;

using Golazo.Profile;
using Golazo.Shell;

/// <summary>
/// One offer of the store, set up in the scene: what it gives, how many, and how it is paid (coins
/// or a rewarded ad). Bind the offer's buy button to <see cref="TryBuy"/>.
/// </summary>
public sealed class StoreItem : MonoBehaviour
{
    public int saleItemAmount;

    /// <summary>Price in coins for a coin offer; the fraction is dropped when paid.</summary>
    public float priceAmount;

    public Text? itemAmountLabel;
    public Text? itemTypeLabel;
    public SaleItemType itemForSale;
    public PriceType priceType;

    /// <summary>Element 0 is shown for an ad price, element 1 (holding the amount's label) for a coin price.</summary>
    public GameObject?[] priceDisplayers = Array.Empty<GameObject?>();

    protected override void OnEnable() => Display();

    public void TryBuy()
    {
        if (priceType == PriceType.gameCurrency)
        {
            if (PayPrice()) GetItem();
            return;
        }
        var panel = StorePanel.Ref;
        if (panel == null)
        {
            Debug.LogError($"Store offer {name} is paid by ad but the scene has no StorePanel.");
            return;
        }
        panel.TryBuy(priceType);
    }

    /// <summary>Charges the price in whole coins; false (and the refusal sound) when the money is short.</summary>
    public bool PayPrice()
    {
        if (priceType != PriceType.gameCurrency) return false;
        var store = ProfileManager.Ref;
        if (store == null)
        {
            Debug.LogError($"Store offer {name} has no ProfileManager to pay with.");
            return false;
        }
        int price = StoreRules.CoinsOf(priceAmount);
        if (!store.CheckMoney(price))
        {
            SoundManager.Ref?.Play(Sound.NoPurchase, 1f);
            return false;
        }
        store.PayMoney(price);
        return true;
    }

    public void GetItem()
    {
        var store = ProfileManager.Ref;
        if (store == null)
        {
            Debug.LogError($"Store offer {name} has no ProfileManager to give its item to.");
            return;
        }
        if (StoreRules.WildcardOf(itemForSale) is { } wildcard) store.AddWildCardAmount(wildcard, saleItemAmount);
        else store.AddMoney(saleItemAmount);
        SoundManager.Ref?.Play(Sound.WildcardPurchase, 1f);
    }

    public void Display()
    {
        DisplayItem();
        DisplayPrice();
    }

    public void DisplayItem()
    {
        var (amount, type) = StoreRules.ItemTexts(priceType, itemForSale, saleItemAmount);
        if (itemAmountLabel != null) itemAmountLabel.text = amount;
        if (itemTypeLabel != null) itemTypeLabel.text = type;
    }

    public void DisplayPrice()
    {
        bool byAd = priceType == PriceType.watchAd;
        var adPrice = Displayer(0);
        var coinPrice = Displayer(1);
        if (adPrice != null) adPrice.SetActive(byAd);
        if (coinPrice == null) return;
        coinPrice.SetActive(!byAd);
        if (byAd) return;
        var label = coinPrice.GetComponentInChildren<Text>(true);
        if (label != null) label.text = StoreRules.PriceText(priceAmount);
    }

    private GameObject? Displayer(int index) => index < priceDisplayers.Length ? priceDisplayers[index] : null;
}
