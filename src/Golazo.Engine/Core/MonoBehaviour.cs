using System.Collections;

namespace Golazo.Engine;

/// <summary>
/// Base of the game's scripts. Override the lifecycle hooks you need (<c>protected override void
/// Update()</c>); the runtime looks once per type for the overridden ones and calls only those.
/// All hooks run on the main thread. An exception escaping a hook is logged as an error and the frame
/// goes on.
/// <para>Order within a frame: main-thread work posted since the last frame (await continuations
/// included), a pending scene load (with its Awake/OnEnable and notifications), then
/// <c>Start</c> for behaviours enabled since the last frame, <c>Update</c> of every active and enabled
/// behaviour, delayed calls (<see cref="Invoke"/>), routines, <c>LateUpdate</c>, end-of-frame routines,
/// end-of-frame destruction, and the key-value store commit.</para>
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    internal readonly Hooks hooks;
    internal bool started;
    internal bool startQueued;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal List<Coroutine>? routines;

    protected MonoBehaviour()
    {
        hooks = HookTable.For(GetType());
    }

    /// <summary>
    /// Runs once, when the component is added to an object active in the hierarchy, or at the
    /// object's first activation; always before <see cref="OnEnable"/>. In a scene built in code it
    /// runs after the builder has returned, for every object in hierarchy order.
    /// </summary>
    protected virtual void Awake() { }

    /// <summary>
    /// Runs each time the behaviour becomes enabled and active in the hierarchy, right after
    /// <see cref="Awake"/> the first time. This is where handlers of class-level events attach.
    /// </summary>
    protected virtual void OnEnable() { }

    /// <summary>
    /// Runs once, before the behaviour's first <see cref="Update"/>, in the Start pass of the first
    /// frame that begins with it enabled and active: a behaviour enabled between frames or by a scene
    /// load starts in the coming frame, one enabled during a frame's updates in the next frame, one
    /// enabled by another's Start in the same pass. A behaviour disabled before then waits to be enabled.
    /// </summary>
    protected virtual void Start() { }

    /// <summary>Runs every frame while enabled and active in the hierarchy, after <see cref="Start"/>.</summary>
    protected virtual void Update() { }

    /// <summary>Runs every frame after all Updates, delayed calls and routines.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>
    /// Runs when the behaviour is disabled, its object deactivated, or before <see cref="OnDestroy"/>
    /// when it is destroyed while enabled. This is where event handlers detach.
    /// </summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs when the behaviour or its object is destroyed, if its <see cref="Awake"/> ran.</summary>
    protected virtual void OnDestroy() { }

    internal override void RunAwake()
    {
        if ((hooks & Hooks.Awake) == 0) return;
        try { Awake(); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    internal override void RunEnable()
    {
        Lifecycle.Register(this);
        if ((hooks & Hooks.OnEnable) == 0) return;
        try { OnEnable(); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    internal override void RunDisable()
    {
        Lifecycle.Unregister(this);
        if ((hooks & Hooks.OnDisable) == 0) return;
        try { OnDisable(); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    internal override void RunDestroy()
    {
        if ((hooks & Hooks.OnDestroy) == 0) return;
        try { OnDestroy(); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    internal override void OnBecameInactive()
    {
        base.OnBecameInactive();
        Routines.StopAll(this);
    }

    internal override void OnDestroyed()
    {
        base.OnDestroyed();
        Routines.StopAll(this);
        Invokes.CancelAll(this);
    }

    internal void CallStart()
    {
        if ((hooks & Hooks.Start) == 0) return;
        try { Start(); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    internal void CallUpdate()
    {
        try { Update(); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    internal void CallLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    /// <summary>
    /// Starts a routine on this behaviour and runs it at once up to its first yield. What it may yield:
    /// <c>null</c> (resume next frame), <see cref="WaitForSeconds"/> (game time),
    /// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>/<see cref="WaitWhile"/> (checked at
    /// once, then once per frame), <see cref="WaitForEndOfFrame"/>, a <see cref="Task"/> (goes straight
    /// on if it has already completed, else resumes on the main thread in the routine pass of the first
    /// later frame that finds it completed; a failed or cancelled task ends the routine with the reason
    /// logged), a nested <see cref="IEnumerator"/> (runs inside this routine, starting at once), or a
    /// <see cref="Coroutine"/> (resumes when that routine has ended). Anything else waits one frame.
    /// Except where said, a routine never resumes in the frame in which it yielded.
    /// The routine stops when this object is deactivated or destroyed, or by
    /// <see cref="StopCoroutine(Coroutine)"/>; disabling the behaviour does not stop it. An exception
    /// escaping it is logged and ends it. On an inactive object nothing starts and an error is logged.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Routines.Start(this, routine);
    }

    /// <summary>Stops a routine of this behaviour; a null, finished or foreign handle is ignored.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.owner, this)) routine.Stop();
    }

    /// <summary>Stops the routine started with that enumerator.</summary>
    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is null || routines is null) return;
        for (int i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count && ReferenceEquals(routines[i].root, routine)) routines[i].Stop();
        }
    }

    public void StopAllCoroutines() => Routines.StopAll(this);

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> of this behaviour once, in the
    /// first frame after this one whose game time (<see cref="Time.time"/>) has advanced by
    /// <paramref name="time"/> seconds, after the frame's Updates. Time scale 0 holds it. It still
    /// fires while the behaviour is disabled or its object inactive; destroying the behaviour cancels
    /// it. A missing method is logged and nothing is scheduled.
    /// </summary>
    public void Invoke(string methodName, float time) => Invokes.Schedule(this, methodName, time, 0f);

    /// <summary>As <see cref="Invoke"/>, then again every <paramref name="repeatRate"/> seconds (at most once a frame).</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (repeatRate <= 0f)
        {
            Debug.LogError($"InvokeRepeating of {methodName}: the repeat rate must be above 0.");
            return;
        }
        Invokes.Schedule(this, methodName, time, repeatRate);
    }

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => Invokes.CancelAll(this);

    /// <summary>Cancels the pending delayed calls of this behaviour to that method.</summary>
    public void CancelInvoke(string methodName) => Invokes.Cancel(this, methodName);

    /// <summary>True when a delayed call of this behaviour to that method is pending.</summary>
    public bool IsInvoking(string methodName) => Invokes.IsPending(this, methodName);

    /// <summary>True when any delayed call of this behaviour is pending.</summary>
    public bool IsInvoking() => Invokes.IsPending(this, null);

    /// <summary>Shorthand for <see cref="Debug.Log(object?)"/>.</summary>
    public static void print(object? message) => Debug.Log(message);
}
