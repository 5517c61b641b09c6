/*
 * Exhausts the request allowances of a test server and counts which requests pass and which get
 * 429. Each test lowers the limits through settings, so that a short loop is enough to pass them.
 * The first class covers the allowance of one user and the limit on sign-ins; the second covers
 * the allowance that tokens from one address share. Allowances refill while a test runs, so the
 * assertions on them use ranges where the exact count depends on speed.
 */
using Microsoft.Extensions.DependencyInjection;
using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;

namespace Golazo.Server.Tests;

public sealed class RateLimitTests
{
    [Fact]
    public async Task A_user_past_the_burst_gets_429_while_another_user_goes_on()
    {
        await using var app = new TestApp(settings: new Dictionary<string, string?>
        {
            ["RateLimit:DocumentBurst"] = "5",
            ["RateLimit:DocumentsPerSecond"] = "1",
        });
        var http = app.CreateHttpClient();
        var (_, busy) = await http.SignInAsync();
        var (_, other) = await http.SignInAsync();

        // Twelve requests against a burst of 5 that refills by 1 per second: the first five must
        // pass, while a later one may pass if a second goes by. Hence only the first five are
        // checked one by one.
        var statuses = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            statuses.Add(await http.StatusAsync("GET", "/v1/documents/teams/teams", null, busy));
        }
        using var limited = await http.SendAsync("GET", "/v1/documents/teams/teams", null, busy);

        Assert.All(statuses.Take(5), status => Assert.Equal(200, status));
        Assert.Contains(429, statuses);
        Assert.Equal(429, (int)limited.StatusCode);
        Assert.NotNull(limited.Headers.RetryAfter);
        Assert.Equal(200, await http.StatusAsync("GET", "/v1/documents/teams/teams", null, other));
    }

    [Fact]
    public async Task Sign_ins_past_the_limit_get_429()
    {
        await using var app = new TestApp(settings: new Dictionary<string, string?> { ["RateLimit:SignInsPerMinute"] = "3" });
        var http = app.CreateHttpClient();

        var statuses = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            statuses.Add(await http.StatusAsync("POST", "/v1/auth/anonymous", null, null));
        }

        // The exact sequence can be asserted because the limit of 3 counts per minute, far longer
        // than five requests should take.
        Assert.Equal([200, 200, 200, 429, 429], statuses);
    }
}

/// <summary>An address has one allowance however many tokens it holds, good, bad or none; refusals are logged in aggregate.</summary>
public sealed class AddressLimitTests
{
    [Fact]
    public async Task Many_tokens_from_one_address_share_its_allowance_for_reads_and_writes()
    {
        await using var app = new TestApp(settings: new Dictionary<string, string?>
        {
            ["RateLimit:AddressBurst"] = "40",
            ["RateLimit:AddressPerSecond"] = "1",
        });
        var http = app.CreateHttpClient();
        var tokens = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            tokens.Add((await http.SignInAsync()).Token);
        }

        var statuses = new List<int>();
        for (var i = 0; i < 200; i++)
        {
            // Ten tokens take turns. Since i % 10 is even exactly when i is, even-numbered tokens
            // only read and odd-numbered ones only write.
            var token = tokens[i % tokens.Count];
            statuses.Add(i % 2 == 0
                ? await http.StatusAsync("GET", "/v1/documents/teams/teams", null, token)
                : await http.StatusAsync("PATCH", "/v1/documents/teams/teams", Http.Patch("""{"path":"MADRID.points","increment":3}"""), token));
        }

        // 10 of the 40 went on signing in; the rest of the 200 wait for the address to slow down.
        Assert.InRange(statuses.Count(s => s == 200), 30, 60);
        // Mirrors the range above: 200 - 60 = 140 and 200 - 30 = 170. Together they leave room for
        // about 30 seconds of refill at 1 per second.
        Assert.InRange(statuses.Count(s => s == 429), 140, 170);
    }

    [Fact]
    public async Task Bad_tokens_are_limited_before_sign_in_is_checked_and_logged_as_one_count()
    {
        var logs = new ListLogger();
        await using var app = new TestApp(logs: logs, settings: new Dictionary<string, string?>
        {
            ["RateLimit:AddressBurst"] = "50",
            ["RateLimit:AddressPerSecond"] = "1",
        });
        var http = app.CreateHttpClient();
        // Lines logged during start-up are left out of the count.
        var before = logs.Lines.Count;

        var statuses = new List<int>();
        for (var i = 0; i < 400; i++)
        {
            statuses.Add(await http.StatusAsync("GET", "/v1/documents/teams/teams", null, i % 2 == 0 ? "garbage" : "eyJ0.eyJ0.AAAA"));
        }
        var linesWhileRefusing = logs.Lines.Count - before;
        // Refusals are counted in memory, so the flush is needed before the last log line can hold
        // the totals.
        app.Services.GetRequiredService<Golazo.Server.Observability.RefusalLog>().Flush();
        var summary = logs.Lines.Last().Message;

        // A bad token gets 401 only while the address has allowance left: the burst of 50 plus up
        // to 30 refilled. After that 429 comes first.
        Assert.InRange(statuses.Count(s => s == 401), 50, 80);
        Assert.Equal(400, statuses.Count(s => s is 401 or 429));
        Assert.True(linesWhileRefusing <= 2, $"{linesWhileRefusing} log lines for 400 refused requests");
        // The logged totals must equal what the client saw, refusal by refusal.
        Assert.Contains($"bad-token {statuses.Count(s => s == 401)}", summary);
        Assert.Contains($"address-limit {statuses.Count(s => s == 429)}", summary);
    }
}
