/*
 * Pairs a checked collection name with its client, so documents can be addressed by id alone.
 */
namespace Golazo.Cloud;

/// <summary>A named collection of documents.</summary>
public sealed class CollectionReference
{
    private readonly CloudClient _client;

    internal CollectionReference(CloudClient client, string name)
    {
        _client = client;
        Name = name;
    }

    public string Name { get; }

    /// <summary>
    /// An id that is empty, over 256 characters or contains '/' throws here.
    /// </summary>
    public DocumentReference Document(string id) => _client.Document(Name, id);

    public override string ToString() => Name;
}
