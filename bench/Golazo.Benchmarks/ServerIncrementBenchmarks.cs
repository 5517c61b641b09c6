using BenchmarkDotNet.Attributes;
using Golazo.Cloud;

namespace Golazo.Benchmarks;

/// <summary>
/// One increment round trip through the real server (client, HTTP, rules, storage), one client at a
/// time; the concurrent rate and p99 come from the server-throughput run.
/// </summary>
[MemoryDiagnoser]
public class ServerIncrementBenchmarks
{
    private ServerBenchHost? _host;
    private CloudClient? _client;
    private DocumentReference? _ranking;
    private readonly Dictionary<string, object?> _update = new() { ["MADRID.points"] = FieldValue.Increment(1) };

    [Params("sqlite", "postgres")]
    public string Storage { get; set; } = "sqlite";

    [GlobalSetup]
    public async Task StartAsync()
    {
        _host = await ServerBenchHost.StartAsync(Storage);
        _client = CloudClient.Create(CloudSettings.Http(_host.Url));
        await _client.Auth.SignInAnonymouslyAsync();
        _ranking = _client.Document("teams", "teams");
    }

    [Benchmark]
    public Task<long> IncrementClubPoints() => _ranking!.UpdateAsync(_update);

    [GlobalCleanup]
    public async Task StopAsync()
    {
        await _client!.DisposeAsync();
        await _host!.DisposeAsync();
    }
}
