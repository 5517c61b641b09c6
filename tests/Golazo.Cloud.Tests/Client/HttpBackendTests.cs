/*
 * Exercises the client over its HTTP backend: signing in, repeating a refused request, turning
 * failures into exceptions, and keeping a credential between runs. Some tests talk to a TestApp
 * server, with SpoilFirstToken placed in between when a token has to be refused. Others put
 * CannedServer in the server's place, so that a chosen status or body reaches the client without
 * any network. The credential tests open clients one after another on the same file to imitate
 * separate runs of the game.
 */
using System.Net;
using Golazo.Tests.Support;

namespace Golazo.Cloud.Tests.Client;

public sealed class HttpBackendTests
{
    /// <summary>Spoils the token of the first document request, as an expired one would be.</summary>
    private sealed class SpoilFirstToken(HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        /// <summary>
        /// A field rather than a property, because Interlocked.Increment needs a reference to it.
        /// </summary>
        public int SignIns;
        /// <summary>
        /// Goes from 0 to 1 at the first request that is not a sign-in. Exchange returns the old
        /// value, so just one request sees 0 even when several arrive together.
        /// </summary>
        private int _spoiled;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Sign-ins pass untouched and don't use up the one spoiling; otherwise it would be
            // spent on the sign-in that comes before the first document request.
            if (request.RequestUri!.AbsolutePath.EndsWith("/auth/anonymous", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref SignIns);
            }
            else if (Interlocked.Exchange(ref _spoiled, 1) == 0)
            {
                request.Headers.Authorization = new("Bearer", "v1.expired.token");
            }
            return base.SendAsync(request, cancellationToken);
        }
    }

    [Fact]
    public async Task A_refused_token_is_replaced_by_a_new_sign_in_and_the_request_repeated_once()
    {
        await using var app = new TestApp();
        var handler = new SpoilFirstToken(app.Services.GetServerHandler());
        await using var client = CloudClient.CreateHttp(app.BaseAddress, new HttpClient(handler) { BaseAddress = app.BaseAddress });

        var snapshot = await client.Document("teams", "teams").GetSnapshotAsync();

        Assert.True(snapshot.Exists);
        // One sign-in before the first request and one after its refusal. The repeated request
        // keeps its new token, since the spoiling is used up by then.
        Assert.Equal(2, handler.SignIns);
    }

    [Fact]
    public async Task The_servers_refusal_reaches_the_game_with_its_reason_and_status()
    {
        await using var app = new TestApp();
        await using var client = CloudClient.CreateHttp(app.BaseAddress, app.CreateHttpClient());

        // Id 100 is the first number past the permitted "0" to "99" and gives 403, while 50 points
        // in one increment is outside 1 to 3 and gives 400. Both texts come from the server and
        // must survive into the exception's message.
        var refused = await Assert.ThrowsAsync<CloudException>(() =>
            client.Document("rivals", "100").SetAsync(new Dictionary<string, object?> { ["rivalName"] = "x" }));
        var increment = await Assert.ThrowsAsync<CloudException>(() =>
            client.Document("teams", "teams").UpdateAsync(new Dictionary<string, object?> { ["MADRID.points"] = FieldValue.Increment(50) }));

        Assert.Equal(403, refused.StatusCode);
        Assert.Contains("\"0\" to \"99\"", refused.Message);
        Assert.Equal(400, increment.StatusCode);
        Assert.Contains("1 to 3 points", increment.Message);
    }

    [Fact]
    public async Task An_unreachable_server_fails_with_a_message_naming_it()
    {
        // Port 0 lets the system choose a free port. Stopping the listener leaves a port number on
        // which most likely nobody listens, so the connection is refused.
        using var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        await using var client = CloudClient.Create(CloudSettings.Http(new Uri($"http://127.0.0.1:{port}")));

        var ex = await Assert.ThrowsAsync<CloudException>(() => client.Document("rivals", "1").GetSnapshotAsync());

        Assert.Contains($"127.0.0.1:{port}", ex.Message);
        Assert.Contains("can't be reached", ex.Message);
    }

    /// <summary>A server that signs anyone in and answers every document request with one canned answer.</summary>
    private sealed class CannedServer(HttpStatusCode status, string body) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The sign-in has to succeed whatever the canned status is; otherwise a 404 would
            // already fail there and the document request under test would never be sent.
            bool signIn = request.RequestUri!.AbsolutePath.EndsWith("/auth/anonymous", StringComparison.Ordinal);
            return Task.FromResult(new HttpResponseMessage(signIn ? HttpStatusCode.OK : status)
            {
                Content = new StringContent(signIn ? "{\"uid\":\"u1\",\"token\":\"t1\"}" : body, System.Text.Encoding.UTF8, "application/json"),
            });
        }
    }

    /// <summary>
    /// A 404 becomes CloudNotFoundException only for an update; a get or set with the same status
    /// gives the plain CloudException. The body is the same in all four rows, so its words can't be
    /// what decides the type.
    /// </summary>
    [Theory]
    [InlineData("get", HttpStatusCode.NotFound, typeof(CloudException))]
    [InlineData("set", HttpStatusCode.NotFound, typeof(CloudException))]
    [InlineData("update", HttpStatusCode.NotFound, typeof(CloudNotFoundException))]
    [InlineData("update", HttpStatusCode.Conflict, typeof(CloudConflictException))]
    public async Task Not_found_is_told_by_the_status_of_an_update_whatever_the_servers_words(string operation, HttpStatusCode status, Type expected)
    {
        // Nothing is contacted at this address, as CannedServer answers without passing the
        // request on.
        var server = new Uri("http://127.0.0.1:9/");
        await using var client = CloudClient.CreateHttp(server, new HttpClient(new CannedServer(status, "{\"detail\":\"updating nothing\"}")) { BaseAddress = server });
        var document = client.Document("teams", "teams");

        var ex = await Assert.ThrowsAnyAsync<CloudException>(() => operation switch
        {
            "get" => document.GetSnapshotAsync(),
            "set" => document.SetAsync(new Dictionary<string, object?> { ["a"] = 1L }),
            _ => document.UpdateAsync(new Dictionary<string, object?> { ["a"] = 1L }),
        });

        // ThrowsAnyAsync also accepts derived exceptions, so the exact type is compared here; a
        // get that threw CloudNotFoundException would otherwise pass.
        Assert.Equal(expected, ex.GetType());
        Assert.Equal((int)status, ex.StatusCode);
    }

    [Fact]
    public async Task An_answer_that_cannot_be_read_keeps_the_reason_as_its_inner_exception()
    {
        var server = new Uri("http://127.0.0.1:9/");
        // The status is OK, so the failure can only come from parsing the body, and the parser's
        // own exception is what must be kept inside.
        await using var client = CloudClient.CreateHttp(server, new HttpClient(new CannedServer(HttpStatusCode.OK, "{not json")) { BaseAddress = server });

        var ex = await Assert.ThrowsAsync<CloudException>(() => client.Document("teams", "teams").GetSnapshotAsync());

        Assert.Contains("can't read", ex.Message);
        Assert.NotNull(ex.InnerException);
    }
}

