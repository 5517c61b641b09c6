/*
 * Produces an endless stream of requests for trying the server with unexpected input. Next draws a
 * method, a path, a body and whether to send a token, and the private methods fill in each part.
 * Path and body are chosen apart from each other, so a rival's body may go to a leaderboard. All
 * choices come from one seeded Random, so a seed repeats its sequence; adding, removing or
 * reordering a draw changes every request after it.
 */
using Golazo.Cloud.Contract;
using System.Globalization;
using System.Text;
using Golazo.Server.Documents;

namespace Golazo.Server.Tests.Support;

/// <summary>Seeded random requests: mostly near the game's own, many broken in some way.</summary>
internal sealed class RandomRequests(int seed)
{
    private readonly Random _random = new(seed);

    /// <summary>
    /// Repeated names act as weights: PATCH is drawn three times in eight and PUT twice.
    /// </summary>
    private static readonly string[] Methods = ["GET", "PUT", "PUT", "PATCH", "PATCH", "PATCH", "POST", "DELETE"];
    private static readonly string[] Keys =
        ["rivalID", "avatar", "rivalName", "team", "experience", "wildcards", "mistakes", "match", "time", "newGoals",
         "players", "points", "playerID", "playerName", "hair", "oval", "beard", "skinColor", "MADRID", "BETIS", "x", "", "a.b", "\u00f1"];

    public (string Method, string Path, string? Body, bool WithToken) Next()
    {
        var method = Pick(Methods);
        var path = NextPath();
        // GET and DELETE carry a body one time in four; the other methods go through NextBody each
        // time.
        var body = method is "GET" or "DELETE" && _random.Next(4) > 0 ? null : NextBody(method);
        // One request in twenty goes without a token.
        return (method, path, body, _random.Next(20) > 0);
    }

    private T Pick<T>(IReadOnlyList<T> items) => items[_random.Next(items.Count)];

    /// <summary>
    /// Of ten draws, four go to rival slots from -2 to 102, three to club leaderboards and one to
    /// the ranking. The remaining two give random text, escaped to stay within two segments, and
    /// fixed odd paths.
    /// </summary>
    private string NextPath() => _random.Next(10) switch
    {
        < 4 => $"/v1/documents/rivals/{_random.Next(-2, 103)}",
        4 => "/v1/documents/teams/teams",
        < 7 => $"/v1/documents/players/{Pick(Clubs.Names)}",
        7 => $"/v1/documents/{Uri.EscapeDataString(RandomText(6))}/{Uri.EscapeDataString(RandomText(6))}",
        8 => Pick(["/v1/documents/rivals", "/v1/documents/rivals/1/x", "/v1/documents//1", "/v1/auth/anonymous", "/health",
            "/v1/documents/players/madrid", "/v1/documents/teams/MADRID", "/v1/documents/rivals/%2e%2e", "/v1/documents/rivals/1%01"]),
        _ => $"/v1/documents/players/{Pick(Clubs.Names)}",
    };

    /// <summary>
    /// Seven draws in twelve give damaged, random or oversized bodies, and the remaining five use
    /// GoodBody unchanged.
    /// </summary>
    private string? NextBody(string method) => _random.Next(12) switch
    {
        0 => RandomBytes(),
        1 => Truncate(GoodBody(method)),
        2 => RandomJson(0),
        3 => "{\"fields\":" + RandomJson(0) + "}",
        4 => Http.Patch($$"""{"path":"{{RandomPath()}}","{{Pick(["value", "increment"])}}":{{RandomJson(2)}}}"""),
        5 => Mutate(GoodBody(method)),
        6 => Http.Put($$"""{"rivalName":"{{new string('x', _random.Next(1000, 20000))}}"}"""),
        _ => GoodBody(method),
    };

