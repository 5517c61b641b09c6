using Golazo.Cloud.Storage;

namespace Golazo.Cloud.Backends;

internal static class WriteResults
{
    /// <summary>The new version of a written document, or the exception that says why it was not written.</summary>
    public static long VersionOrThrow(this WriteResult result) => result.Status switch
    {
        WriteStatus.Written => result.Version,
        WriteStatus.NotFound => throw new CloudNotFoundException(result.Error ?? "The document does not exist."),
        WriteStatus.Conflict => throw new CloudConflictException(result.Error ?? "The document changed."),
        _ => throw new CloudException(result.Error ?? "The write was refused."),
    };
}
