using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// A small state machine of procedural animations. The scene builder declares states with clips
/// (<see cref="AddState"/>) and how to reach them: a named trigger (<see cref="AddTrigger"/>) or an
/// integer parameter taking a value (<see cref="AddIntegerState"/>); the game then only calls
/// <see cref="SetTrigger"/> and <see cref="SetInteger"/>. A trigger nothing listens to stays set until
/// a state consumes it or it is reset. Time runs at <see cref="speed"/> × game time. Motion is applied
/// on top of wherever other code puts the object, and taken off again when the state changes.
/// </summary>
public sealed class Animator : MonoBehaviour, IInstantiateCopyHook
{
    private sealed class State
    {
        public required string Name;
        public required AnimationClip[] Clips;
        public string? Next;
        public float Length;
        public bool Loops;
    }

    private readonly List<State> m_States = new();
    private readonly List<(string Trigger, int To)> m_TriggerMoves = new();
    private readonly List<(string Parameter, int Value, int To)> m_IntegerMoves = new();
    private readonly HashSet<string> m_Triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_Integers = new(StringComparer.Ordinal);
    private int m_Current = -1;
    private float m_Time;
    private AnimationPose m_Applied = AnimationPose.Identity;

    public float speed { get; set; } = 1f;

    /// <summary>The state playing now (null before any state exists).</summary>
    public string? currentState => m_Current >= 0 ? m_States[m_Current].Name : null;

    /// <summary>Seconds of animation time since the current state began.</summary>
    public float stateTime => m_Time;

