/*
 * Checks the behaviours that change over time: animator states, panel opening and closing,
 * particles, and simulated bodies. Tests set up a component, advance the host by a counted number
 * of frames, and assert on the state reached. Sixty frames make one second, so every frame count
 * stands for a duration and has to be reread when a clip length or lifetime changes. The classes
 * share one xUnit collection, which keeps their tests from running in parallel with one another.
 */
using System.Numerics;
using Golazo.Engine.Tests.Support;
using Golazo.Engine.UI;

namespace Golazo.Engine.Tests.UI;

[Collection(RuntimeCollection.Name)]
public sealed class AnimatorTests : UiTest
{
    private readonly Animator animator;
    private readonly RectTransform ball;

    public AnimatorTests()
    {
        ball = Widget<Image>("Balón", 0, 0, 100, 100).rectTransform;
        animator = ball.gameObject.AddComponent<Animator>();
        // Bounce names Idle as the state that follows it, so it ends by itself, while Victory and
        // Draw name none. Bounce is entered through a trigger; the other two are chosen by the
        // value of the Status integer.
        animator.AddState("Idle")
            .AddState("Bounce", "Idle", new BounceClip(height: 80, duration: 0.5f))
            .AddState("Victory", null, new PulseClip(1.2f, 0.5f))
            .AddState("Draw", null, new ShakeClip(duration: 0.3f))
            .AddTrigger("Bounce", "Bounce")
            .AddIntegerState("Status", 5, "Victory")
            .AddIntegerState("Status", 1, "Draw");
        Host.Step();
    }

    [Fact]
    public void A_trigger_plays_its_state_once_and_returns_to_rest_where_it_was()
    {
        animator.SetTrigger("Bounce");
        Host.RunFrames(15); // a quarter second in: at the top of the hop
        Assert.Equal("Bounce", animator.currentState);
        Assert.InRange(ball.anchoredPosition.Y, 70, 81);
        // Together with the first 15 this makes 45 frames, 0.75 s, well past the 0.5 s clip.
        Host.RunFrames(30);
        Assert.Equal("Idle", animator.currentState);
        Assert.Equal(Vector2.Zero, ball.anchoredPosition);
        Assert.Equal(Vector3.One, ball.localScale);
        // Entering the state used the trigger up; otherwise the hop would start again on returning
        // to Idle.
        Assert.False(animator.IsTriggerSet("Bounce"));
    }

    [Fact]
    public void Speed_scales_animation_time()
    {
        // At normal speed nine frames would cover only 0.15 s of the 0.5 s clip, and the state
        // would still be Bounce.
        animator.speed = 4f;
        animator.SetTrigger("Bounce");
        Host.RunFrames(9); // 0.15 s at ×4 = 0.6 s of clip: done
        Assert.Equal("Idle", animator.currentState);
    }

    [Fact]
    public void A_trigger_nothing_listens_to_stays_set()
    {
        // No AddTrigger call registers this name, so no transition consumes it and only
        // ResetTrigger clears it.
        animator.SetTrigger("player");
        Host.RunFrames(3);
        Assert.True(animator.IsTriggerSet("player"));
        animator.ResetTrigger("player");
        Assert.False(animator.IsTriggerSet("player"));
    }

    [Fact]
    public void The_integer_parameter_chooses_the_state_and_motion_comes_off_when_it_changes()
    {
        animator.SetInteger("Status", 5);
        // Ten frames are about 0.17 s into the 0.5 s pulse, a point where the scale is visibly
        // away from 1.
        Host.RunFrames(10);
        Assert.Equal("Victory", animator.currentState);
        Assert.Equal(5, animator.GetInteger("Status"));
        Assert.NotEqual(1f, ball.localScale.X);

        animator.SetInteger("Status", 1);
        Host.Step();
        Assert.Equal("Draw", animator.currentState);
        // The pulse's scale has to be taken off on leaving Victory, since the shake that follows
        // does not bring it back.
        Assert.Equal(1f, ball.localScale.X, 3);
    }

    [Fact]
    public void Motion_adds_to_what_other_code_does_to_the_object()
    {
        animator.SetTrigger("Bounce");
        Host.RunFrames(10);
        ball.anchoredPosition += new Vector2(300, 0); // a tween carrying the ball sideways
        // The hop lasts 30 frames and 50 have passed, so its offset is gone. Ending at exactly
        // (300, 0) shows that the animator removes only its own contribution; writing back a
        // remembered position would give (0, 0).
        Host.RunFrames(40);
        Assert.Equal(new Vector2(300, 0), ball.anchoredPosition);
    }

    [Fact]
    public void A_pose_shows_and_hides_parts_on_entering_its_state()
    {
        var hands = Widget<Image>("Manos", 0, 0, 10, 10, ball).gameObject;
        var tears = Widget<Image>("Lágrimas", 0, 0, 10, 10, ball).gameObject;
        // Hands start hidden and tears shown, the reverse of the pose, so both checks can pass
        // only if the state was entered.
        hands.SetActive(false);
        animator.AddState("Win", null, new PoseClip().Show(hands).Hide(tears)).AddIntegerState("Status", 2, "Win");
        animator.SetInteger("Status", 2);
        Host.Step();
        Assert.True(hands.activeSelf);
        Assert.False(tears.activeSelf);
    }
}

