/*
 * Checks delayed and repeating calls made by method name. Target notes the frame number of each
 * call, and Host.RunFrames moves game time on by 0.1 s a frame at normal time scale, so each delay
 * turns into an exact frame number.
 */
using Golazo.Engine.Tests.Support;

namespace Golazo.Engine.Tests.Core;

[Collection(RuntimeCollection.Name)]
public sealed class InvokeTests : RuntimeTest
{
    public sealed class Target : MonoBehaviour
    {
        public readonly List<int> Calls = new();
        /// <summary>
        /// Fire writes the frame number as it is and Other writes it negated, so one list shows
        /// both which method ran and when.
        /// </summary>
        private void Fire() => Calls.Add(Time.frameCount);
        public void Other() => Calls.Add(-Time.frameCount);
    }

    private Target NewTarget() => new GameObject("t").AddComponent<Target>();

    // 0.1 s frames; scheduled outside a frame at time 0.
    [Theory]
    [InlineData(0.5f, 1f, 5)]
    [InlineData(0.5f, 2f, 3)]
    [InlineData(0.5f, 0.5f, 10)]
    [InlineData(0f, 1f, 1)]
    [InlineData(1.05f, 1f, 11)]
    public void Invoke_fires_once_after_that_much_game_time(float delay, float timeScale, int expectedFrame)
    {
        Time.timeScale = timeScale;
        var t = NewTarget();
        t.Invoke("Fire", delay);
        Host.RunFrames(30);
        Assert.Equal(new[] { expectedFrame }, t.Calls);
    }

    [Fact]
    public void Time_scale_zero_holds_a_delayed_call()
    {
        Time.timeScale = 0f;
        var t = NewTarget();
        t.Invoke("Fire", 0.2f);
        Host.RunFrames(20);
        Assert.Empty(t.Calls);
        Assert.True(t.IsInvoking("Fire"));
        Time.timeScale = 1f;
        Host.RunFrames(2);
        // Twenty frames added no game time, so the full 0.2 s is still to come and takes two more
        // frames: 20 + 2.
        Assert.Equal(new[] { 22 }, t.Calls);
    }

    [Fact]
    public void IsInvoking_is_true_until_the_call_fires()
    {
        var t = NewTarget();
        t.Invoke("Fire", 0.3f);
        Assert.True(t.IsInvoking("Fire"));
        Assert.True(t.IsInvoking());
        Assert.False(t.IsInvoking("Other"));
        Host.RunFrames(3);
        Assert.False(t.IsInvoking("Fire"));
        Assert.False(t.IsInvoking());
    }

    public enum Cancel { ByName, All, DestroyObject, DestroyComponent }

    [Theory]
    [InlineData(Cancel.ByName)]
    [InlineData(Cancel.All)]
    [InlineData(Cancel.DestroyObject)]
    [InlineData(Cancel.DestroyComponent)]
    public void A_cancelled_call_never_fires(Cancel how)
    {
        var t = NewTarget();
        t.Invoke("Fire", 0.2f);
        t.Invoke("Other", 0.2f);
        switch (how)
        {
            case Cancel.ByName: t.CancelInvoke("Fire"); break;
            case Cancel.All: t.CancelInvoke(); break;
            case Cancel.DestroyObject: Object.DestroyImmediate(t.gameObject); break;
            case Cancel.DestroyComponent: Object.DestroyImmediate(t); break;
        }
        Host.RunFrames(5);
        Assert.DoesNotContain(t.Calls, c => c > 0);
        // Cancelling by name leaves Other scheduled, so it fires once; the other three ways drop
        // both calls.
        Assert.Equal(how == Cancel.ByName ? 1 : 0, t.Calls.Count(c => c < 0));
    }

    [Fact]
    public void A_delayed_call_still_fires_while_the_behaviour_is_disabled_or_its_object_inactive()
    {
        var t = NewTarget();
        t.Invoke("Fire", 0.1f);
        t.Invoke("Other", 0.1f);
        t.enabled = false;
        t.gameObject.SetActive(false);
        Host.RunFrames(2);
        // Both calls are due in frame 1 and run in the order they were scheduled. The second frame
        // shows that they do not repeat.
        Assert.Equal(new[] { 1, -1 }, t.Calls);
    }

    [Fact]
    public void A_missing_method_is_logged_and_nothing_is_scheduled()
    {
        var t = NewTarget();
        t.Invoke("Nope", 0.1f);
        Assert.False(t.IsInvoking("Nope"));
        Assert.Contains(Log.Errors, e => e.Message.Contains("Nope"));
    }

    [Fact]
    public void InvokeRepeating_fires_every_interval_until_cancelled()
    {
        var t = NewTarget();
        t.InvokeRepeating("Fire", 0.2f, 0.3f);
        Host.RunFrames(9);
        // The first call comes after 0.2 s and the next ones 0.3 s apart: frames 2, 5 and 8.
        Assert.Equal(new[] { 2, 5, 8 }, t.Calls);
        t.CancelInvoke("Fire");
        Host.RunFrames(5);
        Assert.Equal(3, t.Calls.Count);
    }

    [Fact]
    public void A_call_scheduled_during_Update_never_fires_in_that_same_frame()
    {
        var t = NewTarget();
        var scheduler = new GameObject("s").AddComponent<CallInUpdate>();
        scheduler.Action = () =>
        {
            // Scheduled in frame 1 with no delay, it must wait for frame 2. The action then clears
            // itself, or frame 2 would schedule another call.
            t.Invoke("Fire", 0f);
            scheduler.Action = null;
        };
        Host.RunFrames(2);
        Assert.Equal(new[] { 2 }, t.Calls);
    }
}
