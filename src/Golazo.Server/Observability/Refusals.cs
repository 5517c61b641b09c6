using System.Collections.Concurrent;
using System.Diagnostics.Metrics;
using System.Globalization;

namespace Golazo.Server.Observability;

/// <summary>
/// Requests the server turns away, counted by reason: one metric per reason for whoever runs the
/// server, and one log line per interval with the counts instead of a line per refusal, so a client
/// that keeps sending bad requests cannot fill the log.
/// </summary>
public sealed class Refusals
{
    public const string BadToken = "bad-token";
    public const string BadCredential = "bad-credential";
    public const string AddressLimit = "address-limit";
    public const string UserLimit = "user-limit";
    public const string SignInLimit = "sign-in-limit";
    public const string BadRequest = "bad-request";
    public const string Forbidden = "forbidden";
    public const string NotOwner = "not-owner";
    public const string TooLarge = "too-large";

    private readonly ConcurrentDictionary<string, long> _since = new(StringComparer.Ordinal);
    private readonly Counter<long> _refused;
    private readonly Counter<long> _storageErrors;

    public Refusals(ServerMeter meter)
    {
        _refused = meter.Meter.CreateCounter<long>("golazo.refusals", "{request}", "Requests refused, by reason.");
        _storageErrors = meter.Meter.CreateCounter<long>("golazo.storage.errors", "{request}", "Requests that failed on the database.");
    }

    public void Count(string reason)
    {
        _since.AddOrUpdate(reason, 1, static (_, n) => n + 1);
        _refused.Add(1, new KeyValuePair<string, object?>("reason", reason));
    }

    public void CountStorageError() => _storageErrors.Add(1);

    /// <summary>The counts since the last call, as one line ("bad-token 1200, address-limit 40"), or null when there were none.</summary>
    public string? TakeSummary()
    {
        var parts = new List<string>();
        foreach (var reason in _since.Keys.Order(StringComparer.Ordinal))
        {
            if (_since.TryRemove(reason, out long count) && count > 0)
            {
                parts.Add(reason + " " + count.ToString(CultureInfo.InvariantCulture));
            }
        }
        return parts.Count == 0 ? null : string.Join(", ", parts);
    }
}

/// <summary>The server's own meter, "Golazo.Server".</summary>
public sealed class ServerMeter : IDisposable
{
    public const string Name = "Golazo.Server";

    public ServerMeter(IMeterFactory factory) => Meter = factory.Create(Name);

    public Meter Meter { get; }

    public void Dispose() => Meter.Dispose();
}

/// <summary>Writes the refusal counts once per interval (Logging:RefusalIntervalSeconds, default 60).</summary>
internal sealed class RefusalLog(Refusals refusals, TimeProvider time, IConfiguration configuration, ILogger<RefusalLog> logger)
    : BackgroundService
{
    public TimeSpan Interval { get; } = TimeSpan.FromSeconds(Math.Max(1, configuration.GetValue("Logging:RefusalIntervalSeconds", 60.0)));

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Interval, time);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                Flush();
            }
        }
        catch (OperationCanceledException)
        {
        }
        Flush();
    }

    /// <summary>Logs the counts gathered since the last line, if any.</summary>
    public void Flush()
    {
        if (refusals.TakeSummary() is { } summary)
        {
            logger.LogWarning("Refused in the last {Seconds} s: {Counts}", Interval.TotalSeconds, summary);
        }
    }
}
