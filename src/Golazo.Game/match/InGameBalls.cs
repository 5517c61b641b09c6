/*
 * Assembles ball objects in code and hands them back ready to be driven by other components. Each
 * root carries the physics body, the GlobalTween and the BallBehaviour, while the flames, the
 * visible picture and three particle bursts hang below it and travel with it. The order of the
 * returned list is the order of creation, 0 to 3. Confetti is built separately and returned
 * switched off.
 */
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;
using static Golazo.Match.InGameLayout;

/// <summary>The four balls, one per answer, with their flames, flight and particle effects, and the goal's confetti.</summary>
internal static class InGameBalls
{
    public static List<BallBehaviour> Build(RectTransform panel)
    {
        // The layer covers the whole 1080 × 1920 layout from its corner, so ball coordinates read
        // as panel coordinates.
        var layer = Node("Balls", panel, 0, 0, 1080, 1920);
        var balls = new List<BallBehaviour>();
        for (int i = 0; i < 4; i++)
        {
            // The left edge is 540 − 100 / 2 = 490, which centres the ball on the 1080-wide
            // layout.
            var root = Node("Ball" + i, layer, 540 - BALL / 2, 1400, BALL, BALL, typeof(Rigidbody2D));
            var body = root.GetComponent<Rigidbody2D>()!;
            // Physics leaves the ball alone until the body is switched to simulated, so it cannot
            // drift from its starting place.
            body.simulated = false;
            body.gravityScale = 0.03f;
            body.drag = 1.5f;
            var tween = root.gameObject.AddComponent<GlobalTween>();

            // Flames rise behind the ball; their picture puts the ball's centre two thirds down.
            var flames = Picture("Flames", root, "UI/flames", 0, -BALL, BALL, BALL * 1.5f);
            flames.preserveAspect = false;
            flames.gameObject.SetActive(false);

            // The picture is a child with its own animator: the hop moves only the picture, while
            // the tween moves the root, so the two motions add up instead of overwriting each
            // other.
            var visual = Picture("Visual", root, "UI/ball", 0, 0, BALL, BALL);
            var hop = visual.gameObject.AddComponent<Animator>();
            hop.AddState("Rest");
            // Played at 2 ÷ flight time, so the two-second hop spans the whole flight.
            hop.AddState(BallBehaviour.BOUNCE_TRIGGER, "Rest", new BounceClip(70f, 2f));
            hop.AddTrigger(BallBehaviour.BOUNCE_TRIGGER, BallBehaviour.BOUNCE_TRIGGER);

            var ball = root.gameObject.AddComponent<BallBehaviour>();
            ball.flames = flames.gameObject;
            ball.myImage = visual;
            ball.myTween = tween;
            ball.myAnimator = hop;
            // With a speed of 0 the impact picture stays on the spot, whereas the star and the
            // grass puff fly off at between half and all of their given speed.
            ball.impactParticles = Burst(root, "Impact", "UI/impact", 190, 0.3f, 0f, Color.white);
            ball.goalParticles = Burst(root, "GoalBurst", "UI/star", 150, 0.7f, 260f, Gold);
            ball.missParticles = Burst(root, "Miss", "UI/grassPuff", 170, 0.6f, 60f, Color.white);
            balls.Add(ball);
        }
        return balls;
    }

    /// <summary>A one-particle effect: a single large picture that pops and fades where the ball is.</summary>
    private static ParticleSystem Burst(RectTransform ball, string name, string sprite, float size, float life, float speed, Color color)
    {
        // The node is 2 wide and starts at 100 / 2 − 1 = 49, so its middle is 50, the ball's
        // centre.
        var particles = Node(name, ball, BALL / 2 - 1, BALL / 2 - 1, 2, 2).gameObject.AddComponent<ParticleSystem>();
        particles.sprite = Resources.Load<Sprite>(sprite);
        // Without this the effect would play as soon as the ball is created instead of waiting to
        // be started.
        particles.playOnAwake = false;
        particles.maxParticles = 8;
        // Size, life and speed vary a little below the given value: a size of 190 gives 161.5 to
        // 190.
        particles.startSizeMin = size * 0.85f;
        particles.startSizeMax = size;
        particles.startLifetimeMin = life * 0.8f;
        particles.startLifetimeMax = life;
        particles.startSpeedMin = speed * 0.5f;
        particles.startSpeedMax = speed;
        particles.gravity = 0;
        particles.spinMax = 90;
        particles.color = color;
        return particles;
    }

    /// <summary>The goal's confetti, off until a goal.</summary>
    public static ParticleSystem Confetti(RectTransform panel)
    {
        var confetti = Node("Confetti", panel, 540, 420, 2, 2).gameObject.AddComponent<ParticleSystem>();
        confetti.confetti = true;
        confetti.burstCount = 90;
        // The cap leaves room for one whole burst of 90.
        confetti.maxParticles = 120;
        confetti.direction = 90;
        confetti.spread = 150;
        confetti.startSpeedMin = 500;
        confetti.startSpeedMax = 1300;
        confetti.startSizeMin = 22;
        confetti.startSizeMax = 36;
        confetti.startLifetimeMin = 1.4f;
        confetti.startLifetimeMax = 2.2f;
        confetti.gravity = 1100;
        confetti.drag = 0.9f;
        confetti.palette = new[] { Coral, Gold, Sky, Hex(0x3DDC97), Hex(0x8B6CFF), Color.white };
        confetti.gameObject.SetActive(false);
        return confetti;
    }
}