    /// <summary>
    /// Declares a state; the first one declared is where the animator starts. When its clips end (and
    /// none loops), it moves on to <paramref name="next"/> if given.
    /// </summary>
    public Animator AddState(string name, string? next = null, params AnimationClip[] clips)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        float length = 0;
        bool loops = false;
        foreach (var c in clips)
        {
            length = MathF.Max(length, c.length);
            loops |= c.loop;
        }
        m_States.Add(new State { Name = name, Clips = clips, Next = next, Length = length, Loops = loops });
        if (m_Current < 0 && isActiveAndEnabled) Enter(0);
        return this;
    }

    /// <summary>From any state, the trigger leads to this state (playing it again from its start if already there).</summary>
    public Animator AddTrigger(string trigger, string toState)
    {
        m_TriggerMoves.Add((trigger, IndexOf(toState)));
        return this;
    }

    /// <summary>From any other state, the integer parameter taking this value leads to this state.</summary>
    public Animator AddIntegerState(string parameter, int value, string toState)
    {
        m_IntegerMoves.Add((parameter, value, IndexOf(toState)));
        if (!m_Integers.ContainsKey(parameter)) m_Integers[parameter] = 0;
        return this;
    }

    private int IndexOf(string state)
    {
        for (int i = 0; i < m_States.Count; i++)
            if (m_States[i].Name == state) return i;
        throw new ArgumentException($"Animator on '{name}' has no state '{state}'; add it first.", nameof(state));
    }

    public void SetTrigger(string trigger)
    {
        if (!string.IsNullOrEmpty(trigger)) m_Triggers.Add(trigger);
    }

    public void ResetTrigger(string trigger) => m_Triggers.Remove(trigger);

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string trigger) => m_Triggers.Contains(trigger);

    public void SetInteger(string parameter, int value) => m_Integers[parameter] = value;

    public int GetInteger(string parameter) => m_Integers.TryGetValue(parameter, out int v) ? v : 0;

    /// <summary>Jumps to a state now.</summary>
    public void Play(string state) => Enter(IndexOf(state));

    protected override void OnEnable()
    {
        if (m_Current < 0 && m_States.Count > 0) Enter(0);
    }

    protected override void OnDisable()
    {
        Unapply();
    }

    protected override void Update()
    {
        if (m_States.Count == 0) return;
        if (m_Current < 0) Enter(0);
        Transitions();
        var st = m_States[m_Current];
        m_Time += Time.deltaTime * speed;
        if (!st.Loops && m_Time >= st.Length && st.Next is not null)
        {
            Enter(IndexOf(st.Next));
            st = m_States[m_Current];
        }
        var pose = AnimationPose.Identity;
        foreach (var c in st.Clips) pose = AnimationPose.Combine(pose, c.Sample(MathF.Min(m_Time, c.loop ? m_Time : c.length)));
        Apply(pose);
    }

    private void Transitions()
    {
        if (m_Triggers.Count > 0)
        {
            for (int i = 0; i < m_TriggerMoves.Count; i++)
            {
                var (trigger, to) = m_TriggerMoves[i];
                if (!m_Triggers.Remove(trigger)) continue;
                Enter(to);
                return;
            }
        }
        for (int i = 0; i < m_IntegerMoves.Count; i++)
        {
            var (parameter, value, to) = m_IntegerMoves[i];
            if (to != m_Current && GetInteger(parameter) == value)
            {
                Enter(to);
                return;
            }
        }
    }

    private void Enter(int index)
    {
        Unapply();
        m_Current = index;
        m_Time = 0;
        foreach (var c in m_States[index].Clips)
        {
            try { c.Enter(this); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
    }

    private void Apply(in AnimationPose pose)
    {
        var t = transform;
        var lp = t.localPosition;
        var ls = t.localScale;
        var le = t.localEulerAngles;
        // Take the last contribution off, put the new one on.
        var baseScale = new Vector2(
            m_Applied.scale.X != 0 ? ls.X / m_Applied.scale.X : ls.X,
            m_Applied.scale.Y != 0 ? ls.Y / m_Applied.scale.Y : ls.Y);
        var offset = pose.offset - m_Applied.offset;
        if (offset != Vector2.Zero) t.localPosition = new Vector3(lp.X + offset.X, lp.Y + offset.Y, lp.Z);
        var scale = baseScale * pose.scale;
        if (scale.X != ls.X || scale.Y != ls.Y) t.localScale = new Vector3(scale.X, scale.Y, ls.Z);
        float rot = pose.rotation - m_Applied.rotation;
        if (rot != 0) t.localEulerAngles = new Vector3(le.X, le.Y, le.Z + rot);
        var group = GetComponent<CanvasGroup>();
        if (group is not null && pose.alpha != m_Applied.alpha)
        {
            float baseAlpha = m_Applied.alpha != 0 ? group.alpha / m_Applied.alpha : group.alpha;
            group.alpha = baseAlpha * pose.alpha;
        }
        m_Applied = pose;
    }

    private void Unapply() => Apply(AnimationPose.Identity);

    /// <summary>
    /// A clone gets the declared states, transitions and parameters (at their start values) and starts
    /// over from the first state when it wakes, as a fresh animator does. Clips that point at parts of the
    /// copied hierarchy (poses) copy themselves onto the clone's parts. The motion the original had added
    /// to its object is taken off the clone's copied position, scale, rotation and opacity.
    /// </summary>
    void IInstantiateCopyHook.AfterInstantiateCopy(Component source, Func<Object?, Object?> remap)
    {
        var from = (Animator)source;
        foreach (var st in from.m_States)
        {
            var clips = new AnimationClip[st.Clips.Length];
            for (int i = 0; i < clips.Length; i++)
                clips[i] = st.Clips[i] is ICopiedOnInstantiate own ? (AnimationClip)own.CopyForInstantiate(remap) : st.Clips[i];
            m_States.Add(new State { Name = st.Name, Clips = clips, Next = st.Next, Length = st.Length, Loops = st.Loops });
        }
        m_TriggerMoves.AddRange(from.m_TriggerMoves);
        m_IntegerMoves.AddRange(from.m_IntegerMoves);
        foreach (var (parameter, _, _) in from.m_IntegerMoves) m_Integers[parameter] = 0;
        m_Applied = from.m_Applied;
        Unapply();
    }
}
