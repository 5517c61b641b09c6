/*
 * Pins how loosely typed cloud values become an int or a club: which inputs CloudConvert accepts,
 * how it rounds, and what it refuses.
 */
namespace Golazo.Game.Tests.Online;

using Golazo.Foundation;
using Golazo.Online;

public sealed class CloudConvertTests
{
    /// <summary>
    /// Null counts as 0, and a half goes to the even neighbour, so 2.5 gives 2 but 3.5 gives 4;
    /// text is parsed, then rounded the same way.
    /// </summary>
    public static TheoryData<object?, int> Numbers => new()
    {
        { null, 0 },
        { 7L, 7 },
        { -7L, -7 },
        { 2.5, 2 },
        { 3.5, 4 },
        { -2.5, -2 },
        { 2.4999, 2 },
        { 0.5, 0 },
        { 1.5, 2 },
        { "12", 12 },
        { " -3 ", -3 },
        { "2.5", 2 },
        { (long)int.MaxValue, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_general_numeric_conversion_rounds_halves_to_even(object? value, int expected)
    {
        Assert.Equal(expected, CloudConvert.ToInt(value, "x"));
    }

    /// <summary>
    /// A bool is refused rather than read as 1, and 3,000,000,000 because it exceeds int.MaxValue,
    /// 2,147,483,647.
    /// </summary>
    public static TheoryData<object?> NotNumbers => new()
    {
        true,
        "doce",
        new List<object?>(),
        new Dictionary<string, object?>(),
        3_000_000_000L,
        1e12,
        double.NaN,
    };

    [Theory]
    [MemberData(nameof(NotNumbers))]
    public void Anything_else_is_refused_naming_the_value(object? value)
    {
        // The label must open the message, so that an error tells which document and field held
        // the value.
        var error = Assert.Throws<FormatException>(() => CloudConvert.ToInt(value, "rivals/3 \"experience\""));
        Assert.StartsWith("rivals/3 \"experience\" holds ", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("MADRID", Team.MADRID)]
    [InlineData("VILLAREALB", Team.VILLAREALB)]
    [InlineData("NONE", Team.NONE)]
    [InlineData("13", Team.MADRID)]
    [InlineData("0", Team.NONE)]
    public void A_club_is_its_exact_enumerator_name_or_its_number(string text, Team team)
    {
        Assert.True(CloudConvert.TryParseTeam(text, out var parsed));
        Assert.Equal(team, parsed);
    }

    /// <summary>
    /// Enum.TryParse alone would accept "99", "-1" and the comma-joined names, so passing these
    /// cases takes a stricter check.
    /// </summary>
    [Theory]
    [InlineData("madrid")]
    [InlineData("MADRID, BETIS")]
    [InlineData("99")]
    [InlineData("-1")]
    [InlineData("version")]
    [InlineData("")]
    public void Other_texts_are_no_club(string text)
    {
        Assert.False(CloudConvert.TryParseTeam(text, out _));
    }
}
