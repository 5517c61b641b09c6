namespace Golazo.Engine.Hosting;

/// <summary>
/// A system the frame loop calls at fixed points of every frame, on the main thread: input and UI
/// event dispatch before the updates, layout or animation after them. Exceptions are logged.
/// </summary>
public interface IFrameHook
{
    /// <summary>After main-thread work and any scene load, before Start and Update.</summary>
    void BeforeUpdate() { }

    /// <summary>After LateUpdate, before end-of-frame routines and destruction.</summary>
    void AfterLateUpdate() { }
}
