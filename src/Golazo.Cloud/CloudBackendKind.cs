namespace Golazo.Cloud;

public enum CloudBackendKind
{
    /// <summary>A SQLite file in the data folder: the default, so the game plays offline.</summary>
    Embedded,

    /// <summary>Our server (Golazo.Server) at a base URL.</summary>
    Http,
}
