/*
 * Checks anonymous sign-in, the bearer tokens it hands out and the keys that sign them, against
 * servers started in the test process. The first class covers which tokens open the documents, how
 * a second server accepts them and where the signing key comes from. The second covers key
 * rotation and the credential that brings a user back. Tokens are either obtained by signing in or
 * made with TokenService under the server's own key, so that one property at a time can be spoilt.
 */
using System.Net;
using System.Text.Json;
using Golazo.Server.Auth;
using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;

namespace Golazo.Server.Tests;

public sealed class AuthTests
{
    /// <summary>
    /// Lets TokenService issue a token as if at another moment, so an expired one can be made
    /// without waiting.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public async Task Each_anonymous_sign_in_is_a_new_user_whose_token_opens_the_documents()
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();

        var first = await http.SignInAsync();
        var second = await http.SignInAsync();

        Assert.NotEqual(first.Uid, second.Uid);
        Assert.Equal(200, await http.StatusAsync("GET", "/v1/documents/teams/teams", null, first.Token));
    }

    /// <summary>
    /// The values other-key, expired and tampered are only markers: those tokens depend on the
    /// running server's key or on the present time, so the test builds them once the server is up.
    /// The other values are sent as they stand.
    /// </summary>
    public static TheoryData<string, string?> RefusedTokens => new()
    {
        { "no token", null },
        { "empty", "" },
        { "garbage", "garbage" },
        { "wrong prefix", "v2.eyJzdWIiOiJ4In0.AAAA" },
        { "no signature", "v1.eyJzdWIiOiJ4IiwiZXhwIjo5OTk5OTk5OTk5fQ" },
        { "bad base64", "v1.@@@.###" },
        { "other key", "other-key" },
        { "expired", "expired" },
        { "tampered user", "tampered" },
        { "overlong", "v1." + new string('A', 5000) + ".AAAA" },
    };

    [Theory, MemberData(nameof(RefusedTokens))]
    public async Task Document_requests_without_a_good_token_get_401(string what, string? token)
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        // The server's own key, so that the expired token carries a good signature and only its
        // age can refuse it.
        var key = new SigningKey(Convert.FromBase64String(app.SigningKey));
        // Expired means issued two hours ago with a life of one hour, so it ended an hour before
        // the request.
        token = token switch
        {
            "other-key" => new TokenService(new SigningKey(new byte[32]), TimeSpan.FromHours(1), TimeProvider.System).Issue("someone"),
            "expired" => new TokenService(key, TimeSpan.FromHours(1), new FixedTime(DateTimeOffset.UtcNow.AddHours(-2))).Issue("someone"),
            "tampered" => Tamper(new TokenService(key, TimeSpan.FromHours(1), TimeProvider.System).Issue("someone")),
            _ => token,
        };

        // Reads and writes must be refused alike. The PATCH carries the same body as the PUT,
        // because the token is to be judged before the body.
        foreach (var method in new[] { "GET", "PUT", "PATCH" })
        {
            using var response = await http.SendAsync(method, "/v1/documents/rivals/1", method == "GET" ? null : Http.Put(GameDocuments.Rival), token);
            Assert.True(response.StatusCode == HttpStatusCode.Unauthorized, $"{what} {method}: {response.StatusCode}");
            // A 401 must name its scheme in this header, and the detail must tell the client where
            // to get a new token.
            Assert.Equal("Bearer", response.Headers.WwwAuthenticate.ToString());
            using var problem = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            Assert.Contains("/v1/auth/anonymous", problem.RootElement.GetProperty("detail").GetString());
        }
    }

    /// <summary>Same signature, another user written into the payload.</summary>
    private static string Tamper(string token)
    {
        // The token has three parts split by dots: header, payload and signature. Only the middle
        // one is replaced.
        var parts = token.Split('.');
        // The expiry lies an hour ahead, so the forged payload is not refused for its age but for
        // a signature that no longer matches.
        var payload = Microsoft.AspNetCore.WebUtilities.WebEncoders.Base64UrlEncode(
            JsonSerializer.SerializeToUtf8Bytes(new { sub = "somebody-else", exp = DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeSeconds() }));
        return $"{parts[0]}.{payload}.{parts[2]}";
    }

    [Fact]
    public async Task A_token_from_one_instance_is_good_at_another_with_the_same_key()
    {
        await using var first = new TestApp();
        // Only the key is handed over. The second server never issued this token, so accepting it
        // shows that the signature is enough.
        await using var second = new TestApp(settings: new Dictionary<string, string?> { ["Auth:SigningKey"] = first.SigningKey });

        var (_, token) = await first.CreateHttpClient().SignInAsync();

        Assert.Equal(200, await second.CreateHttpClient().StatusAsync("GET", "/v1/documents/teams/teams", null, token));
    }

    /// <summary>
    /// Unix file modes do not exist on Windows, and the attribute declares that for the platform
    /// analyzer.
    /// </summary>
    [Fact, System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task Without_a_key_setting_one_is_generated_owner_only_and_kept_for_the_next_start()
    {
        using var folder = new TestFolder();
        // The null leaves the server without a configured key, so it has to make one in the data
        // folder. Both starts use these same settings.
        var settings = new Dictionary<string, string?> { ["Auth:SigningKey"] = null, ["Storage:DataFolder"] = folder.Path };
        string token;
        // The block ends the first server before the second starts, so the key can reach the
        // second only through the folder.
        await using (var first = new TestApp(settings: settings))
        {
            token = (await first.CreateHttpClient().SignInAsync()).Token;
        }
        var keyFile = Path.Combine(folder.Path, SigningKey.FileName);

        await using var second = new TestApp(settings: settings);

        // Exactly read and write for the owner: one more bit for group or others fails the test.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        Assert.True(Convert.FromBase64String(await File.ReadAllTextAsync(keyFile)).Length >= SigningKey.MinBytes);
        // The first server's token still works, which proves that the second start read the kept
        // key instead of making another.
        Assert.Equal(200, await second.CreateHttpClient().StatusAsync("GET", "/v1/documents/teams/teams", null, token));
    }

    /// <summary>
    /// The first value is valid base64 but holds just 5 bytes, and the second is not base64. Both
    /// must end in the same kind of exception.
    /// </summary>
    [Theory]
    [InlineData("c2hvcnQ=")]
    [InlineData("not base64 at all!")]
    public void A_weak_or_malformed_key_setting_stops_the_server_with_a_reason(string key)
    {
        // The loader is called directly, so no server has to start and fail.
        var ex = Assert.Throws<InvalidOperationException>(() => SigningKey.Load(
            new Settings.AuthOptions { SigningKey = key }, new Settings.StorageOptions(), Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance));
        Assert.Contains("signing key", ex.Message);
    }
}

