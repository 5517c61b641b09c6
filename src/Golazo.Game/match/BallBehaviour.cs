using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

/// <summary>
/// One answer's ball: kicked into the goal, against the frame or wide, coloured for the result, faded
/// away in quarter steps, set alight by the double-score wildcard. Its pending steps live on this
/// component, so <see cref="Reset"/> cancels them all.
/// </summary>
[RequireComponent(typeof(Rigidbody2D))]
public sealed class BallBehaviour : MonoBehaviour
{
    public const string BOUNCE_TRIGGER = "Bounce";

    /// <summary>Impulses on impact are drawn from −100 … 99 on each axis.</summary>
    public const int IMPACT_IMPULSE = 100;

    /// <summary>The fade starts this long before the flight ends.</summary>
    public const float HIDE_LEAD = 0.2f;

    public const float FADE_STEP = 0.25f;

    /// <summary>Fire shown after a double-score wildcard.</summary>
    public GameObject? flames;

    public ParticleSystem? impactParticles;
    public ParticleSystem? goalParticles;
    public ParticleSystem? missParticles;
    public Image? myImage;
    public GlobalTween? myTween;

    /// <summary>Has the trigger "Bounce".</summary>
    public Animator? myAnimator;

    /// <summary>Seconds between fade steps.</summary>
    public float hideRate = 0.05f;

    /// <summary>The current kick is a goal.</summary>
    public bool goal;

    private Rigidbody2D? body;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody2D>();
        // A ball lies still on its answer until something hits it.
        if (body != null) body.simulated = false;
        if (myTween == null) myTween = GetComponent<GlobalTween>();
    }

    /// <summary>Back on an answer: plain white, no flames, no motion, nothing pending.</summary>
    public void Reset(Vector3 initialPosition)
    {
        SetFlames(false);
        if (myTween != null) myTween.enabled = false;
        CancelInvoke();
        if (body != null)
        {
            body.simulated = false;
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }
        transform.localEulerAngles = Vector3.Zero;
        transform.position = initialPosition;
        transform.localScale = Vector3.One;
        if (myImage != null) myImage.color = Color.white;
        goal = false;
    }

    public void SetGreen() => SetColor(new Color(0f, 1f, 0f, 1f));

    public void SetRed() => SetColor(new Color(1f, 0f, 0f, 1f));

    public void SetFlames(bool flamesOn)
    {
        if (flames != null && flames.activeSelf != flamesOn) flames.SetActive(flamesOn);
    }

    /// <summary>Starts fading <see cref="HIDE_LEAD"/> before <paramref name="time"/> is up (at once when that is not ahead).</summary>
    public void Hide(float time)
    {
        float delay = time - HIDE_LEAD;
        if (delay > 0f)
        {
            InvokeRepeating(nameof(HideRepeating), delay, hideRate);
            return;
        }
        HideRepeating();
        if (myImage == null || myImage.color.a > 0f) InvokeRepeating(nameof(HideRepeating), hideRate, hideRate);
    }

    /// <summary>One fade step: a quarter of the opacity goes, the flames go out; at nothing the fade stops.</summary>
    public void HideRepeating()
    {
        SetFlames(false);
        if (myImage == null)
        {
            CancelInvoke(nameof(HideRepeating));
            return;
        }
        var c = myImage.color;
        c.a = c.a > FADE_STEP ? c.a - FADE_STEP : 0f;
        myImage.color = c;
        if (c.a <= 0f) CancelInvoke(nameof(HideRepeating));
    }

    /// <summary>
    /// Kicks the ball: it flies to <paramref name="position"/> in <paramref name="time"/> seconds,
    /// shrinking as it goes. A ball that bounces off hits at the end of the flight; one that does not
    /// flies wide and fades, leaving a puff of grass at the kick.
    /// </summary>
    public void GoToPosition(Vector3 position, Vector3 initialScale, Vector3 scale, float time, bool bounceOff = false, bool setGoal = false)
    {
        if (myTween != null) myTween.StartTweenTo(position, initialScale, scale, time);
        if (myAnimator != null)
        {
            myAnimator.speed = time > 0f ? 2f / time : 1f;
            myAnimator.SetTrigger(BOUNCE_TRIGGER);
        }
        goal = setGoal;
        if (bounceOff)
        {
            Invoke(nameof(OnImpact), time);
        }
        else
        {
            Hide(time);
            Emit(missParticles);
        }
    }

    /// <summary>The ball hits the net or the frame: knocked by a random impulse, a burst, the impact sound.</summary>
    public void OnImpact()
    {
        EnableRigidbody();
        EmitImpactParticles();
        BallSounds.PlayBounceOff();
        Emit(goal ? goalParticles : missParticles);
    }

    public void EnableRigidbody()
    {
        if (body == null) return;
        body.simulated = true;
        body.AddForce(new Vector2(Random.Range(-IMPACT_IMPULSE, IMPACT_IMPULSE), Random.Range(-IMPACT_IMPULSE, IMPACT_IMPULSE)), ForceMode2D.Impulse);
    }

    public void EmitImpactParticles() => Emit(impactParticles);

    private void SetColor(Color color)
    {
        if (myImage != null) myImage.color = color;
    }

    private static void Emit(ParticleSystem? particles)
    {
        if (particles != null) particles.Emit(1);
    }
}
