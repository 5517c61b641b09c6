/*
 * Checks the random opponents that RivalManager.GetRandomRival makes up when no real rival is at
 * hand. Most tests draw 3000 rivals through DrawMany and assert ranges, plus the presence of rare
 * values, over the whole sample. The last test instead replays one draw by hand from the same
 * seed, so it pins the order of the random calls as well as their bounds. Catalogue must run
 * before the draw in tests that look at avatars, because its list lengths set the upper bounds.
 */
using System.Text.RegularExpressions;
using Golazo.Engine;
using Golazo.Game.Tests.Online;
using Random = Golazo.Engine.Random;

namespace Golazo.Game.Tests.Rivals;

using Golazo.Foundation;
using Golazo.Profile;
using Golazo.Rivals;

[Collection(OnlineRuntimeCollection.Name)]
public sealed class RivalManagerStandByTests : IDisposable
{
    /// <summary>
    /// Large enough that rare values turn up: a given number from 0 to 99 is missed by all 3000
    /// draws with a chance of 0.99^3000, about 1 in 10^13.
    /// </summary>
    private const int Draws = 3000;

    private readonly OnlineWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A catalogue in the scene with the given list lengths.</summary>
    private static void Catalogue(int hair, int ovals, int beards)
    {
        // Only the list lengths matter to the draws, so the entries are empty: 14 hair entries
        // give indexes 0 to 13.
        var catalogue = new GameObject("Avatar").AddComponent<AvatarManager>();
        for (int i = 0; i < hair; i++) catalogue.hair.Add(default);
        for (int i = 0; i < ovals; i++) catalogue.ovals.Add(null);
        for (int i = 0; i < beards; i++) catalogue.beards.Add(null);
    }

    private static List<RivalGame> DrawMany() => Enumerable.Range(0, Draws).Select(_ => RivalManager.GetRandomRival()).ToList();

    [Fact]
    public void The_names_list_holds_fifty_names_with_Elena_twice()
    {
        Assert.Equal(50, RivalManager.names.Count);
        Assert.Equal("Joaquín", RivalManager.names[RivalManager.LAST_MAN_NAME_INDEX]);
        Assert.Equal("Isabel", RivalManager.names[25]);
        Assert.Equal(new[] { 33, 45 }, RivalManager.names.Select((n, i) => (n, i)).Where(x => x.n == "Elena").Select(x => x.i));
    }

    [Fact]
    public void Names_end_in_a_number_from_0_to_99_without_leading_zeros_or_space()
    {
        var pattern = new Regex("^(?<name>\\p{L}+)(?<n>0|[1-9][0-9]?)$");

        var rivals = DrawMany();

        var numbers = rivals.Select(r =>
        {
            var m = pattern.Match(r.name);
            Assert.True(m.Success, r.name);
            Assert.Contains(m.Groups["name"].Value, RivalManager.names);
            return int.Parse(m.Groups["n"].Value);
        }).ToHashSet();
        Assert.Contains(0, numbers);
        Assert.Contains(99, numbers);
    }

    [Fact]
    public void Women_get_no_beard_and_hair_from_the_tenth_style_on_while_men_may_have_beards()
    {
        Catalogue(hair: 14, ovals: 5, beards: 6);

        var rivals = DrawMany();

        // The trailing digits are cut off to find the name's index, and indexes above
        // LAST_MAN_NAME_INDEX are the women. IndexOf returns 33 for either Elena, which is on the
        // same side of the divide as 45.
        var byName = rivals.GroupBy(r => RivalManager.names.ToList().IndexOf(r.name.TrimEnd("0123456789".ToCharArray())) > RivalManager.LAST_MAN_NAME_INDEX);
        foreach (var group in byName)
        {
            if (group.Key)
            {
                Assert.All(group, r => Assert.Equal(0, r.avatar.beard));
                Assert.All(group, r => Assert.InRange(r.avatar.hair, 10, 13));
            }
            else
            {
                Assert.Contains(group, r => r.avatar.beard > 0);
                Assert.Contains(group, r => r.avatar.hair < 10);
                Assert.All(group, r => Assert.InRange(r.avatar.beard, 0, 5));
            }
        }
        Assert.Contains(rivals, r => r.name.StartsWith("Joaquín", StringComparison.Ordinal) && r.avatar.beard > 0);
        Assert.All(rivals, r => Assert.InRange(r.avatar.oval, 0, 4));
        Assert.All(rivals, r => Assert.InRange(r.avatar.skinColor, 0, 3));
    }

