namespace Golazo.Cloud.Storage;

/// <summary>What a write did: its status, the document's new version when written, and why not otherwise.</summary>
internal readonly record struct WriteResult(WriteStatus Status, long Version = 0, string? Error = null)
{
    public static WriteResult Written(long version) => new(WriteStatus.Written, version);
}
