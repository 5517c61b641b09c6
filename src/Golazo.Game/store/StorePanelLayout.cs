/*
 * Builds the store tab from one table of offers: a strip with two counters, then a scrolling list
 * with the ad offer across the top and the wildcard packs two to a row. Build reads the content's
 * size, places the cards and copies each Offer into a StoreItem, which writes the texts and
 * answers the buy button. A coin offer is paid and delivered inside StoreItem, while the ad offer
 * goes on to the StorePanel service that Build adds after the cards. This is why the amount, type
 * and price labels are created empty here and wired into those components' fields.
 */
using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Store;

using Golazo.Ads;
using Golazo.Profile;
using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;

/// <summary>
/// Lays out the menu's store tab: the player's coins and experience, the coins-for-an-ad offer and the
/// wildcard packs, and the opener that shows the store when the player asked for it in the match.
/// </summary>
public static class StorePanelLayout
{
    /// <summary>One offer of the store as the designer sets it.</summary>
    public readonly record struct Offer(SaleItemType item, int amount, float price, PriceType priceType);

    /// <summary>
    /// The offers. A win pays 100 coins and a defeat 50, so three wildcards cost about two matches and
    /// ten about four; the double score is the dearest, as it wins goals outright.
    /// </summary>
    public static readonly Offer[] Offers =
    {
        new(SaleItemType.currency, StorePanel.MONEY_REWARDED_AD, 0, PriceType.watchAd),
        new(SaleItemType.wildcard50, 3, 150, PriceType.gameCurrency),
        new(SaleItemType.wildcard50, 10, 400, PriceType.gameCurrency),
        new(SaleItemType.wildcardDodge, 3, 150, PriceType.gameCurrency),
        new(SaleItemType.wildcardDodge, 10, 400, PriceType.gameCurrency),
        new(SaleItemType.wildcardX2, 3, 200, PriceType.gameCurrency),
        new(SaleItemType.wildcardX2, 10, 550, PriceType.gameCurrency),
    };

    /// <summary>
    /// Sets the card, the row step and the list height together. The parts inside a card have fixed
    /// places: the buy button ends at 285 + 92 = 377, so a smaller height than that would leave it
    /// sticking out.
    /// </summary>
    private const float CARD_HEIGHT = 400;
    private const float GAP = 24;
    private static readonly Color Card = Hex(0xF7F8FC);
    private static readonly Color Caption = new(0.8f, 0.86f, 1f, 1f);

