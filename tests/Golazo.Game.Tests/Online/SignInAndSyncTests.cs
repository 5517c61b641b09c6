/*
 * Runs anonymous sign-in and the rival download that scene loads trigger, judging both largely by
 * their log lines. Sign-in answers outside the frame loop, so tests step frames until its line
 * appears; downloads are settled after each scene load. A test that needs a dead connection must
 * call CloudService.Use before it creates the services. Tests about rivals still wait for sign-in
 * at the end, so that its line lands before the world is disposed.
 */
using Golazo.Cloud;
using Golazo.Engine;

namespace Golazo.Game.Tests.Online;

using Golazo.Foundation;
using Golazo.Online;
using Golazo.Rivals;

[Collection(OnlineRuntimeCollection.Name)]
public sealed class SignInAndSyncTests : IDisposable
{
    /// <summary>
    /// The line logged for a rival read, colour tag included; counting it tells how many downloads
    /// were started.
    /// </summary>
    private const string RivalRead = "<color=#FFFF77>FIREBASE READING</color>: get a rival";

    private readonly OnlineWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>The sign-in reports from a cloud routine once the backend answers; step frames until its line.</summary>
    private void WaitForLog(Func<LogEntry, bool> line)
    {
        // The limit is in real time because the answer does not depend on the number of frames; a
        // missing line ends in a TimeoutException rather than an endless loop.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!world.Log.Entries.Any(line))
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The sign-in never reported.");
            world.Host.Step();
            // The pause gives background work time to finish instead of spinning through frames.
            Thread.Sleep(1);
        }
    }

    // Let the sign-in's line land in this test's log.
    private void WaitForSignIn() => WaitForLog(e => e.Message.StartsWith("User signed in", StringComparison.Ordinal)
        || e.Message.StartsWith("SignInAnonymouslyAsync", StringComparison.Ordinal));

    /// <summary>
    /// Both services share one object with DontDestroy, so they carry on across the scene loads.
    /// </summary>
    private static GameObject OnlineServices()
    {
        var go = new GameObject("Online");
        go.AddComponent<DontDestroy>();
        go.AddComponent<FirebaseAuthenticationManager>();
        go.AddComponent<FirestoreUpdater>();
        return go;
    }

    [Fact]
    public void Signing_in_logs_the_user_once()
    {
        var auth = new GameObject("Auth").AddComponent<FirebaseAuthenticationManager>();
        world.Host.Step();

        WaitForLog(e => e.Message.StartsWith("User signed in successfully: ", StringComparison.Ordinal));

        var user = world.Client.Auth.CurrentUser!;
        Assert.Same(world.Client.Auth, auth.auth);
        Assert.Equal($"User signed in successfully: {user.DisplayName} ({user.UserId})", Assert.Single(world.Log.Messages, m => m.StartsWith("User", StringComparison.Ordinal)));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void A_failed_sign_in_writes_one_error_and_nothing_else()
    {
        using var unreachable = OnlineWorld.Unreachable();
        CloudService.Use(unreachable);
        new GameObject("Auth").AddComponent<FirebaseAuthenticationManager>();
        world.Host.Step();

        WaitForLog(e => e.IsError);
        // The extra frames give a second error the chance to show up before the log is checked for
        // exactly one.
        world.Host.RunFrames(3);

        var error = Assert.Single(world.Log.Errors);
        Assert.StartsWith("SignInAnonymouslyAsync encountered an error: ", error.Message, StringComparison.Ordinal);
        // The prefix alone is not enough: some error text has to follow it.
        Assert.True(error.Message.Length > "SignInAnonymouslyAsync encountered an error: ".Length);
        Assert.Null(unreachable.Auth.CurrentUser);
    }

    [Fact]
    public void A_cancelled_sign_in_says_so()
    {
        // Hands the completion handler a cancelled task directly, so no backend is needed;
        // Task.FromCanceled requires a token that is already cancelled.
        FirebaseAuthenticationManager.SignInCompleted(Task.FromCanceled<CloudUser>(new CancellationToken(true)));

        Assert.Equal("SignInAnonymouslyAsync was canceled.", Assert.Single(world.Log.Errors).Message);
    }

    [Fact]
    public void Without_a_connection_every_scene_load_tries_a_rival_download_and_the_match_still_gets_a_stand_by_rival()
    {
        using var unreachable = OnlineWorld.Unreachable();
        CloudService.Use(unreachable);
        SceneManager.RegisterScene("Scenes/A", _ => { });
        SceneManager.RegisterScene("Scenes/B", _ => { });
        OnlineServices();

        // Scene A comes twice, so going back to a visited scene must count as a load too: three
        // loads, three failures.
        foreach (var scene in new[] { "A", "B", "A" })
        {
            SceneManager.LoadScene(scene);
            world.Settle();
        }

        Assert.Equal(3, world.Log.Errors.Count(e => e.Message.StartsWith("Rival download failed", StringComparison.Ordinal)));
        Assert.False(FirestoreUpdater.Ref!.rivalsReady);
        // With nothing downloaded, GetRival still returns a rival, recognisable by id 0 and the
        // "Random rival" line.
        Assert.Equal(0L, RivalManager.GetRival().rivalID);
        Assert.Contains("Random rival", world.Log.Messages);
        WaitForSignIn();
    }

    [Fact]
    public void Once_a_rival_is_held_scene_loads_start_no_more_downloads()
    {
        // Filling each slot means the download finds a rival whichever one it reads.
        for (int slot = 0; slot < RivalManager.RIVAL_AMOUNT; slot++)
        {
            world.Write("rivals", slot.ToString(), RivalDocument.ToFields(new RivalGame { rivalID = 5, name = "Otro", team = Team.LUGO }));
        }
        SceneManager.RegisterScene("Scenes/A", _ => { });
        SceneManager.RegisterScene("Scenes/B", _ => { });
        OnlineServices();

        SceneManager.LoadScene("A");
        world.Settle();
        Assert.True(RivalManager.AreRivalsReady());
        // The updater's flag lags behind the manager: after the first load a rival is held but
        // rivalsReady is still false, and it is true only after the later loads.
        Assert.False(FirestoreUpdater.Ref!.rivalsReady);
        SceneManager.LoadScene("B");
        world.Settle();
        SceneManager.LoadScene("A");
        world.Settle();

        // Three loads but one read, since the later two found a rival already held.
        Assert.Equal(1, world.Count(RivalRead));
        Assert.True(FirestoreUpdater.Ref!.rivalsReady);
        WaitForSignIn();
    }
}
