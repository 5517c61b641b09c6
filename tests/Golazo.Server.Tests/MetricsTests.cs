/*
 * Sends one good and two refused requests to a server and looks for their traces in the text of
 * /metrics; a second test checks that the setting removes the endpoint. The collection declared at
 * the end keeps these tests from running beside others.
 */
using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;

namespace Golazo.Server.Tests;

/// <summary>
/// /metrics serves Prometheus text with the requests, their latencies and the refusals by reason.
/// Alone, because meters are seen process-wide: another server of the same process would count too.
/// </summary>
[Collection(MetricsCollection.Name)]
public sealed class MetricsTests
{
    [Fact]
    public async Task Metrics_count_requests_latencies_and_refusals_by_reason()
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();
        Assert.Equal(200, await http.StatusAsync("GET", "/v1/documents/teams/teams", null, token));
        // One refusal of each kind: a token that cannot be read counts as bad-token, a good token
        // on a closed path as forbidden.
        Assert.Equal(401, await http.StatusAsync("GET", "/v1/documents/teams/teams", null, "garbage"));
        Assert.Equal(403, await http.StatusAsync("GET", "/v1/documents/users/1", null, token));

        var text = await http.GetStringAsync("/metrics");

        Assert.Contains("http_server_request_duration_seconds_bucket", text);
        // The count is exact, so a refusal by any other server in this process would break it.
        Assert.Contains("golazo_refusals_total{otel_scope_name=\"Golazo.Server\",reason=\"bad-token\"} 1", text);
        Assert.Contains("golazo_refusals_total{otel_scope_name=\"Golazo.Server\",reason=\"forbidden\"} 1", text);
    }

    [Fact]
    public async Task Metrics_can_be_switched_off()
    {
        await using var app = new TestApp(settings: new Dictionary<string, string?> { ["Metrics:Enabled"] = "false" });

        Assert.Equal(404, await app.CreateHttpClient().StatusAsync("GET", "/metrics", null, null));
    }
}

/// <summary>
/// Tests of this collection do not run in parallel with other collections.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MetricsCollection
{
    public const string Name = "Metrics";
}
