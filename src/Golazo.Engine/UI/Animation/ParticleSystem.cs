using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// Bursts of small pictures (confetti, sparks, dust) drawn under a canvas, in its object's own space.
/// <see cref="Emit"/> sends n particles at once; <see cref="Play"/> starts the timed emission (a burst of
/// <see cref="burstCount"/> plus <see cref="rateOverTime"/> a second for <see cref="duration"/>, again and
/// again when <see cref="loop"/>), <see cref="Stop"/> ends it and lets live particles finish. Particles
/// fly with a random speed in a cone, fall with <see cref="gravity"/>, spin, and fade out over their
/// life. Storage is fixed at <see cref="maxParticles"/>, so a running effect allocates nothing.
/// </summary>
public sealed class ParticleSystem : Graphic
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Rotation, Spin;
        public Color Color;
    }

    private Particle[] m_Particles = new Particle[64];
    private int m_Count;
    private float m_Clock, m_EmitDebt;
    private bool m_Playing;
    [SerializeField] private Color[] m_Palette = { Color.white };

    public ParticleSystem() => raycastTarget = false;

    public Sprite? sprite { get; set; }
    public float duration { get; set; } = 1f;
    public bool loop { get; set; }
    public bool playOnAwake { get; set; } = true;
    public int burstCount { get; set; } = 20;
    public float rateOverTime { get; set; }
    public float startLifetimeMin { get; set; } = 0.8f;
    public float startLifetimeMax { get; set; } = 1.4f;
    /// <summary>Canvas units a second.</summary>
    public float startSpeedMin { get; set; } = 300f;
    public float startSpeedMax { get; set; } = 700f;
    public float startSizeMin { get; set; } = 14f;
    public float startSizeMax { get; set; } = 26f;
    /// <summary>Degrees a second, either way.</summary>
    public float spinMax { get; set; } = 360f;
    /// <summary>Direction the cone points, in degrees (90 = up).</summary>
    public float direction { get; set; } = 90f;
    /// <summary>Full width of the cone in degrees (360 = all round).</summary>
    public float spread { get; set; } = 360f;
    /// <summary>Canvas units a second squared, pulling down.</summary>
    public float gravity { get; set; } = 900f;
    /// <summary>Fraction of the speed lost per second.</summary>
    public float drag { get; set; } = 0.6f;
    /// <summary>Confetti strips are twice as long as wide; otherwise particles are round.</summary>
    public bool confetti { get; set; }

    /// <summary>Colours picked at random for each particle (tinted by the graphic's colour).</summary>
    public Color[] palette
    {
        get => m_Palette;
        set => m_Palette = value is { Length: > 0 } ? value : new[] { Color.white };
    }

    public int maxParticles
    {
        get => m_Particles.Length;
        set
        {
            int n = Math.Clamp(value, 1, 10_000);
            Array.Resize(ref m_Particles, n);
            m_Count = Math.Min(m_Count, n);
        }
    }

    public bool isPlaying => m_Playing;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive() => m_Playing || m_Count > 0;

    public int particleCount => m_Count;

    public void Play()
    {
        m_Playing = true;
        m_Clock = 0;
        m_EmitDebt = 0;
        Emit(burstCount);
    }

    public void Stop() => m_Playing = false;

    public void Clear() => m_Count = 0;

    public void Emit(int count)
    {
        for (int i = 0; i < count && m_Count < m_Particles.Length; i++) Spawn();
    }

    private void Spawn()
    {
        float angle = (direction + (Random.value - 0.5f) * spread) * (MathF.PI / 180f);
        float speed = Lerp(startSpeedMin, startSpeedMax, Random.value);
        ref var p = ref m_Particles[m_Count++];
        p.Position = Vector2.Zero;
        p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        p.Age = 0;
        p.Life = MathF.Max(0.05f, Lerp(startLifetimeMin, startLifetimeMax, Random.value));
        p.Size = Lerp(startSizeMin, startSizeMax, Random.value);
        p.Rotation = Random.value * 360f;
        p.Spin = (Random.value * 2 - 1) * spinMax;
        p.Color = m_Palette[Math.Min(m_Palette.Length - 1, (int)(Random.value * m_Palette.Length))];
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Same capacity, its own empty buffer: live particles are the original's show, not designer state.
    private protected override void AfterInstantiateCopy(Graphic source, Func<Object?, Object?> remap) =>
        m_Particles = new Particle[((ParticleSystem)source).m_Particles.Length];

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        m_Playing = false;
        m_Count = 0;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0) return;
        if (m_Playing)
        {
            m_Clock += dt;
            if (rateOverTime > 0)
            {
                m_EmitDebt += rateOverTime * dt;
                int n = (int)m_EmitDebt;
                m_EmitDebt -= n;
                Emit(n);
            }
            if (m_Clock >= duration)
            {
                if (loop) { m_Clock -= duration; Emit(burstCount); }
                else m_Playing = false;
            }
        }
        float keep = MathF.Max(0, 1 - drag * dt);
        for (int i = 0; i < m_Count; i++)
        {
            ref var p = ref m_Particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                m_Particles[i] = m_Particles[--m_Count];
                i--;
                continue;
            }
            p.Velocity = p.Velocity * keep - new Vector2(0, gravity * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    internal override void Draw(IUiDrawBackend backend, in GraphicDraw d)
    {
        if (m_Count == 0 || d.HasOverride) return;
        // Particles live around the rect's pivot; element space is y down from the top-left.
        var pivot = rectTransform.pivot;
        float cx = d.Width * pivot.X, cy = d.Height * (1 - pivot.Y);
        var tex = sprite?.texture;
        for (int i = 0; i < m_Count; i++)
        {
            ref var p = ref m_Particles[i];
            float life = p.Age / p.Life;
            float fade = life < 0.6f ? 1f : 1f - (life - 0.6f) / 0.4f;
            var c = DrawColor(p.Color * color, d.Alpha * fade);
            if (c.A == 0) continue;
            float w = p.Size, h = confetti ? p.Size * 0.5f : p.Size;
            // Spin shows as a strip turning over: its width swings with the rotation.
            if (confetti) w *= MathF.Abs(MathF.Cos(p.Rotation * (MathF.PI / 180f))) * 0.8f + 0.2f;
            float x = cx + p.Position.X - w / 2, y = cy - p.Position.Y - h / 2;
            if (tex is not null) backend.DrawTexture(tex, 0, 0, 1, 1, x, y, w, h, c);
            else backend.FillRoundedRect(x, y, w, h, confetti ? 2f : MathF.Min(w, h) / 2, c);
        }
    }
}
