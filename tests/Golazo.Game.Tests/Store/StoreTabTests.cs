/*
 * Opens the menu scene in a ShellWorld, reaches the store by tapping its tab and reads the labels
 * on the offers found there. The constructor registers the scene and writes a profile with 1000
 * coins to PlayerPrefs before anything is opened. The registration callback fills menu, which
 * stays null until world.Open has run.
 */
using Golazo.Engine;
using Golazo.Game.Tests.Shell;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Store;

using Golazo.Foundation;
using Golazo.Menu;
using Golazo.Profile;
using Golazo.Store;

/// <summary>The menu's store tab as a player sees it: the offers by their names and what the player holds of each kind.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class StoreTabTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so the world already exists when the
    /// scene is registered and the preferences are written.
    /// </summary>
    private readonly ShellWorld world = new(country: "US");
    private MenuSceneParts? menu;

    public StoreTabTests()
    {
        SceneManager.RegisterScene(MenuScene.PATH, scene => menu = new MenuScene().Assemble(scene));
        PlayerPrefs.SetInt(ProfileManager.idKey, 5150);
        PlayerPrefs.SetString(ProfileManager.nameKey, "Carla");
        PlayerPrefs.SetInt(ProfileManager.moneyKey, 1000);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Each_wildcard_offer_reads_as_its_name_and_shows_how_many_the_player_holds_after_a_purchase_too()
    {
        // Written before the scene opens, so the first reading of the labels already finds two.
        PlayerPrefs.SetInt(ProfileManager.wildcardDodgeKey, 2);
        world.Open(MenuScene.PATH);
        world.Tap(menu!.storeToggle);
        world.RunSeconds(0.5f);
        var offers = Golazo.Engine.Object.FindObjectsOfType<StoreItem>().Where(i => i.priceType == PriceType.gameCurrency).ToList();
        // Several offers may sell the same kind, hence Distinct; sorting makes the comparison
        // independent of the order in which objects are found.
        Assert.Equal(new[] { "Doble puntuación", "Mitad de respuestas", "Saltar pregunta" },
            offers.Select(o => o.itemTypeLabel!.text).Distinct().Order());

        string Held(StoreItem offer) => offer.GetComponentInChildren<OwnedWildcards>()!.amountLabel!.text;
        var half = offers.First(o => o.itemForSale == SaleItemType.wildcard50);
        var skip = offers.First(o => o.itemForSale == SaleItemType.wildcardDodge);
        Assert.Equal("Tienes 0", Held(half));
        Assert.Equal("Tienes 2", Held(skip));

        // The tap lands on the Buy child, so the button's wiring is tested too. The label must
        // follow the purchase without reopening the tab, and the other kind must keep its count.
        world.Tap(half.transform.Find("Buy")!);
        Assert.Equal("Tienes " + half.saleItemAmount, Held(half));
        Assert.Equal("Tienes 2", Held(skip));
    }
}