/// <summary>Tokens are JWTs naming their key; a rotated-out key stays good while listed; a credential signs the same user in again.</summary>
public sealed class TokenKeyTests
{
    /// <summary>
    /// A fresh 32-byte key in the base64 form that the settings expect.
    /// </summary>
    private static string NewKey() => Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));

    [Fact]
    public async Task A_token_of_the_previous_key_stays_good_while_that_key_is_listed()
    {
        // Three servers play the stages of a rotation: before knows only the old key, rotated
        // signs with a new one and lists the old, and dropped knows neither of these two.
        var oldKey = NewKey();
        await using var before = new TestApp(settings: new Dictionary<string, string?> { ["Auth:SigningKey"] = oldKey });
        var (_, oldToken) = await before.CreateHttpClient().SignInAsync();
        // The first part of a JWT is its header, readable without the key.
        var header = JsonDocument.Parse(Microsoft.AspNetCore.WebUtilities.WebEncoders.Base64UrlDecode(oldToken.Split('.')[0])).RootElement;

        await using var rotated = new TestApp(settings: new Dictionary<string, string?>
        {
            ["Auth:SigningKey"] = NewKey(),
            ["Auth:PreviousSigningKeys:0"] = oldKey,
        });
        await using var dropped = new TestApp(settings: new Dictionary<string, string?> { ["Auth:SigningKey"] = NewKey() });
        var (_, newToken) = await rotated.CreateHttpClient().SignInAsync();

        Assert.Equal("HS256", header.GetProperty("alg").GetString());
        // The key id follows from the key's bytes alone: a SigningKey built here from the same
        // bytes gives the id that the server wrote.
        Assert.Equal(new SigningKey(Convert.FromBase64String(oldKey)).KeyId, header.GetProperty("kid").GetString());
        Assert.Equal(200, await rotated.CreateHttpClient().StatusAsync("GET", "/v1/documents/teams/teams", null, oldToken));
        Assert.Equal(200, await rotated.CreateHttpClient().StatusAsync("GET", "/v1/documents/teams/teams", null, newToken));
        Assert.Equal(401, await dropped.CreateHttpClient().StatusAsync("GET", "/v1/documents/teams/teams", null, oldToken));
        // The new token fails at a server that has not yet heard of the new key, so acceptance
        // runs one way only.
        Assert.Equal(401, await before.CreateHttpClient().StatusAsync("GET", "/v1/documents/teams/teams", null, newToken));
    }

    /// <summary>
    /// Signs in with a credential, or with no body at all when it is null, and returns the user and
    /// the credential from the answer, which need not be the one sent.
    /// </summary>
    private static async Task<(string Uid, string Credential)> SignInWithAsync(HttpClient http, string? credential)
    {
        using var response = await http.SendAsync("POST", "/v1/auth/anonymous",
            credential is null ? null : JsonSerializer.Serialize(new { credential }), null);
        response.EnsureSuccessStatusCode();
        var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        return (json.GetProperty("uid").GetString()!, json.GetProperty("credential").GetString()!);
    }

    [Fact]
    public async Task A_credential_signs_the_same_user_in_again_and_a_spoilt_one_makes_a_new_user()
    {
        var key = NewKey();
        await using var app = new TestApp(settings: new Dictionary<string, string?> { ["Auth:SigningKey"] = key });
        await using var rotated = new TestApp(settings: new Dictionary<string, string?>
        {
            ["Auth:SigningKey"] = NewKey(),
            ["Auth:PreviousSigningKeys:0"] = key,
        });
        var http = app.CreateHttpClient();
        var (uid, credential) = await SignInWithAsync(http, null);

        var again = await SignInWithAsync(http, credential);
        // The rotated server still lists the old key, so it knows the user, but it answers with a
        // different credential. A client has to keep the latest one.
        var afterRotation = await SignInWithAsync(rotated.CreateHttpClient(), credential);
        // Another user id of the same length is written over the real one while the rest stays, so
        // the credential no longer fits its user.
        var forged = await SignInWithAsync(http, credential.Replace(uid, new string('a', uid.Length)));
        var spoilt = await SignInWithAsync(http, credential[..^2] + "AA");

        Assert.Equal(uid, again.Uid);
        Assert.Equal(uid, afterRotation.Uid);
        Assert.NotEqual(credential, afterRotation.Credential);
        // A credential that fails its check is not an error: the caller still gets in, as somebody
        // new. Only a body that is not valid JSON gets 400.
        Assert.NotEqual(uid, forged.Uid);
        Assert.NotEqual(uid, spoilt.Uid);
        Assert.Equal(400, await http.StatusAsync("POST", "/v1/auth/anonymous", "{\"credential\":", null));
    }
}