public sealed class HttpCredentialTests
{
    [Fact, System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task The_game_keeps_its_credential_owner_only_and_is_the_same_user_next_run_and_a_new_one_without_it()
    {
        await using var app = new TestApp();
        using var folder = new TestFolder();
        var path = Path.Combine(folder.Path, Backends.HttpBackend.CredentialFileName);

        // One run of the game: a new client on the same credential path signs in and is disposed
        // before the next run starts. Only the file can carry the user over.
        async Task<string> RunAsync()
        {
            await using var client = CloudClient.CreateHttp(app.BaseAddress, app.CreateHttpClient(), path);
            return (await client.Auth.SignInAnonymouslyAsync()).UserId;
        }

        var first = await RunAsync();
        // Read before the file is deleted and rewritten below, so this is the mode the client
        // itself gave it.
        var mode = File.GetUnixFileMode(path);
        var second = await RunAsync();
        File.Delete(path);
        var third = await RunAsync();
        // A credential that can't be understood counts as none: the run gets a new user instead of
        // failing. The last assertion shows that the damaged file was replaced, as a further run
        // is the fourth user again.
        await File.WriteAllTextAsync(path, "not a credential");
        var fourth = await RunAsync();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
        Assert.Equal(first, second);
        Assert.NotEqual(first, third);
        Assert.NotEqual(third, fourth);
        Assert.Equal(fourth, await RunAsync());
    }

    [Fact]
    public async Task A_credential_that_cannot_be_kept_leaves_the_sign_in_good_and_says_why()
    {
        await using var app = new TestApp();
        using var folder = new TestFolder();
        // A plain file stands where the credential's folder would have to be, so nothing can be
        // written beneath it.
        var blocker = Path.Combine(folder.Path, "not-a-folder");
        await File.WriteAllTextAsync(blocker, "");
        await using var client = CloudClient.CreateHttp(app.BaseAddress, app.CreateHttpClient(), Path.Combine(blocker, "credential"));

        await client.Auth.SignInAnonymouslyAsync();

        Assert.True((await client.Document("teams", "teams").GetSnapshotAsync()).Exists);
        // The trouble is told through this property and not by an exception, so the player can go
        // on with a user that lasts for this run.
        Assert.Contains("can't be kept", client.Auth.CredentialProblem);
    }
}
