namespace Golazo.Engine;

/// <summary>A component that can be switched on and off with <see cref="enabled"/>.</summary>
public abstract class Behaviour : Component
{
    private bool m_Enabled = true;
    internal bool awoken;
    internal bool enabledState;

    /// <summary>
    /// Switches the behaviour on or off. Turning it off calls <c>OnDisable</c> if it was active and
    /// enabled; turning it on calls <c>OnEnable</c> if its object is active in the hierarchy and its
    /// <c>Awake</c> has run (otherwise <c>OnEnable</c> waits for the object's first activation).
    /// Routines keep running while a behaviour is disabled; they stop only when the object is
    /// deactivated or destroyed.
    /// </summary>
    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            if (isDestroyed) return;
            if (value)
            {
                if (awoken && !enabledState && gameObject.activeInHierarchy && !Lifecycle.IsDeferring(gameObject))
                {
                    enabledState = true;
                    RunEnable();
                }
            }
            else if (enabledState)
            {
                enabledState = false;
                RunDisable();
            }
        }
    }

    /// <summary>True between the behaviour's <c>OnEnable</c> and its next <c>OnDisable</c>.</summary>
    public bool isActiveAndEnabled => enabledState;

    internal override void OnBecameActive()
    {
        if (!awoken)
        {
            awoken = true;
            RunAwake();
            if (isDestroyed || !gameObject.activeInHierarchy) return;
        }
        if (m_Enabled && !enabledState)
        {
            enabledState = true;
            RunEnable();
        }
    }

    internal override void OnBecameInactive()
    {
        if (enabledState)
        {
            enabledState = false;
            RunDisable();
        }
    }

    internal override void OnDestroyed()
    {
        if (awoken) RunDestroy();
    }

    internal virtual void RunAwake() { }
    internal virtual void RunEnable() { }
    internal virtual void RunDisable() { }
    internal virtual void RunDestroy() { }
}
