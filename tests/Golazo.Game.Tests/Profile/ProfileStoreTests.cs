/*
 * Pins down how the profile store loads, changes, announces and saves the player's profile.
 * ProfileWorld starts stores and records their events and uploads, while PlayerPrefs shows what
 * was saved. Values put into PlayerPrefs before StartStore are loaded by it, and a stored id is
 * what makes the store load instead of creating a profile. Many tests write the keys as literal
 * text, so renaming a key fails here before it cuts players off from their saved data.
 */
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;
using PlayerProfile = Golazo.Foundation.Profile;

namespace Golazo.Game.Tests.Profile;

using Golazo.Foundation;
using Golazo.Match;
using Golazo.Profile;

[Collection(RuntimeCollection.Name)]
public sealed class ProfileStoreTests : IDisposable
{
    private readonly ProfileWorld world = new ProfileWorld().Listen();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Reads the static field on each use, so it follows the profile that the latest store put in
    /// place.
    /// </summary>
    private static PlayerProfile Me => ProfileManager.myProfile;

    [Fact]
    public void First_start_stores_a_new_id_at_once_and_nothing_else()
    {
        world.StartStore();

        Assert.True(PlayerPrefs.HasKey(ProfileManager.idKey));
        Assert.Equal(Me.id, PlayerPrefs.GetInt(ProfileManager.idKey));
        Assert.Equal("Jugador", Me.name);
        Assert.Equal(Team.NONE, Me.team);
        Assert.Equal(default, Me.avatar);
        Assert.Equal((0, 0), (Me.experience, Me.money));
        Assert.Equal(new[] { 0, 0, 0 }, Me.wildcards);
        // Creating a profile is silent, while loading one raises events and uploads it.
        Assert.Empty(world.Events);
        Assert.Empty(world.Uploads);
        // Having an id is not enough to count as configured.
        Assert.False(ProfileManager.IsProfileConfigured());
        Assert.False(PlayerPrefs.HasKey(ProfileManager.moneyKey));
    }

    [Fact]
    public void Any_change_makes_the_profile_configured_even_with_the_default_name()
    {
        var store = world.StartStore();

        store.SetAvatarData(new AvatarData(1, 0, 0, 0));

        Assert.True(ProfileManager.IsProfileConfigured());
        // The first change saves the whole profile, so the default name gets stored along with the
        // avatar.
        Assert.Equal("Jugador", PlayerPrefs.GetString(ProfileManager.nameKey));
    }

    [Fact]
    public void A_store_with_only_the_id_loads_defaults_announces_them_and_hands_the_profile_on()
    {
        // The id alone sends the store down the loading path; a negative one is as valid as a
        // positive one.
        PlayerPrefs.SetInt("N2Y7", -77);

        world.StartStore();

        Assert.Equal(-77, Me.id);
        Assert.Equal("Jugador", Me.name);
        Assert.Equal(Team.NONE, Me.team);
        Assert.Equal(new[] { 0, 0, 0 }, Me.wildcards);
        Assert.Equal(new[]
        {
            "avatar 0 0 0 0", "exp 0", "money 0",
            "wildcard fiftyPercernt 0", "wildcard dodge 0", "wildcard x2score 0",
        }, world.Events);
        // The upload receives the live profile object itself, not a copy.
        Assert.Same(Me, Assert.Single(world.Uploads));
        Assert.False(ProfileManager.IsProfileConfigured());
    }

