/*
 * Checks how RivalManager exchanges rivals with the numbered slots of the "rivals" collection:
 * downloading, holding, handing out and uploading. Each test fills slots, starts a call, lets the
 * world settle so the background work finishes, then looks at the held rival, the stored document
 * and the log. Slots are drawn at random, so a test either fills all of them or predicts the draw
 * from the seed. The world, the random generator and the held rival are shared state, which is why
 * predicting a draw is followed by Restart.
 */
using Golazo.Game.Tests.Online;
using Random = Golazo.Engine.Random;

namespace Golazo.Game.Tests.Rivals;

using Golazo.Foundation;
using Golazo.Rivals;

[Collection(OnlineRuntimeCollection.Name)]
public sealed class RivalManagerExchangeTests : IDisposable
{
    /// <summary>
    /// Tests count this log line to learn how many slots were read.
    /// </summary>
    private const string Read = "<color=#FFFF77>FIREBASE READING</color>: get a rival";
    /// <summary>
    /// The value fits in an int, so the unchecked casts below keep it whole, while the slots store
    /// it as a long.
    /// </summary>
    private const long MyId = -123456789;

    /// <summary>
    /// Not readonly, because Restart puts another world in its place; Dispose then closes whichever
    /// is current.
    /// </summary>
    private OnlineWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A valid stored document with whole numbers as long and times as double. Each call builds a
    /// new map, so a test can spoil or add one key without touching other slots.
    /// </summary>
    private static Dictionary<string, object?> Slot(long rivalId, string name = "Ana", object? team = null, List<object?>? match = null) => new()
    {
        ["rivalID"] = rivalId,
        ["avatar"] = new Dictionary<string, object?> { ["hair"] = 12L, ["oval"] = 2L, ["beard"] = 0L, ["skinColor"] = 3L },
        ["rivalName"] = name,
        ["team"] = team ?? "BETIS",
        ["experience"] = 310L,
        ["wildcards"] = 2L,
        ["mistakes"] = 5L,
        ["match"] = match ?? new List<object?> { Play(10.5, 1), Play(70.25, 2) },
    };

    private static Dictionary<string, object?> Play(double time, long goals) => new() { ["time"] = time, ["newGoals"] = goals };

    /// <summary>The slots a download will read in turn, found by drawing with the seed the world uses.</summary>
    private static int[] SlotsDrawnWith(int seed, int count)
    {
        // Making a world seeds the shared generator, so these are the first draws after that seed.
        // ToArray makes the draws now, before the probe is disposed.
        using var probe = new OnlineWorld(seed);
        return Enumerable.Range(0, count).Select(_ => Random.Range(0, RivalManager.RIVAL_AMOUNT)).ToArray();
    }

    private void Restart(int seed)
    {
        // The old world goes first, then the new one starts the random sequence from its
        // beginning, so the next download or upload draws the predicted slots. Slots have to be
        // written after this call, and the player's id is set again for the new world.
        world.Dispose();
        world = new OnlineWorld(seed);
        world.Me.id = unchecked((int)MyId);
    }

    private int SeedWithDistinctSlots(int count, out int[] slots)
    {
        // Tries seeds from 1 upwards until the draws are all different. With draws such as 5, 9,
        // 5, 2 fewer than four slots would be used, and a repeated last slot would put the foreign
        // match in an earlier read.
        for (int seed = 1; ; seed++)
        {
            slots = SlotsDrawnWith(seed, count);
            if (slots.Distinct().Count() == count) return seed;
        }
    }

