/*
 * Follows the request to open the store from a button in one scene to the menu loaded after it.
 * The constructor registers two small scenes and a SceneLoader that outlives them.
 * StraightToStoreButton sets the loader's flag, and StraightToStore in the menu takes it and opens
 * the tab after a short delay. The tests step a headless host at 0.05 s a frame to look just
 * before and just after that delay.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Store;

using Golazo.Shell;
using Golazo.Store;

[Collection(RuntimeCollection.Name)]
public sealed class StraightToStoreTests : IDisposable
{
    private const string MENU = "Scenes/TestStoreMenu";
    private const string MATCH = "Scenes/TestStoreMatch";

    private readonly GameRuntime runtime = GameRuntime.WithEmptyContent();
    private readonly Golazo.Engine.Hosting.HeadlessHost host = new(0.05f);
    private Toggle? storeToggle;
    private GameObject? storePanel;
    private Button? storeButton;

    public StraightToStoreTests()
    {
        var flow = new GameObject("Flow");
        flow.AddComponent<SceneLoader>();
        // The loader carries the request from one scene to the next, so it must survive the scene
        // change; destroyed with the first scene, it would take the flag along.
        Golazo.Engine.Object.DontDestroyOnLoad(flow);
        SceneManager.RegisterScene(MATCH, _ =>
        {
            storeButton = new GameObject("StoreButton", typeof(RectTransform)).AddComponent<Button>();
            storeButton.gameObject.AddComponent<StraightToStoreButton>();
        });
        // Each load of the menu builds a new toggle and panel and overwrites the fields, so checks
        // after a load look at the newest menu.
        SceneManager.RegisterScene(MENU, _ =>
        {
            storeToggle = new GameObject("StoreTab", typeof(RectTransform)).AddComponent<Toggle>();
            storeToggle.isOn = false;
            storePanel = new GameObject("Store", typeof(RectTransform));
            storePanel.SetActive(false);
            var opener = new GameObject("Menu").AddComponent<StraightToStore>();
            opener.storeToggle = storeToggle;
            opener.storePanel = storePanel;
        });
    }

    public void Dispose()
    {
        // The host goes first, while the runtime it steps still exists.
        host.Dispose();
        runtime.Dispose();
    }

    private void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        // One step completes the load, so the fields set by the scene's callback can be read as
        // soon as this returns.
        host.Step();
    }

    [Fact]
    public void The_store_button_elsewhere_opens_the_store_tab_a_tenth_of_a_second_into_the_menu_once()
    {
        Load(MATCH);
        storeButton!.onClick.Invoke();
        Assert.True(SceneLoader.Ref!.GetGoToStore());

        Load(MENU);
        // The request is used up as the menu appears, before the tab opens. That is why the second
        // load below stays on its home.
        Assert.False(SceneLoader.Ref!.GetGoToStore());
        Assert.False(storeToggle!.isOn);
        Assert.False(storePanel!.activeSelf);
        host.Step(); // 0.05 s after the menu appeared
        Assert.False(storeToggle.isOn);
        host.Step(); // 0.1 s
        Assert.True(storeToggle.isOn);
        Assert.True(storePanel.activeSelf);

        Load(MENU);
        // Ten frames are 0.5 s, well past the 0.1 s delay, so a request left over would have shown
        // by now.
        host.RunFrames(10);
        Assert.False(storeToggle!.isOn);
        Assert.False(storePanel!.activeSelf);
    }

    [Fact]
    public void Without_the_button_the_menu_opens_on_its_home()
    {
        Load(MENU);
        host.RunFrames(10);
        Assert.False(storeToggle!.isOn);
        Assert.False(storePanel!.activeSelf);
    }
}
