using Golazo.Foundation;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Content;

/// <summary>
/// Every club badge is told apart from every other: its own letters, and never the same outline and pattern as
/// another badge. Read from TeamBadges/badges.csv, the list the content builder writes next to the pictures it
/// draws from the same designs.
/// </summary>
public sealed class BadgeTests
{
    private sealed record Badge(int Number, string Letters, string Shape, string Pattern, string Colours)
    {
        public string ColourSet => string.Join(";", Colours.Split(';').Order());
    }

    private static List<Badge> ReadList()
    {
        var lines = File.ReadAllLines(RepositoryContent.PathOf("TeamBadges/badges.csv"));
        Assert.Equal("number,letters,shape,pattern,colours", lines[0]);
        return lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split(',')).Select(f => new Badge(int.Parse(f[0]), f[1], f[2], f[3], f[4])).ToList();
    }

    [Fact]
    public void Every_club_has_one_badge_in_colour_and_one_plain()
    {
        var badges = ReadList();
        var clubs = Enum.GetValues<Team>().Where(t => t != Team.NONE).Select(t => (int)t).ToList();

        Assert.Equal(clubs, badges.Select(b => b.Number).Order().ToList());
        var missing = Enum.GetValues<Team>().Select(t => (int)t)
            .SelectMany(n => new[] { $"TeamBadges/esc{n}.png", $"TeamBadges/plain/esc{n}.png" })
            .Where(p => !File.Exists(RepositoryContent.PathOf(p)));
        Assert.Empty(missing);
    }

    [Fact]
    public void No_two_badges_share_their_letters()
    {
        var badges = ReadList();

        Assert.All(badges, b => Assert.Matches("^[A-Z]{2,4}$", b.Letters));
        var repeated = badges.GroupBy(b => b.Letters).Where(g => g.Count() > 1).Select(g => g.Key + ": " + string.Join(", ", g.Select(b => (Team)b.Number)));
        Assert.Empty(repeated);
    }

    [Fact]
    public void No_two_badges_look_alike_by_outline_pattern_and_colours()
    {
        var badges = ReadList();

        // Outline and pattern together are never repeated, whatever the colours.
        var sameLook = badges.GroupBy(b => (b.Shape, b.Pattern)).Where(g => g.Count() > 1)
            .Select(g => $"{g.Key.Shape}+{g.Key.Pattern}: " + string.Join(", ", g.Select(b => (Team)b.Number)));
        Assert.Empty(sameLook);
        // Clubs with the same colours (eleven are blue and white) never share a pattern.
        var samePattern = badges.GroupBy(b => (b.ColourSet, b.Pattern)).Where(g => g.Count() > 1)
            .Select(g => $"{g.Key.Pattern} in {g.Key.ColourSet}: " + string.Join(", ", g.Select(b => (Team)b.Number)));
        Assert.Empty(samePattern);
        Assert.True(badges.Select(b => b.Shape).Distinct().Count() >= 6, "fewer than six badge outlines");
    }
}
