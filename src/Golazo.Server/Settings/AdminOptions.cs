namespace Golazo.Server.Settings;

/// <summary>Section "Admin": the makers' listing of reports, off until a key is set.</summary>
public sealed class AdminOptions
{
    public const string Section = "Admin";

    /// <summary>
    /// The key the makers' tools send in the <c>X-Admin-Key</c> header; at least 32 characters. Unset,
    /// the admin endpoints answer 404. Pass it through the environment (<c>Admin__Key</c>), never a
    /// file in the repository.
    /// </summary>
    public string? Key { get; set; }
}
