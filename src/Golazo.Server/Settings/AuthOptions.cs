namespace Golazo.Server.Settings;

/// <summary>Section "Auth": the bearer tokens and the anonymous users' credentials.</summary>
public sealed class AuthOptions
{
    public const string Section = "Auth";

    /// <summary>Base64 of at least 32 random bytes; signs every new token. Unset: generated on first start and kept in the data folder.</summary>
    public string? SigningKey { get; set; }

    /// <summary>
    /// Keys signed with before the current one, still accepted (Base64 each). To rotate: move the
    /// current key here, set a new one, and remove the old one once its tokens have expired.
    /// </summary>
    public string[] PreviousSigningKeys { get; set; } = [];

    public double TokenLifetimeHours { get; set; } = 24;
}
