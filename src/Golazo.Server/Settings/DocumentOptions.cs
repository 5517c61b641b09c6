namespace Golazo.Server.Settings;

/// <summary>Section "Documents".</summary>
public sealed class DocumentOptions
{
    public const string Section = "Documents";

    /// <summary>
    /// Largest document, in bytes of its JSON. A full leaderboard of 100 players takes about 15 KB.
    /// </summary>
    public int MaxDocumentBytes { get; set; } = 64 * 1024;

    /// <summary>
    /// Days an applied update's id is remembered, so the same update sent again (a retry after a lost
    /// answer, a change the game kept while offline) is not counted twice. The game sends its kept
    /// changes at its next sign-in, so this only needs to outlast a player's longest time away.
    /// </summary>
    public double UpdateIdDays { get; set; } = 30;

    /// <summary>Room for the request's envelope around the document.</summary>
    public int MaxRequestBytes => MaxDocumentBytes + 4096;
}