    [Fact]
    public void Loading_reads_every_key_and_raises_each_event_after_its_own_field()
    {
        // The values differ from one another, so two keys read into each other's fields would show
        // up.
        var stored = new (string key, int value)[]
        {
            ("N2Y7", 99), ("playerTeam", 13), ("avatarCustom0", 4), ("avatarCustom1", 2), ("avatarCustom2", 3),
            ("avatarCustom3", 1), ("E4C1", 310), ("E3A2", 450), ("B7A3", 1), ("F7A9", 2), ("C2A9", 5),
        };
        foreach (var (key, value) in stored) PlayerPrefs.SetInt(key, value);
        PlayerPrefs.SetString("playerName", "Ana");
        // Starts at -1 to tell an event that was not raised from one raised while the fields were
        // still 0.
        var seenWhenAvatarRaised = (exp: -1, money: -1);
        ProfileManager.AvatarUpdatedEvent += _ => seenWhenAvatarRaised = (Me.experience, Me.money);

        world.StartStore();

        Assert.Equal((99, "Ana", Team.MADRID), (Me.id, Me.name, Me.team));
        Assert.Equal(new AvatarData(4, 2, 3, 1), Me.avatar);
        Assert.Equal((310, 450), (Me.experience, Me.money));
        Assert.Equal(new[] { 1, 2, 5 }, Me.wildcards);
        Assert.Equal(new[]
        {
            "avatar 4 2 3 1", "exp 310", "money 450",
            "wildcard fiftyPercernt 1", "wildcard dodge 2", "wildcard x2score 5",
        }, world.Events);
        // The avatar event comes before experience and coins are read, so a handler must not rely
        // on those fields yet.
        Assert.Equal((0, 0), seenWhenAvatarRaised);
        // Loading sets the club without a team event.
        Assert.DoesNotContain(world.Events, e => e.StartsWith("team", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_store_in_a_later_scene_reloads_and_announces_again()
    {
        var first = world.StartStore();
        first.AddMoney(40);
        // The first store has to be gone at once, because a second one steps aside while another
        // is present.
        Golazo.Engine.Object.DestroyImmediate(first.gameObject);
        world.Events.Clear();

        world.StartStore();

        Assert.Contains("money 40", world.Events);
        // The one upload comes from the second start; the first created a new profile and uploaded
        // nothing.
        Assert.Single(world.Uploads);
    }

    [Fact]
    public void Save_writes_every_key_but_the_id_and_keeps_the_profile_whole()
    {
        var store = world.StartStore();
        int storedId = PlayerPrefs.GetInt("N2Y7");
        // Makes the id in memory differ from the stored one, so a save that wrote it would be
        // noticed.
        Me.id = storedId + 1;
        Me.name = new string('x', 25);
        Me.team = Team.BETIS;
        Me.avatar = new AvatarData(7, 5, 8, 3);
        Me.experience = 12;
        Me.money = -3;
        Me.wildcards[0] = 4; Me.wildcards[1] = 5; Me.wildcards[2] = 6;

        store.SaveProfile();

        Assert.Equal(storedId, PlayerPrefs.GetInt("N2Y7"));
        // The cut to 20 applies to the stored text; the name in memory keeps its 25 characters.
        Assert.Equal(new string('x', 20), PlayerPrefs.GetString("playerName"));
        Assert.Equal(25, Me.name.Length);
        // The default of int.MinValue makes a key that was not written stand out from a stored 0.
        var ints = new[] { "playerTeam", "avatarCustom0", "avatarCustom1", "avatarCustom2", "avatarCustom3", "E4C1", "E3A2", "B7A3", "F7A9", "C2A9" }
            .Select(k => PlayerPrefs.GetInt(k, int.MinValue));
        // The first 12 is the number of BETIS, the second is the experience; -3 shows that
        // negative coins are stored unchanged.
        Assert.Equal(new[] { 12, 7, 5, 8, 3, 12, -3, 4, 5, 6 }, ints);
    }

    /// <summary>
    /// Lengths are in UTF-16 units, and this emoji takes two. After 19 letters it would fill units
    /// 20 and 21, so it is dropped whole and 19 remain; after 18 letters it ends exactly at 20 and
    /// stays. Spaces count and are not trimmed.
    /// </summary>
    public static TheoryData<string, string> NameCuts => new()
    {
        { new string('a', 25), new string('a', 20) },
        { new string('b', 20), new string('b', 20) },
        { "  Ana  ", "  Ana  " },
        { new string('c', 19) + "\U0001F600" + "zz", new string('c', 19) },
        { new string('d', 18) + "\U0001F600" + "zz", new string('d', 18) + "\U0001F600" },
        { "Iñaki ⚽ López", "Iñaki ⚽ López" },
    };

    [Theory]
    [MemberData(nameof(NameCuts))]
    public void SetName_keeps_at_most_twenty_units_and_never_splits_a_character(string typed, string kept)
    {
        var store = world.StartStore();

        store.SetName(typed);

        Assert.Equal(kept, store.GetName());
        Assert.Equal(kept, PlayerPrefs.GetString("playerName"));
        // A new name raises none of the events that the world records.
        Assert.Empty(world.Events);
    }

    [Theory]
    [MemberData(nameof(NameCuts))]
    public void A_long_stored_name_is_cut_the_same_way_when_loaded(string stored, string kept)
    {
        // Without a stored id the store would create a new profile and not read the name.
        PlayerPrefs.SetInt("N2Y7", 1);
        PlayerPrefs.SetString("playerName", stored);

        world.StartStore();

        Assert.Equal(kept, Me.name);
    }

    [Fact]
    public void Saving_a_name_that_ends_in_a_split_emoji_stores_whole_text()
    {
        var store = world.StartStore();
        // Set on the profile directly, so SetName does not cut it first and the save has to: 19 +
        // 2 units is one too many.
        Me.name = new string('e', 19) + "\U0001F3C6";

        store.SaveProfile();

        string stored = PlayerPrefs.GetString("playerName");
        Assert.Equal(new string('e', 19), stored);
        Assert.False(char.IsSurrogate(stored[^1]));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void AddMoney_of_nothing_or_less_does_nothing_at_all(int amount)
    {
        var store = world.StartStore();

        // Neither call may act on zero or less; paying -5 must not turn into a gain of 5.
        store.AddMoney(amount);
        store.PayMoney(amount);

        Assert.Equal(0, Me.money);
        Assert.Empty(world.Events);
        Assert.False(ProfileManager.IsProfileConfigured());
    }

    [Fact]
    public void PayMoney_does_not_check_the_balance()
    {
        var store = world.StartStore();
        store.AddMoney(10);

        // The balance check belongs to the caller: PayMoney goes ahead and leaves 10 - 30 = -20,
        // which is saved and announced too.
        Assert.False(store.CheckMoney(30));
        store.PayMoney(30);

        Assert.Equal(-20, Me.money);
        Assert.Equal(-20, PlayerPrefs.GetInt("E3A2"));
        Assert.Equal(new[] { "money 10", "money -20" }, world.Events);
    }

    /// <summary>
    /// In the rows with 0 coins AddMoney does nothing, so the balance stays at its starting 0.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(100, 101, false)]
    [InlineData(0, 0, true)]
    [InlineData(0, -1, true)]
    public void CheckMoney_is_true_when_the_coins_reach_the_amount(int coins, int asked, bool enough)
    {
        var store = world.StartStore();
        store.AddMoney(coins);

        Assert.Equal(enough, store.CheckMoney(asked));
    }

    [Fact]
    public void Handlers_run_inside_the_change_before_the_save()
    {
        var store = world.StartStore();
        store.AddExp(5);
        int storedWhenRaised = -1;
        ProfileManager.ExpUpdateEvent += _ => storedWhenRaised = PlayerPrefs.GetInt("E4C1");

        store.AddExp(-8);

        // While the handler runs the store still holds the old 5; the new 5 - 8 = -3 is saved
        // afterwards. A handler that needs the new value must take it from the event or the
        // profile.
        Assert.Equal(5, storedWhenRaised);
        Assert.Equal(-3, PlayerPrefs.GetInt("E4C1"));
        Assert.Equal(new[] { "exp 5", "exp -3" }, world.Events);
    }

    [Fact]
    public void Choosing_the_club_already_held_still_announces_and_saves()
    {
        var store = world.StartStore();
        store.SetTeam(Team.BETIS);

        store.SetTeam(Team.BETIS);

        // The event carries the old club and then the new one, even when they are the same.
        Assert.Equal(new[] { "team NONE BETIS", "team BETIS BETIS" }, world.Events);
        Assert.Equal(12, PlayerPrefs.GetInt("playerTeam"));
    }

    [Fact]
    public void The_skip_wildcard_used_in_a_match_lowers_its_stored_count()
    {
        var store = world.StartStore();
        store.AddWildCardAmount(WildcardType.dodge, 3);

        store.SpendWildcard(WildcardType.dodge, new List<int>());

        Assert.Equal(2, PlayerPrefs.GetInt("F7A9"));
        Assert.Equal(2, store.GetWildCardAmount(WildcardType.dodge));
        Assert.Equal("wildcard dodge 2", world.Events[^1]);
        // The counts of the other two kinds stay as they were.
        Assert.Equal((0, 0), (PlayerPrefs.GetInt("B7A3"), PlayerPrefs.GetInt("C2A9")));
    }

    [Fact]
    public void The_store_spends_wildcards_the_match_reports_only_while_enabled()
    {
        var store = world.StartStore();
        store.AddWildCardAmount(WildcardType.dodge, 3);

        RaiseWildcardUsed(WildcardType.dodge);
        // Disabling the store must unsubscribe it from the match event, so the second use leaves
        // the count at 2.
        store.enabled = false;
        RaiseWildcardUsed(WildcardType.dodge);

        Assert.Equal(2, PlayerPrefs.GetInt("F7A9"));
        Assert.Equal(new[] { "wildcard dodge 3", "wildcard dodge 2" }, world.Events);
    }

    [Fact]
    public void A_second_store_in_the_scene_steps_aside_so_a_wildcard_is_spent_once()
    {
        var store = world.StartStore();
        store.AddWildCardAmount(WildcardType.fiftyPercernt, 2);
        // If this store listened as well, one use would lower the count from 2 to 0.
        world.StartStore();

        RaiseWildcardUsed(WildcardType.fiftyPercernt);

        Assert.Equal(1, PlayerPrefs.GetInt("B7A3"));
        Assert.Same(store, ProfileManager.Ref);
    }

    // The match controller raises its event only from inside a running match; here it is raised directly.
    private static void RaiseWildcardUsed(WildcardType type)
    {
        // A field-like event has a private static field of the same name that holds its handlers,
        // and reflection reaches it from outside the class. With no handler subscribed the value
        // is null and nothing is raised.
        var field = typeof(GameManager).GetField(nameof(GameManager.WildcardUsedEvent), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static);
        (field?.GetValue(null) as GameManager.WildcardUsed)?.Invoke(type, new List<int>());
    }

    [Fact]
    public void Spending_a_wildcard_the_player_does_not_have_goes_below_zero()
    {
        var store = world.StartStore();

        // The count drops by one however many entries the list has, and nothing stops it at zero:
        // 0 - 1 = -1.
        store.SpendWildcard(WildcardType.x2score, new List<int> { 1, 3 });

        Assert.Equal(-1, PlayerPrefs.GetInt("C2A9"));
        Assert.Equal(new[] { "wildcard x2score -1" }, world.Events);
    }

    /// <summary>
    /// The rows sit on both sides of each limit, 30, 100, 300 and 800: 29 is still amateur and 30
    /// is already veterano. Experience below zero stays at the lowest rank.
    /// </summary>
    [Theory]
    [InlineData(-10, PlayerRank.amateur)]
    [InlineData(0, PlayerRank.amateur)]
    [InlineData(29, PlayerRank.amateur)]
    [InlineData(30, PlayerRank.veterano)]
    [InlineData(99, PlayerRank.veterano)]
    [InlineData(100, PlayerRank.profesional)]
    [InlineData(299, PlayerRank.profesional)]
    [InlineData(300, PlayerRank.estrella)]
    [InlineData(799, PlayerRank.estrella)]
    [InlineData(800, PlayerRank.idolo)]
    [InlineData(int.MaxValue, PlayerRank.idolo)]
    public void Rank_follows_the_lowest_experience_of_each_rank(int experience, PlayerRank rank)
    {
        Assert.Equal(rank, ProfileManager.GetRank(new PlayerProfile { experience = experience }));
    }

    [Theory]
    [InlineData(0, "amateur")]
    [InlineData(30, "veterano")]
    [InlineData(100, "profesional")]
    [InlineData(300, "estrella")]
    [InlineData(800, "idolo")]
    public void Each_rank_has_its_badge_picture(int experience, string badge)
    {
        var sprite = ProfileManager.GetRankBadge(new PlayerProfile { experience = experience });

        Assert.NotNull(sprite);
        // Compares the end of the path, so the test does not depend on where the art folder lies.
        Assert.EndsWith(Path.Combine("RankBadges", badge + ".png"), sprite!.texture.FilePath, StringComparison.Ordinal);
    }

    [Fact]
    public void A_stored_value_of_the_wrong_kind_is_reported_and_the_default_kept()
    {
        PlayerPrefs.SetInt("N2Y7", 5);
        // Each key gets the other kind of value: a text where coins belong, and a number where the
        // name belongs. Both must give a warning while loading goes on with the defaults.
        PlayerPrefs.SetString("E3A2", "mucho");
        PlayerPrefs.SetInt("playerName", 3);

        world.StartStore();

        Assert.Equal((0, "Jugador"), (Me.money, Me.name));
        Assert.Contains(world.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("'E3A2'", StringComparison.Ordinal));
        Assert.Contains(world.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("'playerName'", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_stored_club_is_reported_and_kept_as_it_is()
    {
        PlayerPrefs.SetInt("N2Y7", 5);
        PlayerPrefs.SetInt("playerTeam", 77);
        var store = world.StartStore();

        // Forces a save after loading, to show that the unknown 77 is written back and not
        // replaced by NONE.
        store.AddExp(1);

        Assert.Equal((Team)77, Me.team);
        Assert.Equal(77, PlayerPrefs.GetInt("playerTeam"));
        Assert.Contains(world.Log.Warnings, e => e.Message.Contains("77", StringComparison.Ordinal));
    }

    [Fact]
    public void New_ids_cover_negative_and_positive_values()
    {
        // Two hundred draws make it practically certain that both signs appear, and the limit of
        // 190 leaves room for a few chance repeats.
        var ids = Enumerable.Range(0, 200).Select(_ =>
        {
            var p = new PlayerProfile();
            p.SetId();
            return p.id;
        }).ToList();

        Assert.Contains(ids, id => id < 0);
        Assert.Contains(ids, id => id > 0);
        Assert.True(ids.Distinct().Count() > 190);
    }
}
