namespace Golazo.Cloud;

/// <summary>
/// A guarded write lost a race: the document changed since it was read (versioned update), or it
/// already exists (create). Read it again and decide anew.
/// </summary>
public sealed class CloudConflictException(string message, int? statusCode = null)
    : CloudException(message, statusCode);