    [Fact]
    public void Clubs_are_the_numbers_1_to_41_taken_as_they_are()
    {
        var clubs = DrawMany().Select(r => (int)r.team).ToHashSet();

        // The second argument of Enumerable.Range is a count, so this is 1 to 41 without a gap; a
        // single missing or extra club fails the test.
        Assert.Equal(Enumerable.Range(1, 41), clubs.Order());
        Assert.Contains((int)Team.LACORUNA, clubs);
        Assert.DoesNotContain((int)Team.IBIZA, clubs);
    }

    [Fact]
    public void A_stand_by_match_has_20_to_40_slots_below_240_seconds_and_counts_each_as_a_mistake()
    {
        var rivals = DrawMany();

        foreach (var r in rivals)
        {
            // Slots start at 2 s and lie 6 to 12 s apart while below 240 s, so 238 s must be
            // covered: 238 / 12 rounds up to 20 slots and 238 / 6 rounds up to 40.
            Assert.InRange(r.rivalMistakes, 20, 40);
            Assert.True(r.match.Count <= r.rivalMistakes);
            Assert.All(r.match, p => Assert.InRange(p.timeStamp, 2f, 239.999f));
            Assert.All(r.match, p => Assert.InRange(p.increaseInGoals, 0, 2));
            for (int i = 1; i < r.match.Count; i++) Assert.True(r.match[i].timeStamp - r.match[i - 1].timeStamp >= 6f - 1e-3f);
            Assert.InRange(r.experience, 1, 899);
            Assert.InRange(r.wildCardUses, 0, 11);
            Assert.Equal(0L, r.rivalID);
        }
        Assert.Contains(rivals, r => r.match.Count > 0 && r.match[0].timeStamp == 2f);
        Assert.Contains(rivals, r => r.match.Any(p => p.increaseInGoals == 2));
        // A slot scores when its draw exceeds 0.66, so about 0.34 of them should become plays; the
        // band leaves room for chance.
        double scoring = rivals.Sum(r => r.match.Count) / (double)rivals.Sum(r => r.rivalMistakes);
        Assert.InRange(scoring, 0.30, 0.38);
    }

    [Fact]
    public void The_draws_come_in_the_exchange_order()
    {
        Catalogue(hair: 14, ovals: 5, beards: 6);
        var drawn = RivalManager.GetRandomRival();

        // The same seed again, drawn by hand in the documented order.
        using var again = new OnlineWorld(world.Seed);
        int i = Random.Range(0, 50);
        string name = RivalManager.names[i] + Random.Range(0, 100);
        int skin = Random.Range(0, 4);
        int oval = Random.Range(0, 5);
        int hair, beard;
        // A woman's beard costs no draw, while a man takes hair first and then beard. An extra or
        // swapped draw here would shift every value after it.
        if (i > 24) { beard = 0; hair = Random.Range(10, 14); }
        else { hair = Random.Range(0, 14); beard = Random.Range(0, 6); }
        var team = (Team)Random.Range(1, 42);
        int experience = Random.Range(1, 900);
        int wildcards = Random.Range(0, 12);
        var plays = new List<Play>();
        int slots = 0;
        float t = 2f;
        do
        {
            // The second value is drawn only for a scoring slot. Its ceiling is 1 up to about
            // 0.952 and 2 above that, as 0.96 * 1.05 = 1.008.
            if (Random.value > 0.66f) plays.Add(new Play(t, (int)Math.Ceiling(Random.value * 1.05f)));
            slots++;
            t = t + Random.Range(1f, 7f) + 5f;
        }
        while (t < 240f);

        Assert.Equal(name, drawn.name);
        Assert.Equal(new AvatarData(hair, oval, beard, skin), drawn.avatar);
        Assert.Equal((team, experience, wildcards, slots), (drawn.team, drawn.experience, drawn.wildCardUses, drawn.rivalMistakes));
        Assert.Equal(plays, drawn.match);
    }
}
