using Golazo.Cloud.Values;

namespace Golazo.Cloud;

/// <summary>
/// One document of a collection. Values are loosely typed: null, bool, long, double, string,
/// <see cref="List{T}"/> of values and <see cref="Dictionary{TKey, TValue}"/> with string keys; smaller
/// integers are stored as long and floats as double.
/// </summary>
public sealed class DocumentReference
{
    /// <summary>
    /// Every call comes back through the caller's context even when the backend has answered before
    /// the call awaits it: on the game's main thread a call never ends within the frame that made it,
    /// so what the caller does right after the call always comes first.
    /// </summary>
    internal const ConfigureAwaitOptions ResumeLater = ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.ForceYielding;

    private readonly CloudClient _client;

    internal DocumentReference(CloudClient client, string collection, string id)
    {
        _client = client;
        Collection = collection;
        Id = id;
    }

    public string Collection { get; }

    public string Id { get; }

    public string Path => $"{Collection}/{Id}";

    /// <summary>Reads the document; a missing document gives a snapshot that does not exist.</summary>
    public async Task<DocumentSnapshot> GetSnapshotAsync()
    {
        var stored = await _client.Backend.GetAsync(Collection, Id).ConfigureAwait(ResumeLater);
        return new DocumentSnapshot(this, stored);
    }

    /// <summary>Replaces the whole document with <paramref name="fields"/>, creating it when missing; answers the new version.</summary>
    public Task<long> SetAsync(IDictionary<string, object?> fields) => SetAsync(fields, ifVersion: null);

    /// <summary>
    /// Replaces the document only if it is still at <paramref name="ifVersion"/> (0: only if it does not exist);
    /// otherwise fails with <see cref="CloudConflictException"/>.
    /// </summary>
    public Task<long> SetAsync(IDictionary<string, object?> fields, long ifVersion)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(ifVersion);
        return SetAsync(fields, (long?)ifVersion);
    }

    /// <summary>Creates the document; fails with <see cref="CloudConflictException"/> if it exists, so a concurrent creation is never overwritten.</summary>
    public Task<long> CreateAsync(IDictionary<string, object?> fields) => SetAsync(fields, 0L);

    private async Task<long> SetAsync(IDictionary<string, object?> fields, long? ifVersion)
    {
        var copy = CloudValues.NormalizeFields(fields);
        return await _client.Backend.SetAsync(Collection, Id, copy, ifVersion).ConfigureAwait(ResumeLater);
    }

    /// <summary>
    /// Changes the named or dotted fields (e.g. "MADRID.players"), atomically; a value may be
    /// <see cref="FieldValue.Increment(long)"/>. Fails with <see cref="CloudNotFoundException"/> when the
    /// document does not exist.
    /// </summary>
    public Task<long> UpdateAsync(IDictionary<string, object?> fieldPaths) => UpdateAsync(fieldPaths, ifVersion: null);

    /// <summary>
    /// As <see cref="UpdateAsync(IDictionary{string, object?})"/>, but only if the document is still at
    /// <paramref name="ifVersion"/> (from its snapshot); otherwise fails with <see cref="CloudConflictException"/>.
    /// </summary>
    public Task<long> UpdateAsync(IDictionary<string, object?> fieldPaths, long ifVersion)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ifVersion);
        return UpdateAsync(fieldPaths, (long?)ifVersion);
    }

    /// <summary>
    /// As <see cref="UpdateAsync(IDictionary{string, object?})"/>, applied at most once under
    /// <paramref name="updateId"/> (1 to 64 letters, digits, '-' or '_'): sending it again, after a lost
    /// answer or from a queue of updates that failed, never applies it twice.
    /// </summary>
    public async Task<long> UpdateOnceAsync(IDictionary<string, object?> fieldPaths, string updateId)
    {
        ArgumentException.ThrowIfNullOrEmpty(updateId);
        if (updateId.Length > Wire.WireMessages.MaxUpdateIdLength || !updateId.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
        {
            throw new ArgumentException($"An update id has 1 to {Wire.WireMessages.MaxUpdateIdLength} letters, digits, '-' or '_': \"{updateId}\".", nameof(updateId));
        }
        var updates = FieldUpdate.FromCaller(fieldPaths);
        return await _client.Backend.UpdateAsync(Collection, Id, updates, ifVersion: null, updateId).ConfigureAwait(ResumeLater);
    }

    private async Task<long> UpdateAsync(IDictionary<string, object?> fieldPaths, long? ifVersion)
    {
        var updates = FieldUpdate.FromCaller(fieldPaths);
        return await _client.Backend.UpdateAsync(Collection, Id, updates, ifVersion).ConfigureAwait(ResumeLater);
    }

    public override string ToString() => Path;
}
