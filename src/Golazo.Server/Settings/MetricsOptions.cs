namespace Golazo.Server.Settings;

/// <summary>Section "Metrics": the Prometheus endpoint /metrics.</summary>
public sealed class MetricsOptions
{
    public const string Section = "Metrics";

    /// <summary>Serve /metrics at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Answer /metrics to other machines too; by default only to this machine (loopback).</summary>
    public bool Public { get; set; }
}
