/*
 * Drives one ball and one goal line frame by frame, without a match around them. The constructor
 * fields give each test a fresh runtime and a host whose frames last 0.05 s, so 20 frames make a
 * second and every frame count below is a time. Ball() wires a ball with its tween, image, flames
 * and three particle systems. The tests then start an effect, run a number of frames and read the
 * alpha, position, particle counts and physics flag.
 */
using System.Numerics;
using Golazo.Engine.Hosting;
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Match;

using Golazo.Match;

/// <summary>One ball, its tween and the goal line, on their own in a headless host.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class BallEffectTests : IDisposable
{
    private readonly GameRuntime runtime = GameRuntime.WithEmptyContent();
    private readonly HeadlessHost host = new(0.05f);

    /// <summary>
    /// The host goes first, in the reverse of the order in which the fields are created.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        runtime.Dispose();
    }

    /// <summary>
    /// Builds the ball while its root is inactive and activates it only after the last reference is
    /// set, so no component on it starts work half wired.
    /// </summary>
    private static BallBehaviour Ball()
    {
        var root = new GameObject("Ball", typeof(Rigidbody2D));
        root.SetActive(false);
        var tween = root.AddComponent<GlobalTween>();
        var visual = new GameObject("Visual", typeof(RectTransform));
        visual.transform.SetParent(root.transform);
        var flames = new GameObject("Flames");
        flames.transform.SetParent(root.transform);
        var ball = root.AddComponent<BallBehaviour>();
        ball.myImage = visual.AddComponent<Image>();
        ball.myTween = tween;
        ball.flames = flames;
        foreach (var name in new[] { "Impact", "Goal", "Miss" })
        {
            var p = new GameObject(name, typeof(RectTransform));
            p.transform.SetParent(root.transform);
            var particles = p.AddComponent<ParticleSystem>();
            // Without this a system could emit on its own, and the counts of zero and one below
            // would no longer show what the ball did.
            particles.playOnAwake = false;
            // Five seconds outlast every run in these tests that counts particles (the longest is
            // 33 frames, 1.65 s), so an emitted particle is still there when it is counted.
            particles.startLifetimeMin = particles.startLifetimeMax = 5f;
            if (name == "Impact") ball.impactParticles = particles;
            else if (name == "Goal") ball.goalParticles = particles;
            else ball.missParticles = particles;
        }
        root.SetActive(true);
        return ball;
    }

    private float AlphaAfter(BallBehaviour ball, float seconds)
    {
        // Rounded because the float quotient can fall just under a whole number: 0.15 / 0.05 must
        // give 3 frames, and a plain cast could give 2.
        host.RunFrames((int)MathF.Round(seconds / 0.05f));
        return ball.myImage!.color.a;
    }

    /// <summary>
    /// The fade takes four steps of a quarter, 0.05 s apart, the first one 0.2 s before the hide
    /// time. For 1.0 s the alpha is still 1 at 0.75 s, drops to 0.75 at 0.80 s and reaches 0 at
    /// 0.95 s. With only 0.1 s left the first step comes at once, so the alpha is 0.75 with no
    /// frame run.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.00f, 0.75f)]
    [InlineData(0.1f, 0.10f, 0.25f)]
    [InlineData(0.1f, 0.15f, 0.00f)]
    [InlineData(1.0f, 0.75f, 1.00f)]
    [InlineData(1.0f, 0.80f, 0.75f)]
    [InlineData(1.0f, 0.95f, 0.00f)]
    public void A_ball_fades_in_quarters_from_a_fifth_of_a_second_before_its_time(float hideTime, float after, float alpha)
    {
        var ball = Ball();
        host.Step();
        ball.Hide(hideTime);
        Assert.Equal(alpha, AlphaAfter(ball, after), 3);
    }

    [Fact]
    public void A_wide_shot_puffs_grass_at_the_kick_and_fades_on_the_way()
    {
        var ball = Ball();
        host.Step();
        ball.GoToPosition(new Vector3(300, 500, 0), new Vector3(1.4f), new Vector3(0.7f), 1.0f);
        Assert.Equal(1, ball.missParticles!.particleCount);
        // 21 frames are 1.05 s, just past the flight of 1.0 s, so the ball has both arrived and
        // faded out.
        host.RunFrames(21);
        Assert.Equal(0f, ball.myImage!.color.a);
        Assert.Equal(new Vector3(300, 500, 0), ball.transform.position);
        Assert.Equal(new Vector3(0.7f), ball.transform.localScale);
        Assert.Equal(0, ball.impactParticles!.particleCount);
    }

    [Fact]
    public void A_goal_flies_in_then_is_knocked_with_an_impact_and_the_goal_burst()
    {
        var ball = Ball();
        host.Step();
        int sounds = 0;
        BallSounds.bounceOff = () => sounds++;
        ball.GoToPosition(new Vector3(0, 700, 0), new Vector3(1.4f), new Vector3(0.7f), 0.7f, bounceOff: true, setGoal: true);
        // 7 frames are 0.35 s, halfway through the flight of 0.7 s: the tween alone moves the ball
        // and physics must stay off.
        host.RunFrames(7);
        Assert.False(ball.GetComponent<Rigidbody2D>()!.simulated);
        Assert.Equal(0, sounds);
        // 15 frames in all are 0.75 s, just past the landing. The knock switches physics on, and
        // the sound and both bursts must have happened exactly once.
        host.RunFrames(8);
        Assert.True(ball.GetComponent<Rigidbody2D>()!.simulated);
        Assert.Equal(1, sounds);
        Assert.Equal(1, ball.impactParticles!.particleCount);
        Assert.Equal(1, ball.goalParticles!.particleCount);
        Assert.Equal(0, ball.missParticles!.particleCount);
        Assert.Equal(1f, ball.myImage!.color.a);
    }

    [Fact]
    public void Reset_cancels_every_pending_step_and_puts_the_ball_back_plain()
    {
        var ball = Ball();
        host.Step();
        ball.SetFlames(true);
        ball.SetRed();
        ball.GoToPosition(new Vector3(0, 700, 0), new Vector3(1.4f), new Vector3(0.7f), 0.7f, bounceOff: true, setGoal: true);
        // Reset comes at 0.15 s, in mid flight. The 30 frames after it (1.5 s) go well beyond the
        // planned landing at 0.7 s, so an impact, goal or fade left pending would show up in the
        // assertions.
        host.RunFrames(3);
        ball.Reset(new Vector3(10, 20, 0));
        host.RunFrames(30);
        Assert.Equal(new Vector3(10, 20, 0), ball.transform.position);
        Assert.Equal(Vector3.One, ball.transform.localScale);
        Assert.Equal(Color.white, ball.myImage!.color);
        Assert.False(ball.flames!.activeSelf);
        Assert.False(ball.goal);
        Assert.False(ball.GetComponent<Rigidbody2D>()!.simulated);
        Assert.Equal(0, ball.impactParticles!.particleCount);
    }

    /// <summary>
    /// Calls a single fade step directly, with no frame run, so the change in alpha and flames
    /// comes from that step alone.
    /// </summary>
    [Fact]
    public void A_fade_step_puts_the_flames_out()
    {
        var ball = Ball();
        ball.SetFlames(true);
        ball.HideRepeating();
        Assert.False(ball.flames!.activeSelf);
        Assert.Equal(0.75f, ball.myImage!.color.a, 3);
    }

    /// <summary>
    /// Halfway in time is three quarters of the way, as in 1 - (1 - 0.5)² = 0.75. Times outside 0
    /// to 1 are held at the ends, so a late frame cannot overshoot the target.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(1.0f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void The_tween_eases_out(float t, float eased) => Assert.Equal(eased, GlobalTween.Ease(t), 4);

    [Fact]
    public void A_tween_left_unset_in_the_scene_sleeps()
    {
        var go = new GameObject("Idle");
        var tween = go.AddComponent<GlobalTween>();
        host.Step();
        Assert.False(tween.enabled);
    }

    [Fact]
    public void The_goal_line_wobbles_for_two_seconds_shrinking_to_nothing_then_stops_at_full_size()
    {
        var line = new GameObject("Line");
        var shake = new GameObject("Shake").AddComponent<GoalLineShake>();
        shake.myGoalLine = line.transform;
        shake.shakeAmount = 0.1f;
        host.Step();
        float biggest = 0;
        // 20 frames cover one second, about half the wobble, and only the largest deviation is
        // kept because the scale swings around 1.
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            biggest = MathF.Max(biggest, MathF.Abs(line.transform.localScale.X - 1));
        }
        Assert.True(biggest > 0.05f);
        Assert.True(host.RunUntil(() => !shake.enabled, maxFrames: 100));
        // Time.time also includes the step before the loop. The upper bound leaves 0.2 s, four
        // frames, of slack.
        Assert.InRange(Time.time, 2f, 2.2f);
        Assert.Equal(Vector3.One, line.transform.localScale);
        // The last factor, 1.5, equals 2 - 0.5, the time left, which is what makes the wobble
        // shrink to nothing. Here sin(10) is about -0.544, so the scale is about 0.918.
        Assert.Equal(1f + 0.1f * MathF.Sin(20f * 0.5f) * 1.5f, GoalLineShake.Scale(0.1f, 0.5f, 2f), 5);
    }
}
