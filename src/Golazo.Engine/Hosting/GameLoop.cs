namespace Golazo.Engine.Hosting;

/// <summary>
/// One frame of the game. <see cref="Step"/> runs, in order: time advances (the frame counts the real
/// time it is given, at most 0.1 s); main-thread work queued since the last frame; a pending scene
/// load (with its Awake/OnEnable and notifications); frame hooks' BeforeUpdate; Start of newly enabled
/// behaviours; Update; delayed calls (Invoke); routines; LateUpdate; frame hooks' AfterLateUpdate;
/// end-of-frame routines; end-of-frame destruction; the key-value store commit. <see cref="Render"/>
/// then draws. Steady frames allocate nothing. Every step runs with the main-thread synchronization
/// context installed, so awaits in game code come back to a later frame on this thread.
/// </summary>
public sealed class GameLoop
{
    private readonly List<IFrameHook> hooks = new();
    private readonly List<IFrameRenderer> renderers = new();

    public GameLoop()
    {
        MainThread.BindToCurrentThread();
        Application.isPlaying = true;
    }

    /// <summary>Frames stepped by this loop.</summary>
    public int FramesRun { get; private set; }

    public void AddHook(IFrameHook hook) => hooks.Add(hook ?? throw new ArgumentNullException(nameof(hook)));

    public bool RemoveHook(IFrameHook hook) => hooks.Remove(hook);

    public void AddRenderer(IFrameRenderer renderer) => renderers.Add(renderer ?? throw new ArgumentNullException(nameof(renderer)));

    public bool RemoveRenderer(IFrameRenderer renderer) => renderers.Remove(renderer);

    /// <summary>Runs one frame's logic; <paramref name="realDeltaSeconds"/> is the real time since the last frame.</summary>
    public void Step(double realDeltaSeconds)
    {
        var previous = SynchronizationContext.Current;
        MainThread.BindToCurrentThread();
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
        try
        {
            Time.BeginFrame(realDeltaSeconds);
            MainThread.Drain();
            SceneManager.RunPendingLoads();
            if (FramesRun == 0) StartClock.Mark("first scene");
            for (int i = 0; i < hooks.Count; i++)
            {
                try { hooks[i].BeforeUpdate(); }
                catch (Exception e) { Debug.LogException(e); }
            }
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            Invokes.Run();
            Routines.Run(endOfFrame: false);
            Lifecycle.RunLateUpdates();
            for (int i = 0; i < hooks.Count; i++)
            {
                try { hooks[i].AfterLateUpdate(); }
                catch (Exception e) { Debug.LogException(e); }
            }
            Routines.Run(endOfFrame: true);
            Lifecycle.RunEndOfFrameDestroys();
            PlayerPrefs.CommitFrame();
            if (FramesRun == 0) StartClock.Mark("first frame stepped");
            FramesRun++;
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Calls the renderers, in the order added.</summary>
    public void Render()
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            try { renderers[i].Render(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        if (FramesRun == 1) StartClock.Finish("first frame drawn");
    }

    /// <summary>
    /// Ends the run: raises <see cref="Application.quitting"/>, then commits and closes the key-value
    /// store. Safe to call more than once.
    /// </summary>
    public void Shutdown()
    {
        if (!Application.isPlaying) return;
        Application.RaiseQuitting();
        PlayerPrefs.Close();
        Application.isPlaying = false;
    }
}
