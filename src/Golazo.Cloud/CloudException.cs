namespace Golazo.Cloud;

/// <summary>
/// A cloud call failed: the server could not be reached or refused the request, or the local database
/// could not be used. The message says which and why.
/// </summary>
public class CloudException : Exception
{
    public CloudException(string message, int? statusCode = null, Exception? innerException = null)
        : base(message, innerException) => StatusCode = statusCode;

    /// <summary>The server's HTTP status when it answered with a refusal; null otherwise.</summary>
    public int? StatusCode { get; }
}
