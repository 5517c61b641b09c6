/*
 * Pins which --step values give RaylibWindowHost.FixedStep a fixed frame time: above zero and up
 * to one second, while zero, negative, larger or unreadable text gives null.
 */
using Golazo.Engine.Hosting;

namespace Golazo.Desktop.Tests;

/// <summary><c>--step</c>: a fixed timeline for measuring, read the same in every culture; anything else is real time.</summary>
public sealed class FixedStepTests
{
    [Theory]
    [InlineData("0.0166667", 0.0166667)]
    [InlineData("1", 1.0)]
    [InlineData("0", null)]
    [InlineData("-0.5", null)]
    [InlineData("2", null)]
    [InlineData("0,05", null)]
    [InlineData("rápido", null)]
    public void A_step_is_a_number_of_seconds_up_to_one(string text, double? expected)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // Spanish writes decimals with a comma, so a parse that followed the current culture would
        // misread 0.0166667 and accept 0,05 as a twentieth of a second.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("es-ES");
        try
        {
            Assert.Equal(expected, RaylibWindowHost.FixedStep(HostOptions.Parse(["--step", text])));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void No_step_is_real_time() => Assert.Null(RaylibWindowHost.FixedStep(HostOptions.Parse([])));
}
