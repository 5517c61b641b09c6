namespace Golazo.Engine.Hosting;

/// <summary>What every host does before its first frame.</summary>
public static class HostStartup
{
    /// <summary>
    /// Applies the options (data folder), adds the console and log-file sinks, runs the game's
    /// <see cref="RuntimeInitializeOnLoadMethodAttribute"/> methods, and asks for the first scene: the
    /// one named by <c>--scene</c>, else the first registered one, else none (the empty scene stays).
    /// An unknown <c>--scene</c> is logged as an error and the empty scene stays.
    /// </summary>
    public static void Prepare(HostOptions options, bool consoleLog = true)
    {
        ArgumentNullException.ThrowIfNull(options);
        HostOptions.Current = options;
        Application.persistentDataPath = options.DataDir ?? DataFolder.Default();
        if (consoleLog) Debug.AddSink(new ConsoleLogSink());
        Debug.AddSink(new FileLogSink(Path.Combine(Application.persistentDataPath, "golazo.log")));
        Runtime.RunInitializers();

        if (options.Scene is { } scene) SceneManager.LoadScene(scene);
        else if (SceneManager.sceneCountInBuildSettings > 0) SceneManager.LoadScene(0);
    }
}
