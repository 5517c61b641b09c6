namespace Golazo.Server.Settings;

/// <summary>Section "Auth": the bearer tokens.</summary>
public sealed class AuthOptions
{
    public const string Section = "Auth";

    /// <summary>Base64 of at least 32 random bytes. Unset: generated on first start and kept in the data folder.</summary>
    public string? SigningKey { get; set; }

    public double TokenLifetimeHours { get; set; } = 24;
}
