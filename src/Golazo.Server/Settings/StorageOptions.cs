namespace Golazo.Server.Settings;

/// <summary>Section "Storage": where the documents live.</summary>
public sealed class StorageOptions
{
    public const string Section = "Storage";

    /// <summary>"sqlite" (default) or "postgres".</summary>
    public string Provider { get; set; } = "sqlite";

    /// <summary>The server's own folder: the SQLite file and the generated signing key. Default: $XDG_DATA_HOME/golazo-server, else ~/.local/share/golazo-server.</summary>
    public string? DataFolder { get; set; }

    /// <summary>PostgreSQL connection string (Npgsql form), for the "postgres" provider.</summary>
    public string? ConnectionString { get; set; }
}
