using System.Threading.RateLimiting;
using Golazo.Cloud.Storage;
using Golazo.Server.Auth;
using Golazo.Server.Documents;
using Golazo.Server.Health;
using Golazo.Server.Settings;
using Golazo.Server.Storage;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;

namespace Golazo.Server;

/// <summary>The server's parts, in the order they are put together.</summary>
public static class ServerSetup
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    public static WebApplicationBuilder AddGolazoServer(this WebApplicationBuilder builder)
    {
        // Loopback only unless told otherwise (--urls, ASPNETCORE_URLS or "Urls" in appsettings).
        if (string.IsNullOrWhiteSpace(builder.Configuration["urls"]))
        {
            builder.WebHost.UseUrls(DefaultUrl);
        }
        builder.Services
            .AddServerSettings()
            .AddDocumentStorage()
            .AddAnonymousSignIn()
            .AddRateLimits()
            .AddProblemDetails();
        return builder;
    }

    public static WebApplication MapGolazoServer(this WebApplication app)
    {
        app.UseExceptionHandler();
        app.UseStatusCodePages();
        app.UseAuthentication();
        app.UseAuthorization();
        app.UseRateLimiter();
        app.MapHealthEndpoints();
        app.MapAuthEndpoints();
        app.MapDocumentEndpoints();
        return app;
    }

    private static IServiceCollection AddServerSettings(this IServiceCollection services)
    {
        services.AddOptions<StorageOptions>().BindConfiguration(StorageOptions.Section);
        services.AddOptions<AuthOptions>().BindConfiguration(AuthOptions.Section);
        services.AddOptions<RateLimitOptions>().BindConfiguration(RateLimitOptions.Section);
        services.AddOptions<DocumentOptions>().BindConfiguration(DocumentOptions.Section);
        return services;
    }

    private static IServiceCollection AddDocumentStorage(this IServiceCollection services)
    {
        services.AddSingleton<IDocumentStore>(sp => DocumentStoreFactory.Create(
            sp.GetRequiredService<IOptions<StorageOptions>>().Value,
            sp.GetRequiredService<IOptions<DocumentOptions>>().Value,
            sp.GetRequiredService<ILoggerFactory>().CreateLogger("Golazo.Server.Storage")));
        services.AddSingleton<IDocumentRules, GameDocumentRules>();
        services.AddHostedService<StorageStartup>();
        return services;
    }

    private static IServiceCollection AddAnonymousSignIn(this IServiceCollection services)
    {
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton(sp => SigningKey.Load(
            sp.GetRequiredService<IOptions<AuthOptions>>().Value,
            sp.GetRequiredService<IOptions<StorageOptions>>().Value,
            sp.GetRequiredService<ILoggerFactory>().CreateLogger("Golazo.Server.Auth")));
        services.AddSingleton(sp => new TokenService(
            sp.GetRequiredService<SigningKey>(),
            TimeSpan.FromHours(sp.GetRequiredService<IOptions<AuthOptions>>().Value.TokenLifetimeHours),
            sp.GetRequiredService<TimeProvider>()));
        services.AddAuthentication(BearerTokenHandler.SchemeName)
            .AddScheme<Microsoft.AspNetCore.Authentication.AuthenticationSchemeOptions, BearerTokenHandler>(BearerTokenHandler.SchemeName, null);
        services.AddAuthorization();
        // Authentication brings data protection along; nothing of ours uses it, so keep its keys in
        // memory rather than leave state on disk that other instances would need.
        services.AddDataProtection().UseEphemeralDataProtectionProvider();
        return services;
    }

    /// <summary>Per user for documents, per client address for sign-ins; counted in each instance's memory.</summary>
    private static IServiceCollection AddRateLimits(this IServiceCollection services) =>
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = async (context, cancellationToken) =>
            {
                if (context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter))
                {
                    context.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
                await Results.Problem(title: "Too many requests", detail: "Slow down and try again shortly.",
                    statusCode: StatusCodes.Status429TooManyRequests).ExecuteAsync(context.HttpContext);
            };
            limiter.AddPolicy(DocumentEndpoints.RateLimit, http =>
            {
                var options = http.RequestServices.GetRequiredService<IOptions<RateLimitOptions>>().Value;
                var user = http.User.FindFirst(BearerTokenHandler.UserIdClaim)?.Value ?? "";
                return RateLimitPartition.GetTokenBucketLimiter(user, _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = Math.Max(1, options.DocumentBurst),
                    TokensPerPeriod = Math.Max(1, options.DocumentsPerSecond),
                    ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                });
            });
            limiter.AddPolicy(AuthEndpoints.SignInRateLimit, http =>
            {
                var options = http.RequestServices.GetRequiredService<IOptions<RateLimitOptions>>().Value;
                var address = http.Connection.RemoteIpAddress?.ToString() ?? "";
                return RateLimitPartition.GetFixedWindowLimiter(address, _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = Math.Max(1, options.SignInsPerMinute),
                    Window = TimeSpan.FromMinutes(1),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                });
            });
        });
}
