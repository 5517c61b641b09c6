namespace Golazo.Server.Settings;

/// <summary>Section "Documents".</summary>
public sealed class DocumentOptions
{
    public const string Section = "Documents";

    /// <summary>
    /// Largest document, in bytes of its JSON. A full leaderboard of 100 players takes about 15 KB.
    /// </summary>
    public int MaxDocumentBytes { get; set; } = 64 * 1024;

    /// <summary>Room for the request's envelope around the document.</summary>
    public int MaxRequestBytes => MaxDocumentBytes + 4096;
}
