namespace Golazo.Engine.UI;

/// <summary>
/// A widget's event (a button's click, a toggle's change): listeners run in the order they were added,
/// each one even when an earlier one throws (the exception is logged). Adding or removing listeners
/// while it runs affects the next raise, not this one.
/// <para>Cloning the widget with <see cref="Object.Instantiate{T}(T)"/> copies the listeners a scene
/// builder bound (rebound to the clone's components when they pointed into the cloned hierarchy), not
/// those added at run time: code that fills a list from a template adds its listeners to each clone.</para>
/// </summary>
public class UIEvent : ICopiedOnInstantiate
{
    private ListenerList<Action> m_Listeners;

    public int listenerCount => m_Listeners.Count;

    public void AddListener(Action listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action listener) => m_Listeners.Remove(listener);

    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke()
    {
        var listeners = m_Listeners;
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    object ICopiedOnInstantiate.CopyForInstantiate(Func<Object?, Object?> remap) =>
        new UIEvent { m_Listeners = m_Listeners.CopyForClone(remap) };
}

/// <summary>A widget's event carrying a value (a toggle's new state, a field's text); cloned as <see cref="UIEvent"/> is.</summary>
public class UIEvent<T> : ICopiedOnInstantiate
{
    private ListenerList<Action<T>> m_Listeners;

    public int listenerCount => m_Listeners.Count;

    public void AddListener(Action<T> listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => m_Listeners.Remove(listener);

    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke(T value)
    {
        var listeners = m_Listeners;
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](value); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    object ICopiedOnInstantiate.CopyForInstantiate(Func<Object?, Object?> remap) =>
        new UIEvent<T> { m_Listeners = m_Listeners.CopyForClone(remap) };
}
