/*
 * Follows the request to visit the store across a scene change. Tapping the button sets a flag on
 * the loader, which outlives the match scene; the menu uses it up on arrival and switches to the
 * store tab. The test checks the flag on both sides of the journey, then the tab.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.Shell;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Progression;

using Golazo.Match;
using Golazo.Menu;
using Golazo.Profile;

/// <summary>The store button of the match's last panel, tapped, leads to the menu with its store tab open.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class StoreVisitWalkTests
{
    [Fact]
    public void The_store_button_after_a_match_opens_the_menus_store_tab_on_arrival()
    {
        using var world = new ShellWorld(country: "US");
        MenuSceneParts? menu = null;
        SceneManager.RegisterScene(MenuScene.PATH, scene => menu = new MenuScene().Assemble(scene));
        PlayerPrefs.SetInt(ProfileManager.idKey, 5150);
        PlayerPrefs.SetString(ProfileManager.nameKey, "Carla");

        world.Open(GameScene.PATH);
        var states = GameStateManager.Ref!;
        while (states.currentState < GameState.visit_store) states.GoToNextPanel();
        var visit = states.panels[(int)GameState.visit_store]!;
        // The tap waits until the panel has finished opening, so the button is in its final place.
        Assert.True(world.RunUntil(() => visit.IsOpen && !visit.IsAnimating, 120));

        world.Tap(ShellWorld.Find("StoreButton"));
        Assert.True(world.Loader.GetGoToStore());
        Assert.True(world.RunUntil(() => GameObject.Find("DidYouKnowPanel") != null && !world.Curtain.gameObject.activeSelf, 600));
        world.Tap(ShellWorld.Find("DidYouKnowPanel").transform.Find("Tarjeta/Cara/Continuar")!);
        Assert.True(world.RunUntil(() => world.Active == "Menu", 600));

        // The flag must be cleared on arrival, or a later visit to the menu would open the store
        // again.
        Assert.False(world.Loader.GetGoToStore());
        // The tab may switch some frames after the scene becomes active, so up to 60 are allowed.
        Assert.True(world.RunUntil(() => menu!.storeToggle.isOn && menu.storePanel.activeSelf, 60));
        Assert.False(menu!.tabs[MenuScene.HOME].isOn);
    }
}