    /// <summary>
    /// Fills <paramref name="content"/> with the store; <paramref name="storePanel"/> (the tab's panel)
    /// gets the <see cref="StorePanel"/> service, <paramref name="services"/> the opener.
    /// </summary>
    public static StorePanel Build(RectTransform content, GameObject storePanel, Toggle storeToggle, GameObject services)
    {
        ArgumentNullException.ThrowIfNull(content);
        // Read once and used for the widths below, so the content must already have its final size
        // when Build is called.
        float w = content.rect.width, h = content.rect.height;

        var counters = Box("Counters", content, 0, 0, w, 120, new Color(1, 1, 1, 0.1f), 40);
        Counter<MoneyDisplay>(counters.transform, 20, "UI/coins", Gold);
        Counter<ExpAmountDisplay>(counters.transform, w / 2 + 10, "UI/experience", Sky);

        var view = Node("OffersScroll", content, 0, 140, w, h - 140);
        // The anchored position says where the pivot sits, so moving the pivot to the top centre
        // means restating the position: half the width across and 140 down, which clears the
        // 120-high counters by 20.
        view.pivot = new Vector2(0.5f, 1f);
        view.anchoredPosition = new Vector2(w / 2, -140);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var list = (RectTransform)new GameObject("Offers", typeof(RectTransform)).transform;
        list.SetParent(view);
        float cardW = (w - GAP) / 2;
        // Row one is the ad offer; the others share rows in pairs, rounded up. Seven offers give 1
        // + (6 + 1) / 2 = 4 rows, and a list height of 300 + 24 + 3 * 424 + 40 = 1636. The last
        // card ends at 1572, so the scroll stops with some room under it.
        int rows = 1 + (Offers.Length - 1 + 1) / 2;
        float listH = 300 + GAP + (rows - 1) * (CARD_HEIGHT + GAP) + 40;
        list.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, listH));
        scroll.content = list;

        // The ad offer must stay at index 0: that element gets the wide card with the ad hint, and
        // the loop starts after it.
        AdOffer(list, Offers[0], w);
        for (int i = 1; i < Offers.Length; i++)
        {
            // Slots count the wildcard cards from 0: even ones go left, odd ones right. Offer 4 is
            // slot 3, so it lands in the right column at y = 324 + 424 = 748.
            int slot = i - 1;
            float x = (slot % 2) * (cardW + GAP);
            float y = 300 + GAP + (slot / 2) * (CARD_HEIGHT + GAP);
            WildcardOffer(list, Offers[i], x, y, cardW);
        }

        var panel = storePanel.AddComponent<StorePanel>();
        // The opener reads its two fields only in ActivateStore, which runs OPEN_DELAY after it is
        // enabled, so setting them after AddComponent is in time.
        var opener = services.AddComponent<StraightToStore>();
        opener.storeToggle = storeToggle;
        opener.storePanel = storePanel;
        return panel;
    }

    private static void Counter<T>(Transform parent, float x, string icon, Color color) where T : MonoBehaviour
    {
        Picture("Icon", parent, icon, x + 10, 15, 90, 90);
        var label = Label(typeof(T).Name, parent, "0", x + 110, 10, 380, 100, 64, color, TextAnchor.MiddleLeft);
        WithOutline(label, Night, 3f);
        // Each display type keeps its label in a different field, hence the type test. Another T
        // would compile but keep showing "0" until it gets a branch here.
        var display = label.gameObject.AddComponent<T>();
        if (display is MoneyDisplay money) money.amountLabel = label;
        else if (display is ExpAmountDisplay exp) exp.myTextLabel = label;
    }

    private static void AdOffer(RectTransform list, Offer offer, float w)
    {
        var card = Box("AdOffer", list, 0, 0, w, 300, Hex(0x2A3E7E), 44);
        WithOutline(card, Gold, 4f);
        var item = card.gameObject.AddComponent<StoreItem>();
        // The amount and price of this offer do not decide what is paid: for an ad price the label
        // and the grant both use StorePanel.MONEY_REWARDED_AD.
        Configure(item, offer);
        Picture("Coins", card.transform, "UI/coins", 30, 40, 220, 220);
        item.itemAmountLabel = WithOutline(Label("Amount", card.transform, "", 270, 40, 300, 120, 100, Gold, TextAnchor.MiddleLeft), Night, 4f);
        item.itemTypeLabel = Label("Type", card.transform, "", 270, 160, 300, 60, 44, Color.white, TextAnchor.MiddleLeft);
        Label("Hint", card.transform, "gratis viendo un anuncio", 270, 220, 320, 50, 28, Caption, TextAnchor.MiddleLeft, bold: false, minSize: 18);
        // The click sound is off because the outcome has its own: coins when the reward is earned,
        // a refusal when the ad is skipped.
        var buy = Pill("Buy", card.transform, "", w - 360, 90, 330, 120, Grass, GrassDark, 44, clickSound: false);
        buy.onClick.AddListener(item.TryBuy);
        item.priceDisplayers = PriceDisplayers(buy.transform, 330, 120);
    }

    private static void WildcardOffer(RectTransform list, Offer offer, float x, float y, float w)
    {
        var card = Box("Offer", list, x, y, w, CARD_HEIGHT, Card, 44);
        var item = card.gameObject.AddComponent<StoreItem>();
        Configure(item, offer);
        Picture("Picture", card.transform, PictureOf(offer.item), 30, 30, 170, 170);
        item.itemAmountLabel = Label("Amount", card.transform, "", 210, 40, w - 230, 110, 96, Ink, TextAnchor.MiddleLeft);
        Label("Times", card.transform, "comodines", 210, 140, w - 230, 50, 30, SoftInk, TextAnchor.MiddleLeft, bold: false);
        item.itemTypeLabel = Label("Type", card.transform, "", 20, 210, w - 40, 60, 38, SkyDark, minSize: 22);
        // Null means the offer sells coins, which have no held count, so such a card gets no chip.
        if (StoreRules.WildcardOf(offer.item) is { } kind)
        {
            // What the player holds of this kind, in the card's corner.
            var chip = Box("Owned", card.transform, w - 150, 16, 134, 48, Navy, 24);
            var owned = chip.gameObject.AddComponent<OwnedWildcards>();
            owned.type = kind;
            owned.amountLabel = Label("Amount", chip.transform, "", 6, 0, 122, 48, 28, Color.white, minSize: 18);
        }
        // StoreItem plays a sound for both a purchase and a refusal, so the press itself stays
        // silent.
        var buy = Pill("Buy", card.transform, "", 40, 285, w - 80, 92, Gold, Hex(0xC98E12), 44, clickSound: false);
        buy.onClick.AddListener(item.TryBuy);
        item.priceDisplayers = PriceDisplayers(buy.transform, w - 80, 92);
    }

    /// <summary>
    /// Display and TryBuy work from these copied fields, not from the Offers table, so a later
    /// change to the table does not reach a card already built.
    /// </summary>
    private static void Configure(StoreItem item, Offer offer)
    {
        item.itemForSale = offer.item;
        item.saleItemAmount = offer.amount;
        item.priceAmount = offer.price;
        item.priceType = offer.priceType;
    }

    /// <summary>Element 0 for an ad price, element 1 (coins and the amount) for a coin price.</summary>
    private static GameObject?[] PriceDisplayers(Transform button, float w, float h)
    {
        // Without a separate face the button itself carries the captions. The pill's own caption
        // is hidden because the two price nodes take its place.
        var face = button.Find("Cara") ?? button;
        var caption = face.Find("Texto");
        if (caption != null) caption.gameObject.SetActive(false);
        // The captions take the ink that reads on the button's face.
        var faceColor = face.GetComponent<Image>()?.color ?? Navy;
        // Both nodes cover the same face; StoreItem.DisplayPrice turns one on and the other off,
        // according to the price type.
        var ad = Node("AdPrice", face, 0, 0, w, h);
        var adInk = TextOn(faceColor);
        Picture("Play", ad, "UI/iconPlay", 26, h / 2 - 28, 56, 56).color = adInk;
        Rimmed(Label("Text", ad, "Ver anuncio", 86, 0, w - 100, h, 36, adInk, minSize: 22));
        // DisplayPrice writes the price into the first Text it finds under this node, so keep the
        // amount the only Text here.
        var coins = Node("CoinPrice", face, 0, 0, w, h);
        Picture("Coins", coins, "UI/coins", w / 2 - 100, h / 2 - 32, 64, 64);
        Rimmed(Label("Amount", coins, "", w / 2 - 30, 0, 160, h, 50, TextOn(faceColor, large: true), TextAnchor.MiddleLeft));
        // The order is a contract with StoreItem, which looks the two up by index; swapped, a coin
        // offer would show the ad caption.
        return new GameObject?[] { ad.gameObject, coins.gameObject };
    }

    // White captions get a soft rim; dark ones need none.
    private static void Rimmed(Text label)
    {
        // Looks at the colour the label already has, so call it only once the ink is set.
        if (label.color == Color.white) WithOutline(label, new Color(0, 0, 0, 0.35f), 2f);
    }

    /// <summary>
    /// A new kind of item falls through to the coins picture. It also needs a case in
    /// StoreRules.WildcardOf, or StoreItem.GetItem would add its amount as money.
    /// </summary>
    private static string PictureOf(SaleItemType item) => item switch
    {
        SaleItemType.wildcard50 => "UI/wildcard50",
        SaleItemType.wildcardDodge => "UI/wildcardSkip",
        SaleItemType.wildcardX2 => "UI/wildcardX2",
        _ => "UI/coins",
    };
}
