using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Golazo.Cloud.Storage;
using Golazo.Cloud.Values;
using Golazo.Cloud.Wire;

namespace Golazo.Cloud.Backends;

/// <summary>
/// Our server over HTTP. Signs in on first need and keeps the bearer token in memory only; when the
/// server says the token is no longer good (401) it signs in again once and repeats the request.
/// The anonymous credential the server hands out is kept in a file readable by its owner only and
/// sent at the next sign-in, so the player stays the same user across runs; without the file (or
/// with one the server no longer takes) the server makes a new user.
/// </summary>
internal sealed class HttpBackend : ICloudBackend
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    private readonly HttpClient _http;
    private readonly bool _ownsHttp;
    private readonly Uri _server;
    private readonly SemaphoreSlim _signInGate = new(1, 1);
    private Session? _session;

    private sealed record Session(string Uid, string Token);

    private readonly string? _credentialPath;

    public const string CredentialFileName = "cloud-credential";

    /// <summary>Why the last credential could not be kept, if it could not; null otherwise.</summary>
    public string? CredentialProblem { get; private set; }

    public HttpBackend(Uri server, HttpClient? http = null, string? credentialPath = null)
    {
        _server = WithTrailingSlash(server);
        _credentialPath = credentialPath is null ? null : Path.GetFullPath(credentialPath);
        _ownsHttp = http is null;
        _http = http ?? new HttpClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            Timeout = Timeout,
        };
    }

    private static Uri WithTrailingSlash(Uri server)
    {
        if (!server.IsAbsoluteUri || (server.Scheme != Uri.UriSchemeHttp && server.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException($"The cloud server address must be an absolute http(s) URL, not \"{server}\".");
        }
        return server.AbsoluteUri.EndsWith('/') ? server : new Uri(server.AbsoluteUri + "/");
    }

    public async Task<StoredDocument?> GetAsync(string collection, string id)
    {
        using var response = await SendAsync(() => new HttpRequestMessage(HttpMethod.Get, DocumentUri(collection, id)),
            $"reading {collection}/{id}").ConfigureAwait(false);
        var body = await ReadAnswerAsync(response, $"reading {collection}/{id}", missingIsNotFound: false).ConfigureAwait(false);
        return Parse(() => WireMessages.ReadDocument(body));
    }

    public Task<long> SetAsync(string collection, string id, Dictionary<string, object?> fields, long? ifVersion) =>
        WriteAsync(HttpMethod.Put, collection, id, WireMessages.WriteSetRequest(fields, ifVersion), $"writing {collection}/{id}", missingIsNotFound: false);

    public Task<long> UpdateAsync(string collection, string id, IReadOnlyList<FieldUpdate> updates, long? ifVersion, string? updateId = null) =>
        // An update needs the document: the server's 404 says it does not exist.
        WriteAsync(HttpMethod.Patch, collection, id, WireMessages.WriteUpdateRequest(updates, ifVersion, updateId), $"updating {collection}/{id}", missingIsNotFound: true);

    public async Task ReportQuestionAsync(string key, Contract.QuestionReport report)
    {
        var what = $"reporting question {key}";
        var body = JsonSerializer.SerializeToUtf8Bytes(new ReportRequest(report.Reason, report.Text, report.Question, report.Answers, report.Source));
        using var response = await SendAsync(() => new HttpRequestMessage(HttpMethod.Put, new Uri(_server, $"v1/reports/{Uri.EscapeDataString(key)}"))
        {
            Content = Json(body),
        }, what).ConfigureAwait(false);
        await ReadAnswerAsync(response, what, missingIsNotFound: false).ConfigureAwait(false);
    }

    public async Task<CloudUser> SignInAnonymouslyAsync()
    {
        var session = await EnsureSessionAsync(failed: null).ConfigureAwait(false);
        return new CloudUser(session.Uid, "");
    }

    private async Task<long> WriteAsync(HttpMethod method, string collection, string id, byte[] body, string what, bool missingIsNotFound)
    {
        using var response = await SendAsync(() => new HttpRequestMessage(method, DocumentUri(collection, id))
        {
            Content = Json(body),
        }, what).ConfigureAwait(false);
        var answer = await ReadAnswerAsync(response, what, missingIsNotFound).ConfigureAwait(false);
        return Parse(() => WireMessages.ReadVersionAnswer(answer));
    }

    private Uri DocumentUri(string collection, string id) =>
        new(_server, $"v1/documents/{Uri.EscapeDataString(collection)}/{Uri.EscapeDataString(id)}");

    private static ByteArrayContent Json(byte[] body)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return content;
    }

    private async Task<HttpResponseMessage> SendAsync(Func<HttpRequestMessage> request, string what)
    {
        var session = await EnsureSessionAsync(failed: null).ConfigureAwait(false);
        var response = await SendOnceAsync(request(), session, what).ConfigureAwait(false);
        if (response.StatusCode != HttpStatusCode.Unauthorized)
        {
            return response;
        }
        response.Dispose();
        session = await EnsureSessionAsync(failed: session).ConfigureAwait(false);
        return await SendOnceAsync(request(), session, what).ConfigureAwait(false);
    }

    private async Task<HttpResponseMessage> SendOnceAsync(HttpRequestMessage request, Session? session, string what)
    {
        using (request)
        {
            if (session is not null)
            {
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", session.Token);
            }
            try
            {
                return await _http.SendAsync(request).ConfigureAwait(false);
            }
            catch (HttpRequestException ex)
            {
                throw new CloudException($"The cloud server {_server} can't be reached while {what}: {ex.Message}", innerException: ex);
            }
            catch (TaskCanceledException ex)
            {
                throw new CloudException($"The cloud server {_server} did not answer in time while {what}.", innerException: ex);
            }
        }
    }

    /// <summary>The current session, or a new one when there is none or <paramref name="failed"/> was refused.</summary>
    private async Task<Session> EnsureSessionAsync(Session? failed)
    {
        var current = _session;
        if (current is not null && current != failed)
        {
            return current;
        }
        await _signInGate.WaitAsync().ConfigureAwait(false);
        try
        {
            // Another request may have signed in while we waited.
            if (_session is not null && _session != failed)
            {
                return _session;
            }
            const string what = "signing in";
            var credential = ReadCredential();
            using var response = await SendOnceAsync(new HttpRequestMessage(HttpMethod.Post, new Uri(_server, "v1/auth/anonymous"))
            {
                Content = Json(JsonSerializer.SerializeToUtf8Bytes(new SignInRequest(credential))),
            }, session: null, what).ConfigureAwait(false);
            var body = await ReadAnswerAsync(response, what, missingIsNotFound: false).ConfigureAwait(false);
            var answer = Parse(() => JsonSerializer.Deserialize<SignInAnswer>(body));
            if (answer is null || string.IsNullOrEmpty(answer.Uid) || string.IsNullOrEmpty(answer.Token))
            {
                throw new CloudException($"The cloud server {_server} sent a sign-in answer without a user or token.");
            }
            if (!string.IsNullOrEmpty(answer.Credential) && answer.Credential != credential)
            {
                WriteCredential(answer.Credential);
            }
            _session = new Session(answer.Uid, answer.Token);
            return _session;
        }
        finally
        {
            _signInGate.Release();
        }
    }

    /// <summary>The kept credential; null when there is none or it can't be read (then a new user it is).</summary>
    private string? ReadCredential()
    {
        if (_credentialPath is null || !File.Exists(_credentialPath))
        {
            return null;
        }
        try
        {
            var text = File.ReadAllText(_credentialPath).Trim();
            return text.Length is > 0 and <= 256 ? text : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Replaces the kept credential: written beside it, readable by its owner only, then moved over it.</summary>
    private void WriteCredential(string credential)
    {
        if (_credentialPath is null)
        {
            return;
        }
        var temporary = _credentialPath + ".new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_credentialPath)!);
            File.Delete(temporary);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            using (var file = new StreamWriter(temporary, options))
            {
                file.Write(credential);
            }
            File.Move(temporary, _credentialPath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The sign-in itself succeeded: this run goes on as that user; the next one, without the
            // credential, is a new user, as after a lost credential.
            CredentialProblem = $"The cloud credential can't be kept in {_credentialPath}: {ex.Message}";
        }
    }

    /// <summary>
    /// The body of a successful answer; a refusal becomes a <see cref="CloudException"/> with the status,
    /// a <see cref="CloudConflictException"/> for 409, and for 404 a <see cref="CloudNotFoundException"/>
    /// when <paramref name="missingIsNotFound"/> (the operation needs the document to exist).
    /// </summary>
    private async Task<byte[]> ReadAnswerAsync(HttpResponseMessage response, string what, bool missingIsNotFound)
    {
        byte[] body;
        try
        {
            body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException)
        {
            throw new CloudException($"The cloud server {_server} broke off its answer while {what}: {ex.Message}", innerException: ex);
        }
        if (response.IsSuccessStatusCode)
        {
            return body;
        }
        var status = (int)response.StatusCode;
        var message = $"The cloud server {_server} refused {what} ({status} {response.ReasonPhrase}): {Detail(body)}";
        throw response.StatusCode switch
        {
            HttpStatusCode.NotFound when missingIsNotFound => new CloudNotFoundException(message, status),
            HttpStatusCode.Conflict => new CloudConflictException(message, status),
            _ => new CloudException(message, status),
        };
    }

    /// <summary>The server's explanation from its problem answer, or whatever short text it sent.</summary>
    private static string Detail(byte[] body)
    {
        try
        {
            using var json = JsonDocument.Parse(body);
            if (json.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var name in new[] { "detail", "title" })
                {
                    if (json.RootElement.TryGetProperty(name, out var text) && text.ValueKind == JsonValueKind.String)
                    {
                        return text.GetString()!;
                    }
                }
            }
        }
        catch (JsonException)
        {
        }
        var raw = System.Text.Encoding.UTF8.GetString(body, 0, Math.Min(body.Length, 200)).Trim();
        return raw.Length > 0 ? raw : "no explanation given";
    }

    private T Parse<T>(Func<T> parse)
    {
        try
        {
            return parse();
        }
        catch (Exception ex) when (ex is WireFormatException or JsonException)
        {
            throw new CloudException($"The cloud server {_server} sent an answer we can't read: {ex.Message}", innerException: ex);
        }
    }

    public ValueTask DisposeAsync()
    {
        if (_ownsHttp)
        {
            _http.Dispose();
        }
        _signInGate.Dispose();
        return ValueTask.CompletedTask;
    }
}
