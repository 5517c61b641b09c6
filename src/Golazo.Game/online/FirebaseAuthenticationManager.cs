using Golazo.Cloud;
using Golazo.Engine;

namespace Golazo.Online;

using Golazo.Foundation;
using Golazo.Rankings;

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
        var signIn = auth.SignInAnonymouslyAsync();
        // Reported as a cloud routine, on the main thread, so a sign-in still out when the runtime
        // is reset (a test ends) is dropped with the other routines instead of logging into the next.
        CloudRoutines.Start("Sign-in", async () =>
        {
            try { await signIn; }
            catch (Exception) { /* reported below */ }
            SignInCompleted(signIn);
        });
    }

    /// <summary>Writes the sign-in's one log line, once it has ended.</summary>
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
        if (CloudService.Client.Auth.CredentialProblem is { } problem) Debug.LogWarning(problem);
        // What an earlier run could not send goes now; each change counts once however often it is sent.
        TeamRankingManager.SendPendingChanges();
    }
}
