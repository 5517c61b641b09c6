using Golazo.Cloud.Backends;

namespace Golazo.Cloud;

/// <summary>Anonymous sign-in. The Http backend also signs in by itself on the first document call.</summary>
public sealed class CloudAuth
{
    private readonly ICloudBackend _backend;

    internal CloudAuth(ICloudBackend backend) => _backend = backend;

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
