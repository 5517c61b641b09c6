/*
 * Checks the DesktopDeviceBridge helpers that turn a link into a web address, or null to refuse
 * it, and that find the player's country.
 */
using Golazo.Engine.Hosting;

namespace Golazo.Desktop.Tests;

public sealed class DeviceBridgeTests
{
    /// <summary>
    /// A store link is rewritten only with a plain id; the one with a semicolon and spaces is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacidad", "https://example.org/privacidad")]
    [InlineData("http://example.org/a b", "http://example.org/a%20b")]
    [InlineData("market://details?id=com.corvanta.golazo", "https://play.google.com/store/apps/details?id=com.corvanta.golazo")]
    [InlineData("market://details?id=x;rm -rf ~", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("--help", null)]
    [InlineData("not an address", null)]
    public void Only_web_addresses_are_handed_to_the_browser(string url, string? expected)
    {
        Assert.Equal(expected, DesktopDeviceBridge.ToWebAddress(url));
    }

    /// <summary>
    /// Encoding and @ suffixes are dropped and the region upper-cased; 419 is no two-letter code,
    /// so it gives null.
    /// </summary>
    [Theory]
    [InlineData("es_ES.UTF-8", "ES")]
    [InlineData("es_AR", "AR")]
    [InlineData("en-gb@euro", "GB")]
    [InlineData("C", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData("es_419.UTF-8", null)]
    public void The_country_is_read_from_the_locale(string locale, string? expected)
    {
        Assert.Equal(expected, DesktopDeviceBridge.CountryOfLocale(locale));
    }

    [Fact]
    public void The_country_option_comes_first()
    {
        // The option wins whatever locale the test machine has.
        Assert.Equal("MX", DesktopDeviceBridge.FindCountry(HostOptions.Parse(["--country", "mx"])));
    }
}
