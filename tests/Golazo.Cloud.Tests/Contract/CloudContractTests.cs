/*
 * Runs one set of document-store and sign-in checks against each backend kind. The two data
 * attributes hand each theory its backend names, so a body runs once per kind, unless the
 * PostgreSQL row is skipped. A test starts its own ContractBackend through Start, makes clients
 * with NewClient, writes through document references and asserts on snapshots read back. Since the
 * store starts empty, versions can be asserted as plain numbers, the first write being 1. The
 * backend is held with await using, so it is closed even when an assertion throws.
 */
using Golazo.Tests.Support;

namespace Golazo.Cloud.Tests.Contract;

/// <summary>
/// What the game may rely on from any backend: embedded, Http to the server on SQLite, and Http to the
/// server on PostgreSQL. Each test gets an empty backend of its own.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class CloudContractTests(PostgresFixture postgres)
{
    /// <summary>
    /// The fixture is passed for every kind, but StartAsync asks it for a database only for the
    /// PostgreSQL kind, so the local rows do not start that server.
    /// </summary>
    private Task<ContractBackend> Start(string backend) => ContractBackend.StartAsync(backend, postgres);

    /// <summary>
    /// ToDictionary throws on a repeated key, so a test that names a field twice fails before it
    /// reaches the backend.
    /// </summary>
    private static Dictionary<string, object?> Fields(params (string Key, object? Value)[] fields) =>
        fields.ToDictionary(f => f.Key, f => f.Value);

    [Theory, LocalBackends, PostgresBackend]
    public async Task A_missing_document_reads_as_not_existing(string backend)
    {
        await using var cloud = await Start(backend);
        // Reading a missing document must not throw. Version 0 fits the numbering, as the first
        // write then gives 1.
        var snapshot = await cloud.NewClient().Document("rivals", "7").GetSnapshotAsync();

        Assert.False(snapshot.Exists);
        Assert.Equal(0, snapshot.Version);
        Assert.Empty(snapshot.Fields);
        Assert.Empty(snapshot.ToDictionary());
        Assert.False(snapshot.TryGetValue("rivalName", out _));
    }

    [Theory, LocalBackends, PostgresBackend]
    public async Task Every_value_kind_comes_back_as_it_went(string backend)
    {
        await using var cloud = await Start(backend);
        var document = cloud.NewClient().Document("kinds", "all");
        // The values sit on the edges where a store may lose something: both ends of long, the
        // largest and the smallest positive double, and 3.0, which turns into a whole number if
        // only its digits are kept. The int and the float are here because they come back widened.
        var written = Fields(
            ("null", null), ("true", true), ("false", false),
            ("zero", 0L), ("int", 42), ("negative", -7L), ("max", long.MaxValue), ("min", long.MinValue),
            ("integralDouble", 3.0), ("tenth", 0.1), ("big", 1e20), ("huge", 1.7976931348623157e308), ("tiny", 5e-324),
            ("negativeDouble", -2.5), ("float", 2.1f),
            ("text", "¿Quién marcó? Ñandú, pingüino, 1º y 2ª ⚽ \"comillas\" \\ barra"), ("empty", ""),
            ("list", new List<object?> { 1L, 2.0, "tres", null, new List<object?>() }),
            ("map", new Dictionary<string, object?> { ["time"] = 12.0, ["newGoals"] = 1, ["nested"] = new Dictionary<string, object?>() }));

        await document.SetAsync(written);
        var read = (await document.GetSnapshotAsync()).ToDictionary();

        Assert.Null(read["null"]);
        Assert.Equal(true, read["true"]);
        Assert.Equal(false, read["false"]);
        // Whole numbers come back as long whatever type was written. IsType matches the exact
        // type, so 42 returned as a boxed int would fail.
        foreach (var (key, value) in new (string, long)[] { ("zero", 0), ("int", 42), ("negative", -7), ("max", long.MaxValue), ("min", long.MinValue) })
        {
            Assert.Equal(value, Assert.IsType<long>(read[key]));
        }
        // The float must be widened and not rounded: 2.1f as a double is about 2.0999999046, which
        // is not equal to 2.1.
        foreach (var (key, value) in new (string, double)[] { ("integralDouble", 3.0), ("tenth", 0.1), ("big", 1e20),
                     ("huge", 1.7976931348623157e308), ("tiny", 5e-324), ("negativeDouble", -2.5), ("float", (double)2.1f) })
        {
            Assert.Equal(value, Assert.IsType<double>(read[key]));
        }
        Assert.Equal(written["text"], read["text"]);
        Assert.Equal("", read["empty"]);
        var list = Assert.IsType<List<object?>>(read["list"]);
        // The null and the empty inner list count as elements, so a backend that dropped either
        // would give fewer than 5.
        Assert.Equal(5, list.Count);
        Assert.IsType<long>(list[0]);
        Assert.IsType<double>(list[1]);
        Assert.Equal("tres", list[2]);
        Assert.Null(list[3]);
        Assert.Empty(Assert.IsType<List<object?>>(list[4]));
        var map = Assert.IsType<Dictionary<string, object?>>(read["map"]);
        Assert.Equal(12.0, Assert.IsType<double>(map["time"]));
        Assert.Equal(1L, Assert.IsType<long>(map["newGoals"]));
        Assert.Empty(Assert.IsType<Dictionary<string, object?>>(map["nested"]));
    }

    [Theory, LocalBackends, PostgresBackend]
    public async Task Set_replaces_the_whole_document_and_each_write_raises_the_version(string backend)
    {
        await using var cloud = await Start(backend);
        var document = cloud.NewClient().Document("rivals", "3");

        var first = await document.SetAsync(Fields(("rivalName", "Lucía7"), ("experience", 120)));
        // The second set leaves out experience on purpose: a backend that merged fields would
        // still hold the 120 from the first write.
        var second = await document.SetAsync(Fields(("rivalName", "Pedro0")));
        var snapshot = await document.GetSnapshotAsync();

        Assert.Equal(1, first);
        Assert.Equal(2, second);
        Assert.Equal(2, snapshot.Version);
        Assert.Equal(["rivalName"], snapshot.Fields.Keys);
        Assert.Equal("Pedro0", snapshot.Fields["rivalName"]);
    }

    [Theory, LocalBackends, PostgresBackend]
    public async Task Fields_come_in_ordinal_order_of_their_names(string backend)
    {
        await using var cloud = await Start(backend);
        var document = cloud.NewClient().Document("teams", "contract");
        // The names are written out of order, and the lower-case one tells ordinal order from a
        // language-aware one: "a" (97) comes after "V" (86) by code, while a culture sort would
        // put it before ALAVES.
        await document.SetAsync(Fields(("VALENCIA", 1), ("BETIS", 2), ("MADRID", new Dictionary<string, object?> { ["points"] = 1, ["players"] = 2 }), ("ALAVES", 3), ("a", 4)));

        var snapshot = await document.GetSnapshotAsync();

        Assert.Equal(["ALAVES", "BETIS", "MADRID", "VALENCIA", "a"], snapshot.Fields.Keys);
        // Nested maps are sorted too: points was written first and must come back second.
        Assert.Equal(["players", "points"], ((Dictionary<string, object?>)snapshot.Fields["MADRID"]!).Keys);
    }

    [Theory, LocalBackends, PostgresBackend]
    public async Task Update_changes_named_and_dotted_fields_and_leaves_the_rest(string backend)
    {
        await using var cloud = await Start(backend);
        var document = cloud.NewClient().Document("teams", "contract");
        await document.SetAsync(Fields(
            ("MADRID", new Dictionary<string, object?> { ["players"] = 10L, ["points"] = 50L }),
            ("note", "keep"),
            ("flat", 5L)));

        // A dot in a name is a path into nested maps. MADRID.points replaces one entry and leaves
        // players alone, BETIS.players creates its missing parent, flat.inner replaces the number
        // 5 with a map, and deep.a.b.c builds three maps, one inside the other, to hold true.
        await document.UpdateAsync(Fields(
            ("MADRID.points", 53L),
            ("BETIS.players", 1L),
            ("flat.inner", "was a number"),
            ("deep.a.b.c", true),
            ("note2", "new")));
        var read = (await document.GetSnapshotAsync()).ToDictionary();

        Assert.Equal(new Dictionary<string, object?> { ["players"] = 10L, ["points"] = 53L }, read["MADRID"]);
        Assert.Equal(new Dictionary<string, object?> { ["players"] = 1L }, read["BETIS"]);
        Assert.Equal(new Dictionary<string, object?> { ["inner"] = "was a number" }, read["flat"]);
        // TryGetValue takes the same dotted path for reading, so it walks deep, a and b to reach
        // c.
        var deep = (await document.GetSnapshotAsync()).TryGetValue("deep.a.b.c", out var c);
        Assert.True(deep);
        Assert.Equal(true, c);
        Assert.Equal("keep", read["note"]);
        Assert.Equal("new", read["note2"]);
    }

    /// <summary>(stored value, increment, expected value): kinds mix as numbers do; anything else becomes the amount.</summary>
    private static readonly (object? Stored, FieldValue Increment, object Expected)[] Increments =
    [
        (10L, FieldValue.Increment(1), 11L),
        (10L, FieldValue.Increment(-1), 9L),
        (10L, FieldValue.Increment(0.5), 10.5),
        (1.5, FieldValue.Increment(2), 3.5),
        (0.1, FieldValue.Increment(0.2), 0.1 + 0.2),
        (2.0, FieldValue.Increment(1), 3.0),
        (-1.0, FieldValue.Increment(1.0), 0.0),
        (long.MaxValue, FieldValue.Increment(1), long.MaxValue),
        (long.MinValue, FieldValue.Increment(-5), long.MinValue),
        ("text", FieldValue.Increment(3), 3L),
        (true, FieldValue.Increment(2.5), 2.5),
        (null, FieldValue.Increment(4), 4L),
        (new Dictionary<string, object?> { ["x"] = 1L }, FieldValue.Increment(7), 7L),
    ];

    [Theory, LocalBackends, PostgresBackend]
    public async Task Increments_add_on_the_server_keeping_number_kinds(string backend)
    {
        await using var cloud = await Start(backend);
        var document = cloud.NewClient().Document("teams", "contract");
        var stored = new Dictionary<string, object?>();
        for (var i = 0; i < Increments.Length; i++)
        {
            // Row i of the table lives in field c{i}, so one document and one update cover all
            // rows, and the case number in a failure message names the row.
            stored[$"c{i}"] = Increments[i].Stored;
        }
        await document.SetAsync(stored);

        // An increment of a field whose parent map does not exist starts from nothing: it must
        // create the map and store 1.
        var updates = new Dictionary<string, object?> { ["missing.players"] = FieldValue.Increment(1) };
        for (var i = 0; i < Increments.Length; i++)
        {
            updates[$"c{i}"] = Increments[i].Increment;
        }
        // Whole-number sums stop at the ends of long instead of wrapping: long.MaxValue + 1 stays
        // long.MaxValue, and long.MinValue - 5 stays long.MinValue. A double on either side makes
        // the result a double, so 10L + 0.5 gives 10.5 and 2.0 + 1 gives 3.0.
        await document.UpdateAsync(updates);
        var read = (await document.GetSnapshotAsync()).ToDictionary();

        for (var i = 0; i < Increments.Length; i++)
        {
            // Equals on boxed numbers compares the type as well as the value, so 3L in place of
            // 3.0 fails here. It allows no tolerance either: 0.1 + 0.2 must be the very double
            // that C# computes.
            Assert.True(Increments[i].Expected.Equals(read[$"c{i}"]),
                $"case {i}: {Increments[i].Stored} + {Increments[i].Increment} gave {read[$"c{i}"]} ({read[$"c{i}"]?.GetType().Name}), not {Increments[i].Expected} ({Increments[i].Expected.GetType().Name})");
        }
        Assert.Equal(new Dictionary<string, object?> { ["players"] = 1L }, read["missing"]);
    }

    [Theory, LocalBackends, PostgresBackend]
    public async Task An_increment_that_overflows_fails_and_changes_nothing(string backend)
    {
        await using var cloud = await Start(backend);
        var document = cloud.NewClient().Document("teams", "contract");
        // Doubles have no stopping point as long does: double.MaxValue added to itself is
        // infinity, which must be refused and not stored.
        await document.SetAsync(Fields(("big", double.MaxValue), ("count", 1L)));

        // The count increment is valid and comes first, so a backend that saved field by field
        // would leave it at 2. The whole update has to fail together, leaving version 1 and count
        // 1. ThrowsAny also accepts subclasses, so the exact exception type is not fixed here.
        await Assert.ThrowsAnyAsync<CloudException>(() => document.UpdateAsync(Fields(
            ("count", FieldValue.Increment(1)), ("big", FieldValue.Increment(double.MaxValue)))));
        var snapshot = await document.GetSnapshotAsync();

        Assert.Equal(1, snapshot.Version);
        Assert.Equal(1L, snapshot.Fields["count"]);
    }

    [Theory, LocalBackends, PostgresBackend]
    public async Task Updating_a_missing_document_fails_and_creates_nothing(string backend)
    {
        await using var cloud = await Start(backend);
        var document = cloud.NewClient().Document("teams", "contract");

        var plain = await Assert.ThrowsAsync<CloudNotFoundException>(() => document.UpdateAsync(Fields(("MADRID.players", FieldValue.Increment(1)))));
        // With an expected version the answer is still not found and not a conflict: a missing
        // document is reported as such before versions matter. ThrowsAsync wants the exact type,
        // so a conflict would fail the test.
        await Assert.ThrowsAsync<CloudNotFoundException>(() => document.UpdateAsync(Fields(("MADRID.players", 1L)), ifVersion: 3));

        Assert.Contains("teams/contract", plain.Message);
        Assert.False((await document.GetSnapshotAsync()).Exists);
    }

    [Theory, LocalBackends, PostgresBackend]
    public async Task A_versioned_update_fails_with_a_conflict_once_the_document_changed(string backend)
    {
        await using var cloud = await Start(backend);
        var document = cloud.NewClient().Document("players", "MADRID");
        await document.SetAsync(Fields(("players", new List<object?>())));
        var read = await document.GetSnapshotAsync();

        // The document is at version 1 here, so this update matches and moves it to 2. The next
        // two writes still pass 1 and must be refused.
        var written = await document.UpdateAsync(Fields(("players", new List<object?> { "first" })), read.Version);
        var conflict = await Assert.ThrowsAsync<CloudConflictException>(() =>
            document.UpdateAsync(Fields(("players", new List<object?> { "second" })), read.Version));
        // A full replacement with an expected version obeys the same check as an update, so it
        // cannot be used to get past a conflict.
        var setConflict = await Assert.ThrowsAsync<CloudConflictException>(() =>
            document.SetAsync(Fields(("players", new List<object?> { "third" })), read.Version));
        var final = await document.GetSnapshotAsync();

        Assert.Equal(read.Version + 1, written);
        Assert.Contains("players/MADRID", conflict.Message);
        Assert.NotNull(setConflict.Message);
        // Refused writes do not raise the version: it stays at the 2 that the one accepted update
        // returned.
        Assert.Equal(written, final.Version);
        Assert.Equal(new List<object?> { "first" }, final.Fields["players"]);
    }

    [Theory, LocalBackends, PostgresBackend]
    public async Task Of_racing_versioned_updates_exactly_one_wins(string backend)
    {
        await using var cloud = await Start(backend);
        var first = cloud.NewClient().Document("players", "BETIS");
        await first.SetAsync(Fields(("players", new List<object?>())));
        var version = (await first.GetSnapshotAsync()).Version;

        // Each attempt has its own client but passes the same version, so after one is accepted
        // the others no longer match. A conflict becomes null, while any other exception makes
        // WhenAll throw and fails the test. ToList runs the lazy Select, so the sixteen attempts
        // are under way before any is awaited.
        var attempts = Enumerable.Range(0, 16).Select(async i =>
        {
            try
            {
                // The number is written as long because that is how it is read back, which lets it
                // be compared with the winner below.
                await cloud.NewClient().Document("players", "BETIS").UpdateAsync(Fields(("players", new List<object?> { (long)i })), version);
                return (long?)i;
            }
            catch (CloudConflictException)
            {
                return null;
            }
        }).ToList();
        var winners = (await Task.WhenAll(attempts)).Where(w => w is not null).ToList();
        var final = await first.GetSnapshotAsync();

        var winner = Assert.Single(winners);
        // The stored list must hold the number of the attempt that reported success. This catches
        // a backend that accepts one writer but keeps the data of another.
        Assert.Equal(new List<object?> { winner }, final.Fields["players"]);
        Assert.Equal(version + 1, final.Version);
    }

    [Theory, LocalBackends, PostgresBackend]
    public async Task Of_racing_creations_exactly_one_wins_and_none_is_overwritten(string backend)
    {
        await using var cloud = await Start(backend);

        var attempts = Enumerable.Range(0, 16).Select(async i =>
        {
            try
            {
                // No version is passed: creation itself demands that the document does not exist
                // yet, and a late creator gets a conflict.
                await cloud.NewClient().Document("players", "CADIZ").CreateAsync(Fields(("creator", (long)i)));
                return (long?)i;
            }
            catch (CloudConflictException)
            {
                return null;
            }
        }).ToList();
        var winners = (await Task.WhenAll(attempts)).Where(w => w is not null).ToList();
        var final = await cloud.NewClient().Document("players", "CADIZ").GetSnapshotAsync();

        Assert.Equal(Assert.Single(winners), final.Fields["creator"]);
        // Version 1 shows that the fifteen losers wrote nothing, not even the same document again.
        Assert.Equal(1, final.Version);
    }

    [Theory, LocalBackends, PostgresBackend]
    public async Task An_increment_leaves_every_other_value_as_it_was(string backend)
    {
        await using var cloud = await Start(backend);
        var document = cloud.NewClient().Document("teams", "kinds");
        // An increment may make the backend rewrite the whole stored document, so the neighbours
        // are values that suffer when decoded and encoded again: doubles without a fraction, the
        // largest long and double, quotes, a backslash and non-ASCII text.
        var written = Fields(
            ("MADRID", new Dictionary<string, object?> { ["points"] = 7L, ["ratio"] = 2.0 }),
            ("integralDouble", 3.0), ("tenth", 0.1), ("huge", 1.7976931348623157e308), ("max", long.MaxValue),
            ("text", "¿Quién? Ñandú ⚽ \"comillas\" \\ barra \u00e9"), ("list", new List<object?> { 1L, 2.0, null }));
        await document.SetAsync(written);

        await document.UpdateAsync(Fields(("MADRID.points", FieldValue.Increment(3))));
        var read = (await document.GetSnapshotAsync()).ToDictionary();

        Assert.Equal(10L, ((Dictionary<string, object?>)read["MADRID"]!)["points"]);
        // ratio shares a map with the incremented points, so it is the value nearest to the
        // change. It must still be a double and not the long 2.
        Assert.Equal(2.0, Assert.IsType<double>(((Dictionary<string, object?>)read["MADRID"]!)["ratio"]));
        Assert.Equal(3.0, Assert.IsType<double>(read["integralDouble"]));
        Assert.Equal(0.1, Assert.IsType<double>(read["tenth"]));
        Assert.Equal(1.7976931348623157e308, Assert.IsType<double>(read["huge"]));
        Assert.Equal(long.MaxValue, Assert.IsType<long>(read["max"]));
        Assert.Equal(written["text"], read["text"]);
        Assert.Equal(new List<object?> { 1L, 2.0, null }, read["list"]);
    }

    [Theory, LocalBackends, PostgresBackend]
    public async Task An_update_sent_again_under_its_id_is_applied_once_even_when_sent_at_the_same_moment(string backend)
    {
        await using var cloud = await Start(backend);
        var document = cloud.NewClient().Document("teams", "once");
        await document.SetAsync(Fields(("MADRID", new Dictionary<string, object?> { ["points"] = 50L }), ("BETIS", "not a map")));

        var first = await document.UpdateOnceAsync(Fields(("MADRID.points", FieldValue.Increment(3))), "match-1");
        // The same id again must change nothing, so points goes from 50 to 53 and not to 56.
        var again = await document.UpdateOnceAsync(Fields(("MADRID.points", FieldValue.Increment(3))), "match-1");
        // Sixteen clients send one id at once, which catches a backend that looks the id up and
        // records it in separate steps. Only one +2 may count, taking 53 to 55.
        await Task.WhenAll(Enumerable.Range(0, 16).Select(_ =>
            cloud.NewClient().Document("teams", "once").UpdateOnceAsync(Fields(("MADRID.points", FieldValue.Increment(2))), "match-2")));
        // BETIS holds text, so the increment replaces it with a map holding 1. The repeat must not
        // make it 2.
        await document.UpdateOnceAsync(Fields(("BETIS.points", FieldValue.Increment(1))), "match-3");
        await document.UpdateOnceAsync(Fields(("BETIS.points", FieldValue.Increment(1))), "match-3");
        // A failed update must not use up its id: match-4 fails while the document is missing, and
        // has to take effect once the document exists.
        await Assert.ThrowsAsync<CloudNotFoundException>(() =>
            cloud.NewClient().Document("teams", "none").UpdateOnceAsync(Fields(("MADRID.points", FieldValue.Increment(1))), "match-4"));
        await cloud.NewClient().Document("teams", "none").SetAsync(Fields(("MADRID", new Dictionary<string, object?> { ["points"] = 0L })));
        await cloud.NewClient().Document("teams", "none").UpdateOnceAsync(Fields(("MADRID.points", FieldValue.Increment(1))), "match-4");
        var read = await document.GetSnapshotAsync();
        var none = await cloud.NewClient().Document("teams", "none").GetSnapshotAsync();

        // The repeat returns the result of the first call, so a caller that lost the first answer
        // gets the same one on sending again.
        Assert.Equal(first, again);
        Assert.True(read.TryGetValue("MADRID.points", out var points));
        Assert.Equal(55L, points);
        Assert.True(read.TryGetValue("BETIS.points", out var betis));
        Assert.Equal(1L, betis);
        // Four writes count: the set, then match-1, match-2 and match-3 once each. Repeats leave
        // the version alone.
        Assert.Equal(4, read.Version);
        Assert.True(none.TryGetValue("MADRID.points", out var created));
        Assert.Equal(1L, created);
    }

    [Theory, LocalBackends, PostgresBackend]
    public async Task Sixty_four_clients_adding_one_fifty_times_each_end_at_3200(string backend)
    {
        await using var cloud = await Start(backend);
        await cloud.NewClient().Document("teams", "contract").SetAsync(Fields(("MADRID", new Dictionary<string, object?> { ["points"] = 0L })));

        await Task.WhenAll(Enumerable.Range(0, 64).Select(async _ =>
        {
            var document = cloud.NewClient().Document("teams", "contract");
            for (var i = 0; i < 50; i++)
            {
                // No version is passed and no client reads first, so the backend itself has to
                // add. If two additions started from the same stored value, one would be lost and
                // the total would end below 64 × 50 = 3200.
                await document.UpdateAsync(Fields(("MADRID.points", FieldValue.Increment(1))));
            }
        }));
        var final = await cloud.NewClient().Document("teams", "contract").GetSnapshotAsync();

        Assert.True(final.TryGetValue("MADRID.points", out var points));
        Assert.Equal(3200L, points);
        // The set gives version 1 and each of the 3200 updates adds one, so no two updates may be
        // merged into a single version.
        Assert.Equal(3201, final.Version);
    }

    [Theory, LocalBackends, PostgresBackend]
    public async Task What_the_caller_changes_later_never_reaches_the_store(string backend)
    {
        await using var cloud = await Start(backend);
        var document = cloud.NewClient().Document("rivals", "1");
        var match = new List<object?> { new Dictionary<string, object?> { ["time"] = 2.0, ["newGoals"] = 1L } };
        var fields = Fields(("match", match));

        // The task is left unawaited so that the caller's objects change while the write may still
        // be running. The backend must therefore have copied the fields, nested lists included, by
        // the time SetAsync returns its task.
        var writing = document.SetAsync(fields);
        match.Add("added after the call");
        fields["later"] = true;
        await writing;
        var snapshot = await document.GetSnapshotAsync();
        // ToDictionary has to give a deep copy: clearing the list inside it must leave the
        // snapshot's own list, and a later read, with one entry.
        var copy = snapshot.ToDictionary();
        ((List<object?>)copy["match"]!).Clear();

        Assert.Equal(["match"], snapshot.Fields.Keys);
        Assert.Single((List<object?>)snapshot.Fields["match"]!);
        Assert.Single((List<object?>)(await document.GetSnapshotAsync()).Fields["match"]!);
    }

    [Theory, LocalBackends, PostgresBackend]
    public async Task Awaits_resume_on_the_callers_main_thread(string backend)
    {
        await using var cloud = await Start(backend);
        var client = cloud.NewClient();
        using var main = new SingleThreadContext();
        var threads = new List<int>();

        // The body runs on the context's own thread, and the thread id is noted after each await.
        // An id other than main.ThreadId means that the continuation did not return to the
        // caller's thread.
        await main.RunAsync(async () =>
        {
            var document = client.Document("rivals", "9");
            await client.Auth.SignInAnonymouslyAsync();
            threads.Add(Environment.CurrentManagedThreadId);
            await document.SetAsync(Fields(("rivalName", "Ana3")));
            threads.Add(Environment.CurrentManagedThreadId);
            await document.UpdateAsync(Fields(("experience", FieldValue.Increment(5))));
            threads.Add(Environment.CurrentManagedThreadId);
            var snapshot = await document.GetSnapshotAsync();
            threads.Add(Environment.CurrentManagedThreadId);
            Assert.Equal(5L, snapshot.Fields["experience"]);
            // The failing call is checked as well, since an exception can resume the caller by
            // another path than a result does.
            await Assert.ThrowsAsync<CloudNotFoundException>(() => client.Document("rivals", "8").UpdateAsync(Fields(("x", 1))));
            threads.Add(Environment.CurrentManagedThreadId);
        });

        Assert.All(threads, thread => Assert.Equal(main.ThreadId, thread));
        // Assert.All passes on an empty list, so the count proves that the five awaits were noted:
        // sign-in, set, update, read and the refused update.
        Assert.Equal(5, threads.Count);
    }

    [Theory, LocalBackends, PostgresBackend]
    public async Task Anonymous_sign_in_gives_a_user_that_stays_for_the_client(string backend)
    {
        await using var cloud = await Start(backend);
        var client = cloud.NewClient();

        var first = await client.Auth.SignInAnonymouslyAsync();
        // Signing in again on the same client must return the user it already has and not make a
        // new one. CurrentUser has to agree with both calls.
        var again = await client.Auth.SignInAnonymouslyAsync();

        Assert.False(string.IsNullOrWhiteSpace(first.UserId));
        // An anonymous user has an empty display name and not null, so callers can show it without
        // a null check.
        Assert.Equal("", first.DisplayName);
        Assert.Equal(first, again);
        Assert.Equal(first, client.Auth.CurrentUser);
    }
}
