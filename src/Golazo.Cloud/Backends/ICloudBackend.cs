using Golazo.Cloud.Storage;
using Golazo.Cloud.Values;

namespace Golazo.Cloud.Backends;

/// <summary>
/// One way of reaching the documents. Failures are <see cref="CloudException"/>s; writes answer the
/// document's new version.
/// </summary>
internal interface ICloudBackend : IAsyncDisposable
{
    Task<StoredDocument?> GetAsync(string collection, string id);

    Task<long> SetAsync(string collection, string id, Dictionary<string, object?> fields, long? ifVersion);

    /// <summary>With an <paramref name="updateId"/>, applied at most once however often it is sent.</summary>
    Task<long> UpdateAsync(string collection, string id, IReadOnlyList<FieldUpdate> updates, long? ifVersion, string? updateId = null);

    Task<CloudUser> SignInAnonymouslyAsync();

    /// <summary>Keeps the signed-in user's report of a question (one per user per question); a refused report is a <see cref="CloudException"/>.</summary>
    Task ReportQuestionAsync(string key, Contract.QuestionReport report);
}
