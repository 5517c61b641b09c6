/*
 * Tests the cache of checked tokens on a clock that is moved by hand, so expiry is exact and
 * nothing waits. One test follows single tokens up to their expiry, the other fills the cache and
 * goes past its capacity.
 */
using System.Security.Claims;
using Golazo.Server.Auth;

namespace Golazo.Server.Tests;

/// <summary>The tokens found good before: kept no longer than they are good, and never more than the capacity.</summary>
public sealed class CheckedTokensTests
{
    /// <summary>
    /// Unlike a fixed clock, this one can be moved forward while the cache holds on to it.
    /// </summary>
    private sealed class Clock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }

    private static readonly DateTimeOffset Start = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    private static ClaimsPrincipal User(string uid) => new(new ClaimsIdentity([new Claim(TokenService.UserIdClaim, uid)], "test"));

    [Fact]
    public void A_kept_token_finds_its_own_user_until_it_expires_and_never_after()
    {
        var clock = new Clock(Start);
        var tokens = new CheckedTokens(clock);
        tokens.Add("token-a", User("a"), Start.AddHours(1));
        tokens.Add("token-b", User("b"), Start.AddMinutes(5));
        // Already expired by a second when added, so it must not be found even once.
        tokens.Add("token-old", User("c"), Start.AddSeconds(-1));

        Assert.Equal("a", tokens.Find("token-a")?.FindFirst(TokenService.UserIdClaim)?.Value);
        // The lookup takes a slice of a longer string, so it must compare characters and not
        // string instances.
        Assert.Equal("b", tokens.Find("xtoken-b".AsSpan(1))?.FindFirst(TokenService.UserIdClaim)?.Value);
        Assert.Null(tokens.Find("token-old"));
        Assert.Null(tokens.Find("token-"));
        Assert.Null(tokens.Find(""));

        // Exactly the expiry moment of token-b: it already counts as expired then.
        clock.Now = Start.AddMinutes(5);
        Assert.Null(tokens.Find("token-b"));
        Assert.NotNull(tokens.Find("token-a"));

        clock.Now = Start.AddHours(1);
        Assert.Null(tokens.Find("token-a"));
        // Expired tokens are not just hidden from Find, they no longer take up room.
        Assert.Equal(0, tokens.Count);
    }

    [Fact]
    public void Past_its_capacity_it_lets_the_expired_go_first_and_never_holds_more()
    {
        var clock = new Clock(Start);
        var tokens = new CheckedTokens(clock);
        // The first half lives one minute, the second half sixty. At minute two the first half has
        // expired, so with a capacity of 1000 the next Add would leave 500 + 1.
        for (int i = 0; i < CheckedTokens.Capacity; i++)
        {
            tokens.Add($"short-{i}", User("u"), Start.AddMinutes(i < CheckedTokens.Capacity / 2 ? 1 : 60));
        }
        clock.Now = Start.AddMinutes(2);

        tokens.Add("fresh", User("f"), Start.AddHours(1));

        Assert.Equal(CheckedTokens.Capacity / 2 + 1, tokens.Count);
        Assert.NotNull(tokens.Find("fresh"));
        Assert.NotNull(tokens.Find($"short-{CheckedTokens.Capacity - 1}"));

        // None of the tokens held has expired now, so room must come from dropping good ones.
        // Which of them go is left open.
        for (int i = 0; i < 2 * CheckedTokens.Capacity; i++)
        {
            tokens.Add($"long-{i}", User("u"), Start.AddHours(2));
            Assert.True(tokens.Count <= CheckedTokens.Capacity);
        }
    }
}
