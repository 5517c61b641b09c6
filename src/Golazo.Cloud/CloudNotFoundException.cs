namespace Golazo.Cloud;

/// <summary>An update was asked of a document that does not exist; use SetAsync or CreateAsync to make it.</summary>
public sealed class CloudNotFoundException(string message, int? statusCode = null)
    : CloudException(message, statusCode);