[Collection(RuntimeCollection.Name)]
public sealed class PanelTweenTests : UiTest
{
    [Fact]
    public void Toggle_opens_a_closed_panel_and_closes_an_open_one()
    {
        var panel = Widget<Image>("Panel", 0, 0, 800, 800).gameObject;
        var tween = panel.AddComponent<PanelTween>();
        // Deactivating the object is what makes the tween count as closed here; in the next test
        // the panel stays active and starts out open.
        panel.SetActive(false);
        int opened = 0, closed = 0;
        tween.onOpened.AddListener(() => opened++);
        tween.onClosed.AddListener(() => closed++);
        Host.Step();
        Assert.False(tween.IsOpen);

        tween.Toggle();
        // IsOpen reports the direction asked for and flips at once, whereas the opened and closed
        // events come when the motion ends.
        Assert.True(tween.IsOpen);
        Assert.True(panel.activeSelf);
        Host.RunFrames(3);
        // The test adds no CanvasGroup itself, but relies on one being there once the tween has
        // run. Three frames in, its alpha must be strictly between closed and open.
        var group = panel.GetComponent<CanvasGroup>()!;
        Assert.InRange(group.alpha, 0.05f, 0.95f);
        Assert.InRange(panel.transform.localScale.X, 0.85f, 1.1f);
        Host.RunFrames(20);
        Assert.Equal((1, 0), (opened, closed));
        Assert.Equal(1f, group.alpha);
        Assert.Equal(1f, panel.transform.localScale.X, 3);

        tween.Toggle();
        Assert.False(tween.IsOpen);
        Host.RunFrames(20);
        Assert.False(panel.activeSelf);
        Assert.Equal((1, 1), (opened, closed));
    }

    [Fact]
    public void A_panel_being_closed_takes_no_taps_and_a_second_toggle_reverses_it()
    {
        var panel = Widget<Button>("Panel", 0, 0, 800, 800);
        var tween = panel.gameObject.AddComponent<PanelTween>();
        int clicks = 0;
        panel.onClick.AddListener(() => clicks++);
        Host.Step();
        Assert.True(tween.IsOpen);

        tween.Toggle();
        Host.Step();
        Assert.False(panel.gameObject.GetComponent<CanvasGroup>()!.interactable);
        // The panel must still be active and fading here, so that the missed click comes from the
        // group not being interactable.
        Tap(0, 0);
        Assert.Equal(0, clicks);

        tween.Toggle(); // reopen before it has finished closing
        // These frames are enough for a full close, so a deactivation left over from the first
        // toggle would show up here.
        Host.RunFrames(20);
        Assert.True(panel.gameObject.activeSelf);
        Assert.True(tween.IsOpen);
        Tap(0, 0);
        Assert.Equal(1, clicks);
    }
}

[Collection(RuntimeCollection.Name)]
public sealed class ParticleAndBodyTests : UiTest
{
    [Fact]
    public void Emitted_particles_fly_fall_fade_and_die()
    {
        var ps = Widget<Image>("Confeti", 0, 0, 10, 10).gameObject.AddComponent<ParticleSystem>();
        ps.Stop(); // it started on being added; start from nothing
        ps.Clear();
        // Equal bounds give every particle the same one-second life, so the 70 frames at the end
        // outlast them all.
        ps.startLifetimeMin = ps.startLifetimeMax = 1f;
        ps.maxParticles = 50;
        Host.Step();
        Assert.False(ps.isPlaying);

        ps.Emit(30);
        Assert.Equal(30, ps.particleCount);
        Host.Step();
        // The width range picks out the particles; the widget's own image is created 10 wide,
        // below it.
        Assert.Equal(30, Screen.Calls.Count(c => c.Kind == RecordingDrawBackend.Kind.Rect && c.Width is >= 13 and <= 27));

        // With 30 alive and room for 50, only 20 of these 100 are added.
        ps.Emit(100); // storage is fixed
        Assert.Equal(50, ps.particleCount);
        Host.RunFrames(70);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Play_bursts_and_emits_until_stopped()
    {
        var ps = Widget<Image>("Chispas", 0, 0, 10, 10).gameObject.AddComponent<ParticleSystem>();
        ps.Stop();
        ps.Clear();
        ps.burstCount = 5;
        ps.rateOverTime = 60;
        ps.loop = true;
        ps.maxParticles = 500;
        ps.Play();
        Assert.True(ps.isPlaying);
        Host.RunFrames(30);
        // The burst gives 5 and half a second at 60 per second gives about 30, so roughly 35 are
        // alive, provided none has died yet.
        Assert.InRange(ps.particleCount, 30, 40);
        ps.Stop();
        Assert.False(ps.isPlaying);
        // Stopping ends emission only; particles already in flight live on.
        Assert.True(ps.IsAlive());
    }

    [Fact]
    public void A_simulated_body_keeps_its_impulse_and_falls_while_an_unsimulated_one_stays()
    {
        var ball = Widget<Image>("Balón", 0, 0, 80, 80).gameObject;
        var body = ball.AddComponent<Rigidbody2D>();
        body.simulated = false;
        // An impulse given while unsimulated is dropped, not saved up: otherwise x would not end
        // at -60 after the second impulse.
        body.AddForce(new Vector2(100, 100), ForceMode2D.Impulse);
        Host.RunFrames(30);
        Assert.Equal(Vector3.Zero, ball.transform.position);
        Assert.Equal(Vector2.Zero, body.velocity);

        body.simulated = true;
        body.AddForce(new Vector2(-60, 500), ForceMode2D.Impulse);
        Host.RunFrames(60); // one second
        var p = ball.transform.position;
        Assert.Equal(-60f, p.X, 0);
        // Height after one second is 500 - 0.5 × 1600 = -300; the margin of 30 absorbs the error
        // of adding up motion frame by frame.
        Assert.InRange(p.Y, 500 - 0.5f * 1600 - 30, 500 - 0.5f * 1600 + 30);
        Assert.True(body.velocity.Y < 0);
    }
}
