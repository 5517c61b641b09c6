/*
 * Puts the backend together in two steps: AddGolazoServer registers settings, metrics, storage,
 * sign-in and rate limits on the builder, and MapGolazoServer sets the middleware order and maps
 * the endpoints on the built app. The second resolves what the first registered, so it must follow
 * it. A request meets error handling, metrics, the address limit, authentication, authorization
 * and the per-policy limits, in that order, before an endpoint runs. The bearer events and the
 * rate limiter's rejection handler share one Refusals instance, which adds up refusals by reason.
 */
using System.Threading.RateLimiting;
using Golazo.Cloud.Storage;
using Golazo.Server.Admin;
using Golazo.Server.Auth;
using Golazo.Server.Documents;
using Golazo.Server.Health;
using Golazo.Server.Observability;
using Golazo.Server.Settings;
using Golazo.Server.Storage;
using Microsoft.AspNetCore.Authentication.JwtBearer;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;
using Microsoft.IdentityModel.JsonWebTokens;
using OpenTelemetry.Metrics;

namespace Golazo.Server;

/// <summary>The server's parts, in the order they are put together.</summary>
public static class ServerSetup
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>
    /// Compared as a PathString, so case is ignored and the whole path must match: /Metrics is
    /// answered, /metrics/x is not.
    /// </summary>
    public const string MetricsPath = "/metrics";

    /// <summary>
    /// Registers only: the store, signing key and token service are built when something first
    /// resolves them, so a bad setting there throws later than this call.
    /// </summary>
    public static WebApplicationBuilder AddGolazoServer(this WebApplicationBuilder builder)
    {
        // Loopback only unless told otherwise (--urls, ASPNETCORE_URLS or "Urls" in appsettings).
        if (string.IsNullOrWhiteSpace(builder.Configuration["urls"]))
        {
            builder.WebHost.UseUrls(DefaultUrl);
        }
        // Refused tokens are counted and logged once per interval (RefusalLog), not a line each.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Authentication", LogLevel.Warning);
        // No line per request either (the metrics count requests and latencies): with its logger off, the
        // host also makes no activity and log scope for each request. A failed start still ends the process
        // with its exception.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        // AddProblemDetails is needed by the argumentless UseExceptionHandler in MapGolazoServer,
        // which fails at startup when it has neither this service nor a handler of its own.
        builder.Services
            .AddServerSettings()
            .AddObservability()
            .AddDocumentStorage()
            .AddAnonymousSignIn()
            .AddRateLimits()
            .AddProblemDetails();
        return builder;
    }

    public static WebApplication MapGolazoServer(this WebApplication app)
    {
        app.UseExceptionHandler();
        // Fills in a body for error statuses that come back without one, such as a 404 for an
        // unknown route.
        app.UseStatusCodePages();
        var metrics = app.Services.GetRequiredService<IOptions<MetricsOptions>>().Value;
        if (metrics.Enabled)
        {
            // Sits ahead of the address limit and authentication, so a scrape needs no token and
            // uses up no allowance. When the predicate is false the request goes on down the
            // pipeline like any other path.
            app.UseOpenTelemetryPrometheusScrapingEndpoint(http =>
                http.Request.Path == MetricsPath && (metrics.Public || IsLoopback(http)));
        }
        app.UseMiddleware<AddressLimit>();
        app.UseAuthentication();
        app.UseAuthorization();
        // Has to follow authentication: the document and report policies read the user id claim
        // from http.User, and before that point users could not be told apart.
        app.UseRateLimiter();
        app.MapHealthEndpoints();
        app.MapAuthEndpoints();
        app.MapDocumentEndpoints();
        app.MapReportEndpoints();
        app.MapAdminEndpoints();
        return app;
    }

    private static bool IsLoopback(HttpContext http) =>
        http.Connection.RemoteIpAddress is not { } address || System.Net.IPAddress.IsLoopback(address);

    /// <summary>
    /// Keys absent from configuration keep the default in the options class, such as 24 for
    /// TokenLifetimeHours. Nothing checks ranges here, which is why the rate limits are raised to
    /// at least 1 where they are used.
    /// </summary>
    private static IServiceCollection AddServerSettings(this IServiceCollection services)
    {
        services.AddOptions<StorageOptions>().BindConfiguration(StorageOptions.Section);
        services.AddOptions<AuthOptions>().BindConfiguration(AuthOptions.Section);
        services.AddOptions<RateLimitOptions>().BindConfiguration(RateLimitOptions.Section);
        services.AddOptions<DocumentOptions>().BindConfiguration(DocumentOptions.Section);
        services.AddOptions<MetricsOptions>().BindConfiguration(MetricsOptions.Section);
        services.AddOptions<AdminOptions>().BindConfiguration(AdminOptions.Section);
        return services;
    }

    /// <summary>
    /// Metrics for whoever runs the server: requests and their latencies (ASP.NET Core's own meters),
    /// rate-limit hits, and our refusals by reason and storage errors; logged refusals in aggregate.
    /// </summary>
    private static IServiceCollection AddObservability(this IServiceCollection services)
    {
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton<ServerMeter>();
        services.AddSingleton<Refusals>();
        services.AddSingleton<RefusalLog>();
        // Hosts the singleton registered above rather than a second instance, so code that
        // resolves RefusalLog gets the one whose timer is running.
        services.AddHostedService(sp => sp.GetRequiredService<RefusalLog>());
        services.AddOpenTelemetry().WithMetrics(metrics => metrics
            .AddMeter(ServerMeter.Name, "Microsoft.AspNetCore.Hosting", "Microsoft.AspNetCore.Server.Kestrel",
                "Microsoft.AspNetCore.RateLimiting", "Microsoft.AspNetCore.Authentication")
            .AddPrometheusExporter());
        return services;
    }

    private static IServiceCollection AddDocumentStorage(this IServiceCollection services)
    {
        services.AddSingleton<IDocumentStore>(sp => DocumentStoreFactory.Create(
            sp.GetRequiredService<IOptions<StorageOptions>>().Value,
            sp.GetRequiredService<IOptions<DocumentOptions>>().Value,
            sp.GetRequiredService<ILoggerFactory>().CreateLogger("Golazo.Server.Storage")));
        services.AddSingleton<IDocumentRules, GameDocumentRules>();
        services.AddSingleton<Owners>();
        services.AddHostedService<StorageStartup>();
        return services;
    }

    private static IServiceCollection AddAnonymousSignIn(this IServiceCollection services)
    {
        services.AddSingleton(sp => SigningKey.Load(
            sp.GetRequiredService<IOptions<AuthOptions>>().Value,
            sp.GetRequiredService<IOptions<StorageOptions>>().Value,
            sp.GetRequiredService<ILoggerFactory>().CreateLogger("Golazo.Server.Auth")));
        // The lifetime may be a fraction: 0.5 gives tokens of 30 minutes. LoadPrevious hands over
        // the earlier keys, so tokens signed with them still pass after a rotation.
        services.AddSingleton(sp =>
        {
            var auth = sp.GetRequiredService<IOptions<AuthOptions>>().Value;
            return new TokenService(sp.GetRequiredService<SigningKey>(), TimeSpan.FromHours(auth.TokenLifetimeHours),
                sp.GetRequiredService<TimeProvider>(), SigningKey.LoadPrevious(auth));
        });
        services.AddSingleton<CheckedTokens>();
        services.AddAuthentication(JwtBearerDefaults.AuthenticationScheme).AddJwtBearer();
        // Configured through the options system because the settings need services from the
        // container. The options name must equal the scheme name, or the handler would run with
        // its defaults.
        services.AddOptions<JwtBearerOptions>(JwtBearerDefaults.AuthenticationScheme)
            .Configure<TokenService, Refusals, CheckedTokens>((options, tokens, refusals, checkedTokens) =>
            {
                options.MapInboundClaims = false;
                options.TokenValidationParameters = tokens.ValidationParameters();
                options.TokenHandlers.Clear();
                options.TokenHandlers.Add(tokens.Handler);
                options.Events = new JwtBearerEvents
                {
                    // A token found good before (and not yet expired) is not parsed and checked again.
                    OnMessageReceived = context =>
                    {
                        if (checkedTokens.Find(BearerToken(context.Request)) is { } user)
                        {
                            // Success builds its ticket from Principal, so Principal must be set
                            // first. It also ends authentication here: OnTokenValidated is not
                            // raised, so using a remembered token does not extend the expiry it
                            // was stored with.
                            context.Principal = user;
                            context.Success();
                        }
                        return Task.CompletedTask;
                    },
                    OnTokenValidated = context =>
                    {
                        if (context.SecurityToken is JsonWebToken { EncodedToken: { } token } jwt && context.Principal is { } user)
                        {
                            // Stored under the raw token text, which is what BearerToken extracts
                            // on the next request. ValidTo is in UTC, hence the zero offset.
                            checkedTokens.Add(token, user, new DateTimeOffset(jwt.ValidTo, TimeSpan.Zero));
                        }
                        return Task.CompletedTask;
                    },
                    OnAuthenticationFailed = _ =>
                    {
                        // Covers a token that was sent but failed; the challenge that follows sees
                        // the failure and does not count it again.
                        refusals.Count(Refusals.BadToken);
                        return Task.CompletedTask;
                    },
                    OnChallenge = async context =>
                    {
                        // Stops the handler from writing its own 401 after this event, when the
                        // body below has already been sent.
                        context.HandleResponse();
                        // No recorded failure means there was no token to check, so the refusal is
                        // counted here. An expired token and a missing one thus each add 1 for a
                        // challenged request.
                        if (context.AuthenticateFailure is null)
                        {
                            refusals.Count(Refusals.BadToken);
                        }
                        context.Response.StatusCode = StatusCodes.Status401Unauthorized;
                        context.Response.Headers.WWWAuthenticate = JwtBearerDefaults.AuthenticationScheme;
                        await Results.Problem(
                            title: "Sign-in needed",
                            detail: "Send a bearer token from POST /v1/auth/anonymous; a missing, wrong or expired token is refused.",
                            statusCode: StatusCodes.Status401Unauthorized).ExecuteAsync(context.HttpContext);
                    },
                };
            });
        services.AddAuthorization();
        // Authentication brings data protection along; nothing of ours uses it, so keep its keys in
        // memory rather than leave state on disk that other instances would need.
        services.AddDataProtection().UseEphemeralDataProtectionProvider();
        return services;
    }

    /// <summary>The token of an "Authorization: Bearer …" header, as the JWT bearer handler reads it; empty when there is none.</summary>
    private static ReadOnlySpan<char> BearerToken(HttpRequest request)
    {
        const string Scheme = "Bearer ";
        var header = request.Headers.Authorization;
        if (header.Count != 1 || header[0] is not { } value || !value.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
        {
            return default;
        }
        // Slices without copying: from "bearer  abc " the 7 characters of the prefix go and
        // trimming leaves "abc".
        return value.AsSpan(Scheme.Length).Trim();
    }

    /// <summary>Per user for documents, per client address for sign-ins; counted in each instance's memory.</summary>
    private static IServiceCollection AddRateLimits(this IServiceCollection services) =>
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = async (context, cancellationToken) =>
            {
                var refusals = context.HttpContext.RequestServices.GetRequiredService<Refusals>();
                // Document and report refusals both count as user-limit. The path test compares
                // whole segments, so /v1/authors would not count as a sign-in.
                refusals.Count(context.HttpContext.Request.Path.StartsWithSegments("/v1/auth") ? Refusals.SignInLimit : Refusals.UserLimit);
                if (context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter))
                {
                    // Retry-After takes whole seconds, and rounding up keeps a client from
                    // returning too early: 0.4 s becomes 1, not 0. Headers must be set before the
                    // body is written.
                    context.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
                await Results.Problem(title: "Too many requests", detail: "Slow down and try again shortly.",
                    statusCode: StatusCodes.Status429TooManyRequests).ExecuteAsync(context.HttpContext);
            };
            // With the defaults a user can send 60 requests at once and then 2 per second; an
            // emptied bucket is full again after 30 seconds. The limiter throws on limits below 1,
            // hence Math.Max, and a queue of 0 refuses at once instead of holding the request.
            limiter.AddPolicy(DocumentEndpoints.RateLimit, http =>
            {
                var options = http.RequestServices.GetRequiredService<IOptions<RateLimitOptions>>().Value;
                var user = http.User.FindFirst(TokenService.UserIdClaim)?.Value ?? "";
                return RateLimitPartition.GetTokenBucketLimiter(user, _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = Math.Max(1, options.DocumentBurst),
                    TokensPerPeriod = Math.Max(1, options.DocumentsPerSecond),
                    ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                });
            });
            // Partitions are kept per policy, so reports do not drain the document bucket although
            // both use the same user id. By default the 21st report within an hour-long window is
            // refused.
            limiter.AddPolicy(ReportEndpoints.RateLimit, http =>
            {
                var options = http.RequestServices.GetRequiredService<IOptions<RateLimitOptions>>().Value;
                var user = http.User.FindFirst(TokenService.UserIdClaim)?.Value ?? "";
                return RateLimitPartition.GetFixedWindowLimiter(user, _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = Math.Max(1, options.ReportsPerHour),
                    Window = TimeSpan.FromHours(1),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                });
            });
            // Partitions by remote address because a caller signing in has no user id yet; by
            // default the 31st sign-in within a one-minute window is refused.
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
