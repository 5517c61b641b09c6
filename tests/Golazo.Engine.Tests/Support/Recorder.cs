/*
 * Turns the engine's lifecycle callbacks into lines of the shared Trace, so a test can assert
 * their order across several objects.
 */
namespace Golazo.Engine.Tests.Support;

/// <summary>Writes every lifecycle hook to <see cref="Trace"/> as "objectName.Hook".</summary>
public class Recorder : MonoBehaviour
{
    public Action<Recorder, string>? OnHook;

    private void Note(string hook)
    {
        // The line is stored before the callback runs, so a callback that throws still leaves its
        // hook in the trace.
        Trace.Add($"{name}.{hook}");
        OnHook?.Invoke(this, hook);
    }

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
