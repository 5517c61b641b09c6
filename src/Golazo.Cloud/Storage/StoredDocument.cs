namespace Golazo.Cloud.Storage;

/// <summary>A document as a store holds it: its fields in canonical kinds and its version (1 and up).</summary>
internal sealed record StoredDocument(Dictionary<string, object?> Fields, long Version);
