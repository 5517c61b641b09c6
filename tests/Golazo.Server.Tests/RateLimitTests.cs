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

        Assert.Equal([200, 200, 200, 429, 429], statuses);
    }
}
