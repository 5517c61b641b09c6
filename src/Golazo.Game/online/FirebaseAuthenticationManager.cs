using Golazo.Cloud;
using Golazo.Engine;
using Golazo.Foundation;

namespace Golazo.Online;

/// <summary>
/// Signs the device in anonymously once, when it starts, so the cloud accepts its requests. Nothing
/// waits for it and nothing depends on the outcome: it is only logged. Lives in the first scene and
/// survives scene loads (with <see cref="DontDestroy"/>).
/// </summary>
public sealed class FirebaseAuthenticationManager : Singleton<FirebaseAuthenticationManager>
{
    /// <summary>The sign-in service of the shared cloud client, taken at start.</summary>
    public CloudAuth? auth;

    protected override void Start()
    {
        auth = CloudService.Client.Auth;
        auth.SignInAnonymouslyAsync().ContinueWith(SignInCompleted, TaskScheduler.Default);
    }

    /// <summary>Runs on a worker thread: it only writes one log line.</summary>
    internal static void SignInCompleted(Task<CloudUser> task)
    {
        if (task.IsCanceled)
        {
            Debug.LogError("SignInAnonymouslyAsync was canceled.");
            return;
        }
        if (task.IsFaulted)
        {
            Debug.LogError("SignInAnonymouslyAsync encountered an error: " + task.Exception!.GetBaseException().Message);
            return;
        }
        var user = task.GetAwaiter().GetResult();
        Debug.LogFormat("User signed in successfully: {0} ({1})", user.DisplayName, user.UserId);
    }
}
