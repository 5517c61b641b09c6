/*
 * Checks the conversions between stored key and value maps and the game's rival types, with no
 * world or database. GetAvatar and GetMatch read loosely typed maps, and RivalDocument.ToFields
 * writes a record back out, fixing the key order and the stored number kinds.
 */
namespace Golazo.Game.Tests.Rivals;

using Golazo.Foundation;
using Golazo.Rankings;
using Golazo.Rivals;

public sealed class RivalManagerConverterTests
{
    [Fact]
    public void An_avatar_map_is_read_by_the_numeric_conversion_and_other_keys_are_ignored()
    {
        var avatar = RivalManager.GetAvatar(new Dictionary<string, object?>
        {
            ["hair"] = 2.5, ["oval"] = "3", ["skinColor"] = 1L, ["eyes"] = "blue",
        });

        // The arguments are hair, oval, beard and skinColor: 2.5 becomes 2, the text "3" becomes
        // 3, the missing beard becomes 0, and "eyes" is dropped.
        Assert.Equal(new AvatarData(2, 3, 0, 1), avatar);
        Assert.Equal(avatar, PlayerRankingManager.GetAvatar(new Dictionary<string, object?> { ["hair"] = 2L, ["oval"] = 3L, ["skinColor"] = 1.0 }));
    }

    [Fact]
    public void Plays_take_whole_or_text_times_and_default_missing_keys_to_zero()
    {
        var match = RivalManager.GetMatch(new List<object?>
        {
            new Dictionary<string, object?> { ["time"] = 12L, ["newGoals"] = 1L },
            new Dictionary<string, object?> { ["time"] = "7.25", ["extra"] = true },
            new Dictionary<string, object?> { ["newGoals"] = 2.5 },
        });

        // The second map has no newGoals and the third no time, so each gets 0 there. Goals of 2.5
        // become 2, while the time 7.25 keeps its fraction.
        Assert.Equal(new[] { new Play(12f, 1), new Play(7.25f, 0), new Play(0f, 2) }, match);
    }

    [Theory]
    [InlineData("avatar")]
    [InlineData("match")]
    public void A_value_that_is_not_a_map_or_not_a_list_of_maps_is_refused(string which)
    {
        // A list in place of the avatar map and a list inside the match list are both refused,
        // unlike a missing key, which is read as zero.
        Assert.Throws<FormatException>(() =>
        {
            if (which == "avatar") RivalManager.GetAvatar(new List<object?>());
            else RivalManager.GetMatch(new List<object?> { new List<object?>() });
        });
    }

    [Fact]
    public void A_record_is_written_as_the_eight_fields_in_their_order()
    {
        var fields = RivalDocument.ToFields(new RivalGame { rivalID = 3, name = "Leo", team = Team.NONE, match = { new Play(1.5f, 2) } });

        Assert.Equal(new[] { "rivalID", "avatar", "rivalName", "team", "experience", "wildcards", "mistakes", "match" }, fields.Keys);
        Assert.Equal(new[] { "hair", "oval", "beard", "skinColor" }, ((Dictionary<string, object?>)fields["avatar"]!).Keys);
        Assert.Equal("NONE", fields["team"]);
        // The time is stored as a double and the goals as a long, not as the float and int of
        // Play.
        Assert.Equal(new object?[] { 1.5, 2L }, ((Dictionary<string, object?>)((List<object?>)fields["match"]!)[0]!).Values);
    }
}
