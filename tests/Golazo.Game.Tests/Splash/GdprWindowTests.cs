/*
 * Puts the GDPR component alone in a fresh ShellWorld, opening no scene, and checks what the
 * player would see after its two-second wait. Window builds the objects the component refers to;
 * the tests then advance the host's frames and read the window, the curtain, the log and
 * PlayerPrefs. Answers are given by calling the component's methods, not by tapping. The answer is
 * kept in PlayerPrefs under GDPR_SHOWN_KEY, which is how one window affects the next in the same
 * world. A world must be built before Window is called, because building one resets the runtime.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Splash;

using Golazo.Game.Tests.Shell;

using Golazo.Shell;
using Golazo.Splash;

/// <summary>The data-use window: who sees it, its texts, and that it is dealt with once for good.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class GdprWindowTests
{
    /// <summary>
    /// Compared whole, markup and link included, so any change to the window's wording has to be
    /// made here as well.
    /// </summary>
    private const string Text =
        "Nos tomamos muy en serio la protección de tus datos personales, por lo que no recopilamos datos confidenciales. Puedes jugar y divertirte de forma segura.<br><br>Usamos identificadores para proporcionar soporte técnico, analizar errores, ofrecer estadísticas del juego y mostrar anuncios relevantes.<br><br>Para continuar, por favor acepta nuestra <link=\"https://corvanta.games/golazo/uso-de-datos\"><color=\"blue\">Política de Uso de datos.</color></link>";

    /// <summary>
    /// The curtain and the window start hidden, so a test that finds them shown knows the component
    /// did it. The references are set before the step, so they are in place for the first frame,
    /// which already counts towards the wait.
    /// </summary>
    private static GDPR Window(ShellWorld world)
    {
        var curtain = new GameObject("Curtain", typeof(RectTransform)).AddComponent<Image>();
        curtain.enabled = false;
        var window = new GameObject("Window");
        window.SetActive(false);
        var label = new GameObject("Text", typeof(RectTransform)).AddComponent<Text>();
        var caption = new GameObject("Caption", typeof(RectTransform)).AddComponent<Text>();
        var gdpr = new GameObject("GDPR").AddComponent<GDPR>();
        gdpr.blackCurtain = curtain;
        gdpr.GDPRWindow = window;
        gdpr.GDPRText = label;
        gdpr.acceptButtonText = caption;
        world.Host.Step();
        return gdpr;
    }

    /// <summary>
    /// The country is matched with its case: ES is listed, es is not. An empty code counts as
    /// outside the list and is logged as NULL.
    /// </summary>
    [Theory]
    [InlineData("GB", true)]
    [InlineData("ES", true)]
    [InlineData("SE", true)]
    [InlineData("CZ", false)]
    [InlineData("CH", false)]
    [InlineData("es", false)]
    [InlineData("", false)]
    public void Only_a_device_set_to_a_listed_country_sees_the_window(string country, bool shown)
    {
        using var world = new ShellWorld(country: country);
        var gdpr = Window(world);
        // With the frame stepped in Window this makes about 1.92 s, just short of the wait; the
        // 0.2 s below takes it to about 2.12 s.
        world.RunSeconds(1.9f);
        Assert.False(gdpr.GDPRWindow!.activeSelf);
        world.RunSeconds(0.2f);

        Assert.Equal(shown, gdpr.GDPRWindow.activeSelf);
        Assert.Equal(shown, gdpr.blackCurtain!.enabled);
        Assert.Contains(world.Log.Entries, e => e.Message == (shown ? "USER IS IN EUROPE" : "USER IS NOT IN EUROPE"));
        Assert.Contains(world.Log.Entries, e => e.Message == "LOCALE COUNTRY: " + (country.Length > 0 ? country : "NULL"));
        // Outside the listed countries the key is set without any answer; where the window shows,
        // it stays unset until the player answers.
        Assert.Equal(shown ? 0 : 1, PlayerPrefs.GetInt(GDPR.GDPR_SHOWN_KEY, 0));
        if (shown)
        {
            Assert.Equal(Text, gdpr.GDPRText!.text);
            Assert.Equal("Aceptar", gdpr.acceptButtonText!.text);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Accepting_and_cancelling_both_settle_it_for_every_later_window(bool accept)
    {
        using (var world = new ShellWorld(country: "GB"))
        {
            var gdpr = Window(world);
            world.RunSeconds(2.1f);
            Assert.True(gdpr.GDPRWindow!.activeSelf);
            if (accept) gdpr.AcceptGDPR();
            else gdpr.CancelGDPR();
            Assert.False(gdpr.GDPRWindow.activeSelf);
            Assert.False(gdpr.blackCurtain!.enabled);
            Assert.Equal(1, PlayerPrefs.GetInt(GDPR.GDPR_SHOWN_KEY));

            // Clearing the log drops the first window's country line, so the last assertion proves
            // that the second one never got as far as reporting a country.
            world.Log.Clear();
            var again = Window(world);
            world.RunSeconds(2.1f);
            Assert.False(again.GDPRWindow!.activeSelf);
            Assert.DoesNotContain(world.Log.Entries, e => e.Message.StartsWith("USER IS", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_privacy_link_opens_the_configured_address_and_nothing_else_opens()
    {
        using var world = new ShellWorld();
        var gdpr = Window(world);
        gdpr.OpenPrivacyPolicy();
        Assert.Equal(new[] { ShellSettings.PrivacyPolicyUrl }, world.Device.OpenedUrls);
        // An address other than the configured one is refused with false, and the device's list
        // still holds only the first opening.
        Assert.False(ShellSettings.OpenConfigured("https://example.org/otra"));
        Assert.Single(world.Device.OpenedUrls);
    }
}
