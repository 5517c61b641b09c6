using System.Globalization;
using System.Threading.RateLimiting;
using Golazo.Server.Settings;
using Microsoft.Extensions.Options;

namespace Golazo.Server.Observability;

/// <summary>
/// The allowance of one client address for every /v1 request, counted before the token is looked at:
/// however many tokens an address holds, and whether they are good at all, it gets this much.
/// </summary>
internal sealed class AddressLimit(RequestDelegate next, IOptions<RateLimitOptions> options, Refusals refusals) : IDisposable
{
    // Keyed by the address itself (no text made of it per request); requests without one share a key.
    private readonly PartitionedRateLimiter<HttpContext> _limiter = PartitionedRateLimiter.Create<HttpContext, System.Net.IPAddress>(http =>
        RateLimitPartition.GetTokenBucketLimiter(http.Connection.RemoteIpAddress ?? System.Net.IPAddress.None, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = Math.Max(1, options.Value.AddressBurst),
            TokensPerPeriod = Math.Max(1, options.Value.AddressPerSecond),
            ReplenishmentPeriod = TimeSpan.FromSeconds(1),
            QueueLimit = 0,
            AutoReplenishment = true,
        }));

    public async Task InvokeAsync(HttpContext http)
    {
        if (!http.Request.Path.StartsWithSegments("/v1"))
        {
            await next(http);
            return;
        }
        using var lease = _limiter.AttemptAcquire(http);
        if (lease.IsAcquired)
        {
            await next(http);
            return;
        }
        refusals.Count(Refusals.AddressLimit);
        if (lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter))
        {
            http.Response.Headers.RetryAfter = ((int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
        }
        await Results.Problem(title: "Too many requests", detail: "This address sends too much; slow down and try again shortly.",
            statusCode: StatusCodes.Status429TooManyRequests).ExecuteAsync(http);
    }

    public void Dispose() => _limiter.Dispose();
}
