/*
 * Checks what the back key and the link buttons ask of the device, using the call count and the
 * list of opened addresses that the test device records. The key tests run in two bare scenes that
 * hold only the persistent objects, since the outcome depends on the scene's name: GameScene keeps
 * the game in front, Menu lets it minimise. The settings tests cover the command line's package id
 * and privacy address, and the real menu's sound switch and privacy button.
 */
using Golazo.Engine.Hosting;
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Shell;

using Golazo.Menu;
using Golazo.Shell;
using Golazo.Startup;

/// <summary>The back key (minimise or press the panel's button) and the outbound links.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class DeviceKeysAndLinksTests : IDisposable
{
    private readonly ShellWorld world = new();

    public DeviceKeysAndLinksTests()
    {
        SceneManager.RegisterScene("Test/Menu", _ => PersistentScene.Ensure());
        SceneManager.RegisterScene("Test/GameScene", _ => PersistentScene.Ensure());
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Opens the scene, adds a button that listens for the back key and returns how often one press
    /// clicked it. The frame stepped before the press lets the new component get going first.
    /// </summary>
    private int BackButtonClicks(string scene)
    {
        world.Open(scene);
        int clicks = 0;
        var button = new GameObject("Continue", typeof(RectTransform), typeof(Image), typeof(Button));
        button.GetComponent<Button>()!.onClick.AddListener(() => clicks++);
        button.AddComponent<ActivateButtonOnBackPress>();
        world.Host.Step();
        world.PressBack();
        return clicks;
    }

    [Fact]
    public void In_a_match_the_back_key_presses_the_panel_button_and_does_not_minimise()
    {
        Assert.Equal(1, BackButtonClicks("Test/GameScene"));
        Assert.Equal(0, world.Device.MoveToBackgroundCount);
    }

    [Fact]
    public void Elsewhere_the_back_key_presses_the_button_and_minimises_in_the_same_frame_and_the_scene_stays()
    {
        Assert.Equal(1, BackButtonClicks("Test/Menu"));
        Assert.Equal(1, world.Device.MoveToBackgroundCount);
        Assert.Equal("Menu", world.Active);
        // Minimising must not be mistaken for quitting: the scene and the application both carry
        // on.
        Assert.False(Application.isQuitting);
    }

    [Fact]
    public void The_rate_button_opens_the_store_page_of_this_build_and_a_link_outside_the_settings_is_refused()
    {
        world.Open("Test/Menu");
        Application.identifier = "com.example.otro";
        var rate = new GameObject("Rate", typeof(RectTransform), typeof(Image), typeof(Button));
        rate.AddComponent<RateMyAppButton>();
        rate.GetComponent<Button>()!.onClick.Invoke();
        var link = new GameObject("Link", typeof(RectTransform), typeof(Image), typeof(Button));
        link.AddComponent<OpenLinkButton>().hyperLink = "https://example.org/phishing";
        link.GetComponent<Button>()!.onClick.Invoke();
        // Comparing the whole list also proves that the second link was not opened; it left only a
        // warning in the log.
        Assert.Equal(new[] { "market://details?id=com.example.otro" }, world.Device.OpenedUrls);
        Assert.Contains(world.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("https://example.org/phishing"));
    }

    /// <summary>
    /// A null for the asked id means the given one is refused, as with the semicolon in the second
    /// case, and the host's identifier stays. The file address in the third case is refused in the
    /// same way and the default page stays.
    /// </summary>
    [Theory]
    [InlineData("--package-id com.example.golazo", "com.example.golazo", ShellSettings.DEFAULT_PRIVACY_POLICY_URL)]
    [InlineData("--package-id x;rm --privacy-url https://example.org/p", null, "https://example.org/p")]
    [InlineData("--privacy-url file:///etc/passwd", null, ShellSettings.DEFAULT_PRIVACY_POLICY_URL)]
    public void The_package_id_and_the_addresses_are_settings_and_bad_values_keep_the_defaults(string commandLine, string? asked, string privacy)
    {
        // The host's identity gives the default; a bad --package-id keeps it.
        Application.identifier = "com.example.defecto";
        // Must be read before ApplyPackageId, which may overwrite Application.identifier.
        string id = asked ?? Application.identifier;
        HostOptions.Current = HostOptions.Parse(commandLine.Split(' '));
        ShellSettings.ApplyPackageId();
        Assert.Equal(id, Application.identifier);
        Assert.Equal(privacy, ShellSettings.PrivacyPolicyUrl);
        Assert.Equal("market://details?id=" + id, ShellSettings.RateAppUrl);
        Assert.True(ShellSettings.IsConfigured(privacy));
        HostOptions.Current = HostOptions.Empty;
    }

    [Fact]
    public void The_menu_settings_open_the_privacy_page_and_switch_the_sound()
    {
        world.Open(MenuScene.PATH);
        world.Host.Step();
        var settingsTab = ShellWorld.Find<Toggle>("Ajustes");
        // The sound and privacy rows belong to the settings tab, so it is selected before they are
        // looked up and tapped.
        world.Tap(settingsTab);
        var sound = ShellWorld.Find("Sonido").transform.Find("Interruptor")!.GetComponent<Toggle>()!;
        Assert.True(sound.isOn);
        world.Tap(sound);
        Assert.False(SettingsManager.Ref!.soundON);
        Assert.Equal(0, PlayerPrefs.GetInt(SettingsManager.soundKey));
        world.Tap(ShellWorld.Find("Privacidad"));
        Assert.Equal(new[] { ShellSettings.PrivacyPolicyUrl }, world.Device.OpenedUrls);
    }
}
