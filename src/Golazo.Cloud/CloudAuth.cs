using Golazo.Cloud.Backends;

namespace Golazo.Cloud;

/// <summary>Anonymous sign-in. The Http backend also signs in by itself on the first document call.</summary>
public sealed class CloudAuth
{
    private readonly ICloudBackend _backend;

    internal CloudAuth(ICloudBackend backend) => _backend = backend;

    /// <summary>Why the sign-in credential could not be kept for the next run (then that run is a new user); null when it was, or none is kept.</summary>
    public string? CredentialProblem => (_backend as HttpBackend)?.CredentialProblem;

    /// <summary>The user of the last successful sign-in; null before one.</summary>
    public CloudUser? CurrentUser { get; private set; }

    /// <summary>Signs in as an anonymous user (the same one again while this client lives).</summary>
    public async Task<CloudUser> SignInAnonymouslyAsync()
    {
        var user = await _backend.SignInAnonymouslyAsync().ConfigureAwait(DocumentReference.ResumeLater);
        CurrentUser = user;
        return user;
    }
}