    private string GoodBody(string method)
    {
        if (method == "PATCH")
        {
            return _random.Next(3) switch
            {
                0 => Http.Patch($$"""{"path":"{{Pick(Clubs.Names)}}.{{Pick(["players", "points"])}}","increment":{{_random.Next(-2, 5)}}}"""),
                1 => Http.Patch($$"""{"path":"players","value":{{GameDocuments.Leaderboard(_random.Next(0, 103))[12..^1]}}}"""),
                _ => Http.Patch($$"""{"path":"{{Pick(Keys)}}","value":{{RandomJson(3)}}}"""),
            };
        }
        // Sizes run from 0 to 102 entries, so some boards pass the cap of 100.
        return Http.Put(_random.Next(2) == 0 ? GameDocuments.Rival : GameDocuments.Leaderboard(_random.Next(0, 103)));
    }

    /// <summary>
    /// Joins one to three keys; the keys "" and "a.b" add empty and extra segments.
    /// </summary>
    private string RandomPath() =>
        string.Join('.', Enumerable.Range(0, _random.Next(1, 4)).Select(_ => Pick(Keys)));

    /// <summary>
    /// Overwrites one to three characters with ones that matter to JSON. The text must not be
    /// empty, and a character may be replaced by itself.
    /// </summary>
    private string Mutate(string json)
    {
        var chars = json.ToCharArray();
        for (var i = 0; i < _random.Next(1, 4); i++)
        {
            chars[_random.Next(chars.Length)] = Pick("{}[]\",:0123456789.eE-tnul\\ ".ToCharArray());
        }
        return new string(chars);
    }

    /// <summary>
    /// The upper bound is exclusive, so at least the last character is lost, and the result may be
    /// empty.
    /// </summary>
    private string Truncate(string json) => json[.._random.Next(json.Length)];

    private string RandomBytes()
    {
        var bytes = new byte[_random.Next(0, 64)];
        _random.NextBytes(bytes);
        // Latin-1 turns each byte into the character of the same number, so no byte is rejected or
        // merged.
        return Encoding.Latin1.GetString(bytes);
    }

    private string RandomText(int max)
    {
        var builder = new StringBuilder();
        // The bound is drawn anew on each pass, which favours short texts; the length never
        // exceeds max.
        for (var i = 0; i < _random.Next(0, max + 1); i++)
        {
            builder.Append(_random.Next(5) switch
            {
                0 => (char)_random.Next(0x20, 0x7f),
                1 => Pick("ñüº¿¡áé⚽".ToCharArray()),
                2 => Pick("\"\\/\n\t".ToCharArray()),
                _ => (char)_random.Next('a', 'z' + 1),
            });
        }
        return builder.ToString();
    }

    /// <summary>
    /// Beyond depth 4 only the first seven arms, which are plain values, can be drawn, and that
    /// ends the recursion. A call that starts at 3 can nest two levels, one from 0 five. Keys are
    /// picked with repetition, so an object may hold the same key twice.
    /// </summary>
    private string RandomJson(int depth) => (depth > 4 ? _random.Next(7) : _random.Next(10)) switch
    {
        0 => "null",
        1 => _random.Next(2) == 0 ? "true" : "false",
        2 => _random.NextInt64(long.MinValue, long.MaxValue).ToString(CultureInfo.InvariantCulture),
        3 => (_random.NextDouble() * Math.Pow(10, _random.Next(-30, 30))).ToString("R", CultureInfo.InvariantCulture),
        4 => Pick(["1e400", "-0.0", "99999999999999999999", "1E2", "0.5", "\"\\u0000\"", "\"\\ud800\""]),
        5 => System.Text.Json.JsonSerializer.Serialize(RandomText(12)),
        6 => Pick(["1", "2", "3", "-1", "2.0", "\"MADRID\"", "\"x\""]),
        7 or 8 => "{" + string.Join(",", Enumerable.Range(0, _random.Next(0, 5))
            .Select(_ => $"{System.Text.Json.JsonSerializer.Serialize(Pick(Keys))}:{RandomJson(depth + 1)}")) + "}",
        _ => "[" + string.Join(",", Enumerable.Range(0, _random.Next(0, 5)).Select(_ => RandomJson(depth + 1))) + "]",
    };
}
