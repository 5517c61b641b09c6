namespace Golazo.Server.Settings;

/// <summary>
/// Section "RateLimit". Counted per server instance: behind a load balancer each instance allows this much.
/// </summary>
public sealed class RateLimitOptions
{
    public const string Section = "RateLimit";

    /// <summary>Document requests a user may make at once before being slowed down.</summary>
    public int DocumentBurst { get; set; } = 60;

    /// <summary>Document requests a user regains per second.</summary>
    public int DocumentsPerSecond { get; set; } = 2;

    /// <summary>
    /// Requests one client address may make at once, whatever its tokens (good, bad or none), before
    /// being slowed down; counted before sign-in is checked.
    /// </summary>
    public int AddressBurst { get; set; } = 240;

    /// <summary>Requests one client address regains per second.</summary>
    public int AddressPerSecond { get; set; } = 20;

    /// <summary>Question reports one user may send per hour (each also counts against the address).</summary>
    public int ReportsPerHour { get; set; } = 20;

    /// <summary>Sign-ins per client address per minute.</summary>
    public int SignInsPerMinute { get; set; } = 30;
}
