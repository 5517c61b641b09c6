/*
 * Checks the avatar rules that can be tried without building a scene: stepping through choices,
 * skin colours, shirt picture paths and picking from a list. Each row goes straight to a static
 * method of AvatarRules or AvatarManager, so the rows share no state and can run in any order.
 */
using Golazo.Engine;

namespace Golazo.Game.Tests.Profile;

using Golazo.Foundation;
using Golazo.Profile;

public sealed class AvatarRulesTests
{
    /// <summary>
    /// A start value outside the range also lands on an end: 40 stepped forward in 12 gives 0, and
    /// -7 stepped back gives 11.
    /// </summary>
    [Theory]
    [InlineData(11, false, 12, 0)]
    [InlineData(0, true, 12, 11)]
    [InlineData(5, false, 12, 6)]
    [InlineData(5, true, 12, 4)]
    [InlineData(8, false, 9, 0)]
    [InlineData(0, true, 6, 5)]
    [InlineData(40, false, 12, 0)]
    [InlineData(-7, true, 12, 11)]
    public void Stepping_wraps_at_both_ends(int value, bool previous, int count, int expected)
    {
        Assert.Equal(expected, AvatarRules.Step(value, previous, count));
    }

    /// <summary>
    /// Indexes 1 to 3 have colours of their own; 0, 7 and -1 share one fallback whose channels are
    /// 1.1, above the usual top of 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.95f, 0.9f, 0.9f, 1f)]
    [InlineData(2, 0.95f, 0.8f, 0.7f, 1f)]
    [InlineData(3, 0.7f, 0.55f, 0.35f, 1f)]
    [InlineData(0, 1.1f, 1.1f, 1.1f, 1.1f)]
    [InlineData(7, 1.1f, 1.1f, 1.1f, 1.1f)]
    [InlineData(-1, 1.1f, 1.1f, 1.1f, 1.1f)]
    public void Skin_colours_by_index(int index, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), AvatarManager.GetSkinColor(index));
    }

    /// <summary>
    /// The number is padded, not cut: 0 becomes 00 and 120 keeps three digits.
    /// </summary>
    [Theory]
    [InlineData(Team.NONE, "Shirts/cam00")]
    [InlineData(Team.ALAVES, "Shirts/cam01")]
    [InlineData(Team.BARCELONA, "Shirts/cam06")]
    [InlineData(Team.ESPANYOL, "Shirts/cam37")]
    [InlineData(Team.ANDORRA, "Shirts/cam50")]
    [InlineData((Team)120, "Shirts/cam120")]
    public void Shirt_paths_carry_the_club_number_in_two_digits_at_least(Team team, string path)
    {
        Assert.Equal(path, AvatarRules.ShirtPath(team));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void An_index_outside_a_list_picks_no_picture(int index)
    {
        var noPictures = new List<Sprite?> { null, null, null };
        Assert.Null(AvatarRules.Pick(noPictures, index));
    }
}
