using Golazo.Cloud.Values;

namespace Golazo.Server.Documents;

/// <summary>
/// Which documents a signed-in user may touch and what they may write there. Each check answers null
/// when allowed, else the reason given back to the client.
/// </summary>
internal interface IDocumentRules
{
    /// <summary>Whether profile ids belong to the user who first wrote them (see <see cref="Owners"/>).</summary>
    bool GuardsOwners { get; }

    /// <summary>403 when not null.</summary>
    string? CheckAccess(string collection, string id, DocumentOperation operation);

    /// <summary>A whole document as written by a set; 400 when not null.</summary>
    string? CheckDocument(string collection, string id, IReadOnlyDictionary<string, object?> fields);

    /// <summary>
    /// The changes of an update; 400 when not null. <paramref name="accepted"/> are the changes to
    /// apply, with the limits the rules add (a count that never goes below 0).
    /// </summary>
    string? CheckUpdates(string collection, string id, IReadOnlyList<FieldUpdate> updates, out IReadOnlyList<FieldUpdate> accepted);
}
