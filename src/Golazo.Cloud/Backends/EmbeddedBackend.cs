using Golazo.Cloud.Storage;
using Golazo.Cloud.Values;

namespace Golazo.Cloud.Backends;

/// <summary>
/// The documents in a SQLite file on the player's disk, so the game plays offline out of the box.
/// The anonymous user is made once and kept in the same file.
/// </summary>
internal sealed class EmbeddedBackend(SqliteDocumentStore store) : ICloudBackend
{
    /// <summary>Generous: nobody else shares the file, the limit only guards against runaway growth.</summary>
    public const int MaxDocumentBytes = 4 * 1024 * 1024;

    public const string FileName = "cloud.sqlite";

    /// <summary>Opens (or starts) the player's database; a damaged file is set aside and <paramref name="replacedWhenDamaged"/> told.</summary>
    public static EmbeddedBackend Open(string dataFolder, Action<string>? replacedWhenDamaged = null) =>
        new(new SqliteDocumentStore(Path.Combine(dataFolder, FileName), MaxDocumentBytes, replacedWhenDamaged ?? (_ => { })));

    public Task<StoredDocument?> GetAsync(string collection, string id) => store.GetAsync(collection, id);

    public async Task<long> SetAsync(string collection, string id, Dictionary<string, object?> fields, long? ifVersion) =>
        (await store.SetAsync(collection, id, fields, ifVersion).ConfigureAwait(false)).VersionOrThrow();

    public async Task<long> UpdateAsync(string collection, string id, IReadOnlyList<FieldUpdate> updates, long? ifVersion, string? updateId = null) =>
        (await store.UpdateAsync(collection, id, updates, ifVersion, updateId).ConfigureAwait(false)).VersionOrThrow();

    public async Task ReportQuestionAsync(string key, Contract.QuestionReport report)
    {
        var user = await SignInAnonymouslyAsync().ConfigureAwait(false);
        if (await Contract.QuestionReports.KeepAsync(store, key, user.UserId, report).ConfigureAwait(false) is { } refused)
        {
            throw new CloudException(refused, 400);
        }
    }

    public async Task<CloudUser> SignInAnonymouslyAsync()
    {
        var uid = await store.GetOrAddSettingAsync("anonymous-uid", () => Guid.NewGuid().ToString("N")).ConfigureAwait(false);
        return new CloudUser(uid, "");
    }

    public ValueTask DisposeAsync() => store.DisposeAsync();
}
