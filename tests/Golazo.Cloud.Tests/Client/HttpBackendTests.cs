using System.Net;
using Golazo.Tests.Support;

namespace Golazo.Cloud.Tests.Client;

public sealed class HttpBackendTests
{
    /// <summary>Spoils the token of the first document request, as an expired one would be.</summary>
    private sealed class SpoilFirstToken(HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        public int SignIns;
        private int _spoiled;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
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
        Assert.Equal(2, handler.SignIns);
    }

    [Fact]
    public async Task The_servers_refusal_reaches_the_game_with_its_reason_and_status()
    {
        await using var app = new TestApp();
        await using var client = CloudClient.CreateHttp(app.BaseAddress, app.CreateHttpClient());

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
        using var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        await using var client = CloudClient.Create(CloudSettings.Http(new Uri($"http://127.0.0.1:{port}")));

        var ex = await Assert.ThrowsAsync<CloudException>(() => client.Document("rivals", "1").GetSnapshotAsync());

        Assert.Contains($"127.0.0.1:{port}", ex.Message);
        Assert.Contains("can't be reached", ex.Message);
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

        async Task<string> RunAsync()
        {
            await using var client = CloudClient.CreateHttp(app.BaseAddress, app.CreateHttpClient(), path);
            return (await client.Auth.SignInAnonymouslyAsync()).UserId;
        }

        var first = await RunAsync();
        var mode = File.GetUnixFileMode(path);
        var second = await RunAsync();
        File.Delete(path);
        var third = await RunAsync();
        await File.WriteAllTextAsync(path, "not a credential");
        var fourth = await RunAsync();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
        Assert.Equal(first, second);
        Assert.NotEqual(first, third);
        Assert.NotEqual(third, fourth);
        Assert.Equal(fourth, await RunAsync());
    }
}
