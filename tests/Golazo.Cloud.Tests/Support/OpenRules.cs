using Golazo.Cloud.Values;
using Golazo.Server.Documents;

namespace Golazo.Tests.Support;

/// <summary>Lets every document through, so the contract suite can store values of every kind via the server.</summary>
internal sealed class OpenRules : IDocumentRules
{
    public bool GuardsOwners => false;

    public string? CheckAccess(string collection, string id, DocumentOperation operation) => null;

    public string? CheckDocument(string collection, string id, IReadOnlyDictionary<string, object?> fields) => null;

    public string? CheckUpdates(string collection, string id, IReadOnlyList<FieldUpdate> updates, out IReadOnlyList<FieldUpdate> accepted)
    {
        accepted = updates;
        return null;
    }
}