    [Fact]
    public void Own_match_read_four_times_stores_nothing_and_raises_nothing()
    {
        world.Me.id = unchecked((int)MyId);
        // With the player's own match in each slot, the result is the same whichever ones are
        // drawn.
        for (int slot = 0; slot < RivalManager.RIVAL_AMOUNT; slot++) world.Write("rivals", slot.ToString(), Slot(MyId));
        int events = 0;
        RivalManager.RivalDownloadEvent += () => events++;

        RivalManager.GetRivalFromFirestore();
        world.Settle();

        // Four reads is the limit: a download that finds only own matches gives up with no rival,
        // no event and no error.
        Assert.Equal(4, world.Count(Read));
        Assert.False(RivalManager.AreRivalsReady());
        Assert.Equal(0, events);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Three_own_matches_then_a_foreign_one_stores_the_foreign_one()
    {
        int seed = SeedWithDistinctSlots(4, out var slots);
        Restart(seed);
        // The first three draws meet own matches and the fourth a foreign one, so the last
        // permitted try must still succeed.
        foreach (var slot in slots[..3]) world.Write("rivals", slot.ToString(), Slot(MyId));
        world.Write("rivals", slots[3].ToString(), Slot(77, "Lucía7"));
        int events = 0;
        RivalManager.RivalDownloadEvent += () => events++;

        RivalManager.GetRivalFromFirestore();
        world.Settle();

        Assert.Equal(4, world.Count(Read));
        Assert.Equal(("Lucía7", 77L), (RivalManager.rival!.name, RivalManager.rival.rivalID));
        Assert.Equal(1, events);
    }

    [Fact]
    public void A_downloaded_slot_gives_every_field_of_the_record()
    {
        for (int slot = 0; slot < RivalManager.RIVAL_AMOUNT; slot++) world.Write("rivals", slot.ToString(), Slot(42));

        RivalManager.GetRivalFromFirestore();
        world.Settle();

        var rival = RivalManager.rival!;
        // Two keys change name on the way in: "wildcards" fills wildCardUses and "mistakes" fills
        // rivalMistakes.
        Assert.Equal((42L, "Ana", Team.BETIS, 310, 2, 5), (rival.rivalID, rival.name, rival.team, rival.experience, rival.wildCardUses, rival.rivalMistakes));
        Assert.Equal(new AvatarData(12, 2, 0, 3), rival.avatar);
        Assert.Equal(new[] { new Play(10.5f, 1), new Play(70.25f, 2) }, rival.match);
    }

    [Fact]
    public void A_match_stored_out_of_time_order_keeps_the_stored_order()
    {
        var match = new List<object?> { Play(90, 1), Play(30, 2), Play(60, 1) };
        for (int slot = 0; slot < RivalManager.RIVAL_AMOUNT; slot++) world.Write("rivals", slot.ToString(), Slot(42, match: match));

        RivalManager.GetRivalFromFirestore();
        world.Settle();

        // The download doesn't sort by time, which matters because the replay goes through the
        // plays in list order.
        Assert.Equal(new[] { 90f, 30f, 60f }, RivalManager.rival!.match.Select(p => p.timeStamp));
    }

    /// <summary>
    /// Each row puts one bad value under one key of a valid slot. The record's own fields are
    /// stricter than the avatar's: a rivalID of 42.0 or "42" is refused although both could be read
    /// as 42, and so is a team name that isn't known.
    /// </summary>
    public static TheoryData<string, object?> WrongKinds => new()
    {
        { "team", 13L },
        { "team", "Real Madrid" },
        { "rivalID", 42.0 },
        { "rivalID", "42" },
        { "rivalName", 7L },
        { "avatar", new List<object?>() },
        { "match", new Dictionary<string, object?>() },
        { "match", new List<object?> { 12L } },
        { "experience", true },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void A_value_of_the_wrong_kind_ends_the_download_and_keeps_the_rival_held(string key, object? value)
    {
        // A good download comes first, so there is a held rival that the bad one could wrongly
        // replace.
        for (int slot = 0; slot < RivalManager.RIVAL_AMOUNT; slot++) world.Write("rivals", slot.ToString(), Slot(42, "Held"));
        RivalManager.GetRivalFromFirestore();
        world.Settle();
        var held = RivalManager.rival;
        var bad = Slot(43, "Bad");
        bad[key] = value;
        for (int slot = 0; slot < RivalManager.RIVAL_AMOUNT; slot++) world.Write("rivals", slot.ToString(), bad);
        // Subscribed after the good download, so only an event from the bad one would be counted.
        int events = 0;
        RivalManager.RivalDownloadEvent += () => events++;

        RivalManager.GetRivalFromFirestore();
        world.Settle();

        Assert.Same(held, RivalManager.rival);
        Assert.Equal(0, events);
        // One error and no more, and it names the key at fault.
        var error = Assert.Single(world.Log.Errors);
        Assert.Contains($"\"{key}\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_slot_ends_the_download_with_a_plain_line_not_an_error()
    {
        RivalManager.GetRivalFromFirestore();
        world.Settle();

        Assert.False(RivalManager.AreRivalsReady());
        // An empty slot uses up the download: unlike an own match, it doesn't lead to another
        // draw.
        Assert.Equal(1, world.Count(Read));
        Assert.Empty(world.Log.Errors);
        Assert.Empty(world.Log.Warnings);
        Assert.Contains(world.Log.Entries, e => e.Type == Golazo.Engine.LogType.Log && e.Message.Contains("holds no rival yet", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_read_is_logged_and_not_retried()
    {
        // A client that can't reach its backend takes the place of the world's, so the read itself
        // fails.
        using var unreachable = OnlineWorld.Unreachable();
        Golazo.Online.CloudService.Use(unreachable);

        RivalManager.GetRivalFromFirestore();
        world.Settle();

        Assert.False(RivalManager.AreRivalsReady());
        Assert.Single(world.Log.Errors);
        // The reading line is logged only for a read that came back, so a failed one counts zero.
        Assert.Equal(0, world.Count(Read));
    }

    [Fact]
    public void GetRival_with_a_held_rival_hands_it_out_again_and_starts_one_download_per_call()
    {
        for (int slot = 0; slot < RivalManager.RIVAL_AMOUNT; slot++) world.Write("rivals", slot.ToString(), Slot(42));
        RivalManager.GetRivalFromFirestore();
        world.Settle();
        var held = RivalManager.rival!;
        // Clears the lines of the first download so the counts below cover the two GetRival calls
        // alone.
        world.Log.Clear();

        var first = RivalManager.GetRival();
        // Called before the world settles, so the replacement started by the first call hasn't
        // arrived and the same rival is handed out again.
        var second = RivalManager.GetRival();
        world.Settle();

        Assert.Same(held, first);
        Assert.Same(held, second);
        Assert.Equal(2, world.Count("Downloaded rival"));
        Assert.Equal(2, world.Count(Read));
        // Once settled, the held rival is a newly downloaded object, ready for a later call.
        Assert.NotSame(held, RivalManager.rival);
    }

    [Fact]
    public void GetRival_with_no_rival_makes_a_stand_by_one_and_downloads_nothing()
    {
        var rival = RivalManager.GetRival();

        // Checked before settling, since a download that had started would still be running here.
        Assert.Equal(0, Golazo.Online.CloudRoutines.Running);
        world.Settle();
        Assert.Equal(1, world.Count("Random rival"));
        Assert.Equal(0L, rival.rivalID);
        Assert.NotEmpty(rival.name);
        Assert.Equal(0, world.Count(Read));
        // The stand-by rival goes to the caller but isn't kept as a downloaded one.
        Assert.False(RivalManager.AreRivalsReady());
    }

    [Fact]
    public void Uploading_to_an_empty_slot_creates_it_with_the_eight_keys_and_their_kinds()
    {
        int slot = SlotsDrawnWith(world.Seed, 1)[0];
        // Predicting the slot made another world and used up draws, so the sequence must be
        // restarted for SendRival to pick that same slot.
        Restart(world.Seed);
        var record = new RivalGame
        {
            rivalID = -5, name = "Joaquín", team = Team.VILLAREALB, avatar = new AvatarData(3, 1, 2, 0),
            experience = 120, wildCardUses = 4, rivalMistakes = 6,
            match = { new Play(12.3f, 1), new Play(40f, 2), new Play(33.5f, 1) },
        };

        RivalManager.SendRival(record);
        world.Settle();

        var stored = world.Read("rivals", slot.ToString());
        // The keys are sorted before comparing, so only their names are fixed here, not their
        // stored order.
        Assert.Equal(new[] { "avatar", "experience", "match", "mistakes", "rivalID", "rivalName", "team", "wildcards" }, stored.Fields.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(-5L, stored.Fields["rivalID"]);
        Assert.Equal("VILLAREALB", stored.Fields["team"]);
        Assert.Equal((120L, 4L, 6L), (stored.Fields["experience"], stored.Fields["wildcards"], stored.Fields["mistakes"]));
        var plays = (List<object?>)stored.Fields["match"]!;
        // The float is widened to double, so the stored time is about 12.3000002 and a plain 12.3
        // wouldn't match. The 40 below is exact in both types.
        Assert.Equal((double)12.3f, ((Dictionary<string, object?>)plays[0]!)["time"]);
        Assert.Equal(40.0, ((Dictionary<string, object?>)plays[1]!)["time"]);
        Assert.Equal(2L, ((Dictionary<string, object?>)plays[1]!)["newGoals"]);
        Assert.Equal(1, world.Count("<color=#FF77FF>FIREBASE WRITING</color>: new rival"));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Uploading_to_a_filled_slot_replaces_the_eight_keys_and_leaves_any_other()
    {
        int slot = SlotsDrawnWith(world.Seed, 1)[0];
        Restart(world.Seed);
        var old = Slot(99, "Viejo");
        // A key the upload doesn't know, there to show whether the old document is merged or
        // overwritten.
        old["note"] = "kept";
        world.Write("rivals", slot.ToString(), old);
        long before = world.Read("rivals", slot.ToString()).Version;

        RivalManager.SendRival(new RivalGame { rivalID = 7, name = "Nuevo", team = Team.MADRID, match = { new Play(5f, 1) } });
        world.Settle();

        var stored = world.Read("rivals", slot.ToString());
        Assert.True(stored.Version > before);
        Assert.Equal("kept", stored.Fields["note"]);
        Assert.Equal(("Nuevo", 7L, "MADRID"), (stored.Fields["rivalName"], stored.Fields["rivalID"], stored.Fields["team"]));
        // Keys are merged one by one but a list is replaced whole: the two old plays give way to
        // the single new one.
        Assert.Single((List<object?>)stored.Fields["match"]!);
    }

    [Fact]
    public void An_uploaded_record_downloads_as_the_same_record()
    {
        var record = new RivalGame
        {
            rivalID = int.MinValue, name = "Begoña99", team = Team.ANDORRA, avatar = new AvatarData(11, 4, 0, 2),
            experience = 899, wildCardUses = 11, rivalMistakes = 33,
            match = { new Play(2f, 1), new Play(239.9f, 2) },
        };
        // The record is written through ToFields into all the slots, so the download reads it back
        // whichever slot it draws.
        for (int slot = 0; slot < RivalManager.RIVAL_AMOUNT; slot++) world.Write("rivals", slot.ToString(), RivalDocument.ToFields(record));

        RivalManager.GetRivalFromFirestore();
        world.Settle();

        var back = RivalManager.rival!;
        Assert.Equal((record.rivalID, record.name, record.team, record.avatar), (back.rivalID, back.name, back.team, back.avatar));
        Assert.Equal((record.experience, record.wildCardUses, record.rivalMistakes), (back.experience, back.wildCardUses, back.rivalMistakes));
        // Exact equality holds because a float such as 239.9 survives the trip to double and back
        // unchanged.
        Assert.Equal(record.match, back.match);
    }
}
