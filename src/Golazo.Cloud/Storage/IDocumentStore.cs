using Golazo.Cloud.Values;

namespace Golazo.Cloud.Storage;

/// <summary>
/// Where documents live: the embedded SQLite file, or the server's SQLite or PostgreSQL database.
/// Every write is atomic; versions start at 1 and grow by 1 with every write.
/// </summary>
internal interface IDocumentStore : IAsyncDisposable
{
    /// <summary>Largest document the store accepts, in bytes of its JSON.</summary>
    int MaxDocumentBytes { get; }

    Task<StoredDocument?> GetAsync(string collection, string id, CancellationToken cancellationToken = default);

    /// <summary>
    /// Replaces the whole document. <paramref name="ifVersion"/>: null writes regardless; 0 only creates
    /// a missing document; n only replaces version n.
    /// </summary>
    Task<WriteResult> SetAsync(string collection, string id, Dictionary<string, object?> fields, long? ifVersion,
        CancellationToken cancellationToken = default);

    /// <summary>
    /// Applies the updates to an existing document, all or none, optionally guarded by its version.
    /// With an <paramref name="updateId"/> they are applied at most once: a repeat of an id already
    /// applied changes nothing and answers the document's current version.
    /// </summary>
    Task<WriteResult> UpdateAsync(string collection, string id, IReadOnlyList<FieldUpdate> updates, long? ifVersion,
        string? updateId = null, CancellationToken cancellationToken = default);

    /// <summary>Forgets the ids of once-only updates applied before <paramref name="before"/>; answers how many.</summary>
    Task<long> ForgetUpdateIdsAsync(DateTimeOffset before, CancellationToken cancellationToken = default);

    /// <summary>Every document, for checks and maintenance; small collections only.</summary>
    IAsyncEnumerable<(string Collection, string Id, StoredDocument Document)> ListAsync(CancellationToken cancellationToken = default);
}
